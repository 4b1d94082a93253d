using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>What a mesh renderer last looked like, and how long it has looked so: all the layer knows of it.</summary>
internal sealed class LayerTrack(MeshRenderer renderer, int settle) : LayerEntry(settle)
{
    private readonly Transform _transform = renderer.Transform;
    private bool _noted;
    private Matrix4x4 _world;
    private PrimitiveMesh _mesh;
    private Material? _material;
    private int _materialVersion;
    private Color _color;
    private bool _unlit;
    private float _rampThreshold;
    private float _rampSmoothing;
    private bool _outlined;
    private Color _outlineColor;
    private float _outlineWidth;
    private LayerShape _shape;
    private int _shapeView = -1;

    public MeshRenderer Renderer { get; } = renderer;

    /// <summary>Whether it was drawn without blending, the only kind the layer holds.</summary>
    public bool Opaque => _color.A >= 0.999f;

    /// <summary>Records how it looks now; true when that is how it looked last time.</summary>
    public bool Note(Material material, Outline? outline)
    {
        var world = _transform.LocalToWorldMatrix;
        var outlined = outline is not null;
        var outlineColor = outline?.OutlineColor ?? default;
        var outlineWidth = outline?.OutlineWidth ?? 0f;
        var sameMaterial = ReferenceEquals(material, _material) && material.Version == _materialVersion;
        if (!sameMaterial)
        {
            // Another material may look just the same: only a difference in what is drawn counts.
            var (rampThreshold, rampSmoothing) = material.Ramp;
            sameMaterial = _noted && material.Color == _color && material.Unlit == _unlit
                && rampThreshold.Equals(_rampThreshold) && rampSmoothing.Equals(_rampSmoothing);
            _material = material;
            _materialVersion = material.Version;
            _color = material.Color;
            _unlit = material.Unlit;
            _rampThreshold = rampThreshold;
            _rampSmoothing = rampSmoothing;
        }

        var mesh = Renderer.Mesh;
        if (_noted && sameMaterial && world == _world && mesh == _mesh
            && outlined == _outlined && outlineColor == _outlineColor && outlineWidth.Equals(_outlineWidth))
        {
            return true;
        }

        _shapeView = -1;
        _noted = true;
        _world = world;
        _mesh = mesh;
        _outlined = outlined;
        _outlineColor = outlineColor;
        _outlineWidth = outlineWidth;
        return false;
    }

    public override WorldBox WorldBox()
    {
        var half = PrimitiveMeshes.HalfExtents(_mesh);
        return new WorldBox(_world.Translation, new Vector3(_world.M11, _world.M12, _world.M13) * half.X, new Vector3(_world.M21, _world.M22, _world.M23) * half.Y, new Vector3(_world.M31, _world.M32, _world.M33) * half.Z, this);
    }

    /// <summary>The box of its mesh, outline aside.</summary>
    public override LayerShape Shape(in LayerView view, int viewSerial)
    {
        if (_shapeView != viewSerial)
        {
            _shape = LayerShape.OfPrimitive(PrimitiveMeshes.HalfExtents(_mesh), _world, view.ViewProjection, view.ProjectionScale);
            _shapeView = viewSerial;
        }

        return _shape;
    }

    /// <summary>The box it was last seen in, grown by its outline, with where that shows on screen.</summary>
    public LayerShape Box(in LayerView view)
    {
        var half = PrimitiveMeshes.HalfExtents(_mesh);
        var x = new Vector3(_world.M11, _world.M12, _world.M13);
        var y = new Vector3(_world.M21, _world.M22, _world.M23);
        var z = new Vector3(_world.M31, _world.M32, _world.M33);
        var grow = _outlined ? _outlineWidth : 0f;
        return LayerShape.OfBox(_world.Translation, Grown(x, half.X, grow), Grown(y, half.Y, grow), Grown(z, half.Z, grow), view.ViewProjection, view.ProjectionScale);
    }

    /// <summary>Marks the tiles its outlined box covers in this view, from the box's corners.</summary>
    public void MarkCornersOn(TileCover cover, in LayerView view)
    {
        var half = PrimitiveMeshes.HalfExtents(_mesh);
        var grow = _outlined ? _outlineWidth : 0f;
        var (minX, minY, maxX, maxY) = LayerShape.BoxPixels(
            _world.Translation,
            Grown(new Vector3(_world.M11, _world.M12, _world.M13), half.X, grow),
            Grown(new Vector3(_world.M21, _world.M22, _world.M23), half.Y, grow),
            Grown(new Vector3(_world.M31, _world.M32, _world.M33), half.Z, grow),
            view.ViewProjection,
            view.Width,
            view.Height);
        cover.Mark(minX, minY, maxX, maxY);
    }

    private static Vector3 Grown(Vector3 axis, float half, float grow)
    {
        var length = axis.Length();
        return length > 1e-12f ? axis * (((half * length) + grow) / length) : Vector3.Zero;
    }
}
