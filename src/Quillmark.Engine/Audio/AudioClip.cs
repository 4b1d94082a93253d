namespace Quillmark.Engine.Audio;

/// <summary>A named sound; the backend synthesises or loads what the name stands for.</summary>
public sealed record AudioClip(string Name)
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
