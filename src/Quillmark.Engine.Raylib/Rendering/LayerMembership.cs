using System.Numerics;
using System.Runtime.InteropServices;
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
/// Scene sprites are blended, and drawn after every mesh: one the layer holds would wrongly cover
/// anything live drawn behind it, so a sprite is held only while nothing live may lie behind its
/// quad where it shows on screen. World text and particles are always drawn live, as they come last.
/// </remarks>
internal sealed class LayerMembership
{
    /// <summary>Frames a renderer (and the view) must stand still before the layer may hold it.</summary>
    public const int SettleFrames = 10;

    /// <summary>The longest settle time doubling can reach (half a minute).</summary>
    public const int MaxSettleFrames = 1800;

    /// <summary>Frames between redraws made only to take in renderers that came to rest.</summary>
    public const int JoinSpacing = 30;

    // Scene units something live may reach behind a held sprite's plane unseen (a foot on a floor decal).
    private const float BehindTolerance = 0.02f;

    private static readonly Func<MeshRenderer, LayerTrack> NewTrack = static r => new LayerTrack(r, SettleFrames);
    private static readonly Func<SpriteRenderer, SpriteTrack> NewSpriteTrack = static s => new SpriteTrack(s, SettleFrames);

    private readonly TrackTable<MeshRenderer, LayerTrack> _tracks = new();
    private readonly List<LayerTrack> _seen = [];
    private readonly List<MeshRenderer> _layered = [];
    private readonly List<MeshRenderer> _live = [];
    private readonly TrackTable<SpriteRenderer, SpriteTrack> _spriteTracks = new();
    private readonly List<SpriteTrack> _seenSprites = [];
    private readonly List<SpriteRenderer> _layeredSprites = [];
    private readonly List<SpriteTrack> _liveSpriteTracks = [];
    private LayerView _view;
    private int _viewSerial;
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

    /// <summary>The sprites the layer holds, in the scene's order, drawn after its meshes.</summary>
    public IReadOnlyList<SpriteRenderer> LayeredSprites => _layeredSprites;

    /// <summary>Layer redraws since the start.</summary>
    public int Redraws { get; private set; }

    public void Update(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<SpriteRenderer> sprites, in LayerView view)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(sprites);
        _frame++;
        var wasActive = Active;
        if (view == _view && _viewStill >= 0)
        {
            _viewStill++;
        }
        else
        {
            _view = view;
            _viewSerial++;
            _viewStill = 0;
        }

        Active = Enabled && _viewStill >= SettleFrames;
        var forced = Track(renderers);
        forced |= TrackSprites(sprites);

        Redraw = false;
        if (Active)
        {
            var joining = forced || !wasActive || _frame - _lastRedraw >= JoinSpacing;
            var joined = joining && Join();
            forced |= KickCovering();
            joined |= joining && JoinSprites();
            Redraw = forced || joined || !wasActive;
        }
        else if (wasActive)
        {
            foreach (var track in _seen)
            {
                track.Layered = false;
            }

            foreach (var track in _seenSprites)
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

        _layeredSprites.Clear();
        _liveSpriteTracks.Clear();
        foreach (var track in _seenSprites)
        {
            if (track.Layered)
            {
                _layeredSprites.Add(track.Renderer);
            }
            else
            {
                _liveSpriteTracks.Add(track);
            }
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

            var track = _tracks.See(i, r, _frame, NewTrack);
            _seen.Add(track);
            forced |= track.Observe(track.Note(material, r.DrawnOutline), MaxSettleFrames);
        }

        return _tracks.Sweep(_frame) | forced;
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

    private bool TrackSprites(IReadOnlyList<SpriteRenderer> sprites)
    {
        var forced = false;
        _seenSprites.Clear();
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.IsActiveAndEnabled || s.Sprite is null || s.Color.A <= 0f)
            {
                continue;
            }

            var track = _spriteTracks.See(i, s, _frame, NewSpriteTrack);
            _seenSprites.Add(track);
            forced |= track.Observe(track.Note(), MaxSettleFrames);
        }

        return _spriteTracks.Sweep(_frame) | forced;
    }

    // Held sprites something live may now be drawn behind go live; true when one did.
    private bool KickCovering()
    {
        var any = false;
        foreach (var track in _seenSprites)
        {
            any |= track.Layered;
        }

        if (!any)
        {
            return false;
        }

        var kicked = false;
        foreach (var track in _seenSprites)
        {
            if (track.Layered && Covers(track))
            {
                track.Layered = false;
                track.Still = 0;
                kicked = true;
            }
        }

        return kicked;
    }

    private bool JoinSprites()
    {
        var joined = false;
        foreach (var track in _seenSprites)
        {
            if (track.Layered || track.Still < track.Settle)
            {
                continue;
            }

            if (!Covers(track))
            {
                track.Layered = true;
                track.JoinedAt = _frame;
                joined = true;
            }
        }

        return joined;
    }

    // Whether anything live may lie behind the sprite's quad, where the quad shows on screen: drawn
    // after the layer, it would fail the depth test the quad wrote even where it is see-through.
    private bool Covers(SpriteTrack sprite)
    {
        var quad = sprite.Shape(_view, _viewSerial);
        var (point, normal) = sprite.Plane;
        var cameraSide = MathF.Sign(Vector3.Dot(_view.CameraPosition - point, normal));

        // A sprite kept out is mostly kept out by the same thing as last frame: that first.
        if (sprite.Blocker is { } blocker && IsLive(blocker) && Behind(blocker.WorldBox(), quad, point, normal, cameraSide))
        {
            return true;
        }

        foreach (var track in CollectionsMarshal.AsSpan(_seen))
        {
            if (!track.Layered && Behind(track.WorldBox(), quad, point, normal, cameraSide))
            {
                sprite.Blocker = track;
                return true;
            }
        }

        foreach (var track in CollectionsMarshal.AsSpan(_seenSprites))
        {
            if (IsLive(track) && Behind(track.WorldBox(), quad, point, normal, cameraSide))
            {
                sprite.Blocker = track;
                return true;
            }
        }

        return false;
    }

    // Drawn live this frame, as far as covering goes: a sprite that joined the layer this frame still
    // counts, as the sprites after it were judged against what was live before any joined.
    private bool IsLive(LayerEntry entry) =>
        entry.Seen == _frame && (!entry.Layered || (entry is SpriteTrack sprite && sprite.JoinedAt == _frame));

    // What rests on the surface a sprite lies on dips under the sprite's lift: too little to see.
    // The side of the plane is cheap and rules most things out before their box is projected.
    private bool Behind(in WorldBox box, in LayerShape quad, Vector3 point, Vector3 normal, float cameraSide) =>
        (cameraSide * Vector3.Dot(box.Centre - point, normal)) - box.Reach(normal) < -BehindTolerance
            && box.Entry.Shape(_view, _viewSerial).Overlaps(quad);

    /// <summary>Marks where on screen what the layer holds may show, outlines included.</summary>
    /// <summary>Marks on <paramref name="cover"/> the tiles this frame's live meshes may cover.</summary>
    public void MarkLiveMeshes(TileCover cover)
    {
        ArgumentNullException.ThrowIfNull(cover);
        foreach (var track in _seen)
        {
            if (!track.Layered)
            {
                track.MarkCornersOn(cover, _view);
            }
        }
    }

    /// <summary>This frame's live sprites, with whether each looks as it did (<see cref="LayerEntry.Still"/> above zero) and where.</summary>
    public IReadOnlyList<SpriteTrack> LiveSpriteTracks => _liveSpriteTracks;

    /// <summary>A sprite's shape in this frame's view.</summary>
    public LayerShape ShapeOf(SpriteTrack track) => track.Shape(_view, _viewSerial);

    public void MarkCover(TileCover cover)
    {
        ArgumentNullException.ThrowIfNull(cover);
        cover.Reset(_view.Width, _view.Height);
        foreach (var track in _seen)
        {
            if (track.Layered)
            {
                track.Box(_view).MarkOn(cover, _view.Width, _view.Height);
            }
        }

        foreach (var track in _seenSprites)
        {
            if (track.Layered)
            {
                track.Shape(_view, _viewSerial).MarkOn(cover, _view.Width, _view.Height);
            }
        }

        cover.Build();
    }
}
