namespace Quillmark.Engine.Audio;

/// <summary>A named sound; the backend plays what the world's <see cref="SoundRegistry"/> registered under the name.</summary>
public sealed record AudioClip(string Name);
