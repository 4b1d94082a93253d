using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>Scrolls a raw image's texture rectangle sideways and runs a slider back and forth.</summary>
public sealed class ShowcaseScroller : Component
{
    public RawImage? Strip { get; set; }

    public Slider? Progress { get; set; }

    protected override void Update()
    {
        var t = World.Time.Time;
        if (Strip is { } strip)
        {
            var uv = strip.UvRect;
            strip.UvRect = uv with { X = (t * 0.25f) % 1f };
        }

        if (Progress is { } progress)
        {
            progress.Value = 0.5f + (0.45f * MathF.Sin(t * 1.3f));
        }
    }
}
