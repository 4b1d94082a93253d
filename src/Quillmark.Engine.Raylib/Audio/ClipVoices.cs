using Raylib_cs;

namespace Quillmark.Engine.Raylib.Audio;

/// <summary>The voices of one clip, handed out in turn so overlapping plays do not cut each other off.</summary>
internal sealed class ClipVoices(Sound[] sounds)
{
    private int _next;

    public Sound[] Sounds { get; } = sounds;

    public Sound Next()
    {
        var sound = Sounds[_next];
        _next = (_next + 1) % Sounds.Length;
        return sound;
    }
}
