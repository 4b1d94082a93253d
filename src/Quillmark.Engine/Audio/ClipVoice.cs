namespace Quillmark.Engine.Audio;

/// <summary>A clip's sound at <paramref name="t"/> seconds into a clip <paramref name="length"/> seconds long, about -1..1.</summary>
public delegate float ClipVoice(float t, float length);
