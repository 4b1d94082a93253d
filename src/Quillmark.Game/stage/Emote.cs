using Quillmark.Engine.Rendering;

/// <summary>The pictures of one emotion: the eyes and the mouth.</summary>
public sealed record Emote(Sprite? eyes, Sprite? mouth);
