namespace Quillmark.Engine.Audio;

/// <summary>How a clip is synthesised: its length and its voice.</summary>
public sealed record SoundRecipe(AudioClip Clip, float Seconds, ClipVoice Voice);
