using Quillmark.Engine.UI;

namespace Quillmark.Engine.Rendering;

/// <summary>The enabled drawables, cameras, canvases and colliders of a world, for the backend and for taps.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<WorldText> _texts = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<ParticleEffect> _particles = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<BoxCollider> _colliders = [];
    private readonly List<Canvas> _sortedCanvases = [];
    private int _canvasSerial;
    private bool _canvasesDirty = true;

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes;

    public IReadOnlyList<WorldText> WorldTexts => _texts;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _sprites;

    public IReadOnlyList<ParticleEffect> ParticleEffects => _particles;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>The first enabled camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.IsMain)
                {
                    return c;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Top-level canvases from the bottom of the drawing order to the top; later-enabled canvases draw above equal orders.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        // Orders may change at any time; re-sort each call with an insertion sort (few canvases, nearly sorted, no allocation).
        _sortedCanvases.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsRootCanvas)
            {
                _sortedCanvases.Add(c);
            }
        }

        for (var i = 1; i < _sortedCanvases.Count; i++)
        {
            var x = _sortedCanvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_sortedCanvases[j], x) > 0)
            {
                _sortedCanvases[j + 1] = _sortedCanvases[j];
                j--;
            }

            _sortedCanvases[j + 1] = x;
        }

        _canvasesDirty = false;
        return _sortedCanvases;
    }

    internal bool CanvasesChanged => _canvasesDirty;

    /// <summary>Changes whenever an outline may now cover other meshes than before: one enabled, disabled, added or removed, or an object moved to another parent.</summary>
    public int OutlineSerial { get; private set; }

    internal void OutlinesChanged() => OutlineSerial++;

    internal void Add(MeshRenderer r) => _meshes.Add(r);

    internal void Remove(MeshRenderer r) => _meshes.Remove(r);

    internal void Add(WorldText t) => _texts.Add(t);

    internal void Remove(WorldText t) => _texts.Remove(t);

    internal void Add(SpriteRenderer s) => _sprites.Add(s);

    internal void Remove(SpriteRenderer s) => _sprites.Remove(s);

    internal void Add(ParticleEffect p) => _particles.Add(p);

    internal void Remove(ParticleEffect p) => _particles.Remove(p);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(BoxCollider c) => _colliders.Add(c);

    internal void Remove(BoxCollider c) => _colliders.Remove(c);

    internal void Add(Canvas c)
    {
        c.EnableSerial = ++_canvasSerial;
        _canvases.Add(c);
        _canvasesDirty = true;
    }

    internal void Remove(Canvas c)
    {
        _canvases.Remove(c);
        _canvasesDirty = true;
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.EnableSerial.CompareTo(b.EnableSerial);
}
