using Quillmark.Engine.Audio;

/// <summary>The clips the game cues by name; the content registers how each one sounds.</summary>
public static class ShowSounds
{
    public static readonly AudioClip Coin = new("coin");
    public static readonly AudioClip Whoosh = new("whoosh");
    public static readonly AudioClip Pop = new("pop");
    public static readonly AudioClip Click = new("click");
    public static readonly AudioClip Success = new("success");
    public static readonly AudioClip Break = new("break");
    public static readonly AudioClip Buzz = new("buzz");
    public static readonly AudioClip Chime = new("chime");
    public static readonly AudioClip Fanfare = new("fanfare");
}
