using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Decides, frame by frame, which opaque mesh renderers the cached layer holds. Most of a shot stands
/// still (the set, the crowd, the board between moves): drawn once into the layer, it costs one copy
/// per frame instead of every hidden fragment it covers. What moves or changes colour is drawn live
/// over the copy, depth-tested against it.
/// </summary>
/// <remarks>
/// A renderer joins once it has stood still for its settle time; any change to a held renderer (or
/// its disappearance) redraws the layer without it and doubles its settle time, so a blinking bulb or
/// a block moved again and again ends up live rather than costing a redraw each time. Joining waits
/// for a redraw that is due anyway, or for <see cref="JoinSpacing"/> frames since the last. Nothing is
/// held while the view moves. Allocates only when a renderer is first seen.
/// </remarks>
internal sealed class LayerMembership
{
    /// <summary>Frames a renderer (and the view) must stand still before the layer may hold it.</summary>
    public const int SettleFrames = 30;

    /// <summary>The longest settle time doubling can reach (half a minute).</summary>
    public const int MaxSettleFrames = 1800;

    /// <summary>Frames between redraws made only to take in renderers that came to rest.</summary>
    public const int JoinSpacing = 30;

    private readonly Dictionary<MeshRenderer, LayerTrack> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<LayerTrack> _seen = [];
    private readonly List<MeshRenderer> _gone = [];
    private readonly List<MeshRenderer> _layered = [];
    private readonly List<MeshRenderer> _live = [];
    private Matrix4x4 _viewProjection;
    private int _width;
    private int _height;
    private Color _background;
    private int _viewStill = -1;
    private int _frame;
    private int _lastRedraw;

    /// <summary>Whether the layer is used at all; off, every renderer is live.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether this frame copies the layer to the screen.</summary>
    public bool Active { get; private set; }

    /// <summary>Whether the layer must be drawn again this frame, from <see cref="Layered"/>.</summary>
    public bool Redraw { get; private set; }

    /// <summary>What the layer holds, in the scene's order; valid until the next <see cref="Update"/>.</summary>
    public IReadOnlyList<MeshRenderer> Layered => _layered;

    /// <summary>What is drawn live this frame: everything the layer does not hold.</summary>
    public IReadOnlyList<MeshRenderer> Live => _live;

    /// <summary>Layer redraws since the start.</summary>
    public int Redraws { get; private set; }

    public void Update(IReadOnlyList<MeshRenderer> renderers, in Matrix4x4 viewProjection, int width, int height, Color background)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        _frame++;
        var wasActive = Active;
        if (viewProjection == _viewProjection && width == _width && height == _height && background == _background && _viewStill >= 0)
        {
            _viewStill++;
        }
        else
        {
            _viewProjection = viewProjection;
            _width = width;
            _height = height;
            _background = background;
            _viewStill = 0;
        }

        Active = Enabled && _viewStill >= SettleFrames;
        var forced = Track(renderers);
        Redraw = false;
        if (Active)
        {
            var joined = (forced || !wasActive || _frame - _lastRedraw >= JoinSpacing) && Join();
            Redraw = forced || joined || !wasActive;
        }
        else if (wasActive)
        {
            foreach (var track in _seen)
            {
                track.Layered = false;
            }
        }

        if (Redraw)
        {
            _lastRedraw = _frame;
            Redraws++;
        }

        _layered.Clear();
        _live.Clear();
        foreach (var track in _seen)
        {
            (track.Layered ? _layered : _live).Add(track.Renderer);
        }
    }

    // Notes this frame's state of every drawn renderer; true when the layer holds one that changed or went.
    private bool Track(IReadOnlyList<MeshRenderer> renderers)
    {
        var forced = false;
        _seen.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.DrawnMaterial is not { } material)
            {
                continue;
            }

            if (!_tracks.TryGetValue(r, out var track))
            {
                track = new LayerTrack(r, SettleFrames);
                _tracks.Add(r, track);
            }

            track.Seen = _frame;
            _seen.Add(track);
            if (track.Note(material, RaylibRenderer.FindOutline(r.Transform)))
            {
                track.Still++;
                continue;
            }

            track.Still = 0;
            if (track.Layered)
            {
                track.Layered = false;
                track.Settle = Math.Min(track.Settle * 2, MaxSettleFrames);
                forced = true;
            }
        }

        _gone.Clear();
        foreach (var pair in _tracks)
        {
            if (pair.Value.Seen != _frame)
            {
                _gone.Add(pair.Key);
                forced |= pair.Value.Layered;
            }
        }

        foreach (var r in _gone)
        {
            _tracks.Remove(r);
        }

        return forced;
    }

    private bool Join()
    {
        var joined = false;
        foreach (var track in _seen)
        {
            if (!track.Layered && track.Still >= track.Settle && track.Opaque)
            {
                track.Layered = true;
                joined = true;
            }
        }

        return joined;
    }
}
