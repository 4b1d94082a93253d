using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// A window-sized transparent picture of a run of interface parts, laid over the window only where they paint.
/// It holds premultiplied colour and coverage (colour blended as usual, coverage added under what is
/// there), so laying it on with (1, 1 - source alpha) gives what drawing straight would, to within rounding.
/// </summary>
internal sealed class InterfacePicture : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly TileCover _cover = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>Whether the picture shows what it was last painted with at the current size.</summary>
    public bool IsCurrent { get; set; }

    /// <summary>The first and last part (by place in the frame) the picture was painted from.</summary>
    public int FirstPart { get; private set; } = -1;

    public int LastPart { get; private set; } = -1;

    /// <summary>Window pixels laid over the window each frame.</summary>
    public long CoveredPixels => _cover.CoveredPixels;

    /// <summary>Makes or remakes the picture at the window's size; false when the driver cannot.</summary>
    public bool Ensure(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }

        Dispose();
        _target = RL.LoadRenderTexture(width, height);
        _hasTarget = RL.IsRenderTextureValid(_target);
        return _hasTarget;
    }

    /// <summary>Paints commands [<paramref name="start"/>, <paramref name="end"/>), parts <paramref name="firstPart"/> to <paramref name="lastPart"/>.</summary>
    public void Paint(InterfaceCommandPlayer player, InterfaceCoverage coverage, InterfaceCommandList list, int start, int end, int firstPart, int lastPart)
    {
        _cover.Reset(_target.Texture.Width, _target.Texture.Height);
        coverage.Mark(list, start, end, _cover);
        _cover.Build();
        RL.BeginTextureMode(_target);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        player.Play(list, start, end);
        RL.EndBlendMode();
        RL.EndTextureMode();
        FirstPart = firstPart;
        LastPart = lastPart;
        IsCurrent = true;
    }

    /// <summary>Marks where the picture lies on the window, if it was laid there; nothing when it is not current.</summary>
    public void MarkOn(TileCover cover)
    {
        ArgumentNullException.ThrowIfNull(cover);
        if (IsCurrent)
        {
            cover.UnionWith(_cover);
        }
    }

    /// <summary>Lays the picture over the window, only over what <paramref name="damage"/> draws this frame.</summary>
    public void Composite(DamageRegion damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        var quads = damage.Clip(_cover);
        if (quads.Count == 0)
        {
            return;
        }

        var height = _target.Texture.Height;
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < quads.Count; i++)
        {
            // The picture's rows run bottom up: the source is taken from the mirrored band and flipped back.
            var q = quads[i];
            var source = new Rectangle(q.X, height - q.Y - q.Height, q.Width, -q.Height);
            RL.DrawTexturePro(_target.Texture, source, q, Vector2.Zero, 0f, RlColor.White);
        }

        RL.EndBlendMode();
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            RL.UnloadRenderTexture(_target);
        }

        _hasTarget = false;
        IsCurrent = false;
    }
}
