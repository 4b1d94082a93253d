using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>What a scene sprite last looked like and how long it has looked so, with where its quad lies while the layer holds it.</summary>
internal sealed class SpriteTrack(SpriteRenderer renderer, int settle) : LayerEntry(settle)
{
    private bool _noted;
    private Matrix4x4 _world;
    private Sprite? _sprite;
    private Color _color;

    public SpriteRenderer Renderer { get; } = renderer;

    /// <summary>A point of the quad's plane and its normal; valid while it stands still.</summary>
    public (Vector3 Point, Vector3 Normal) Plane { get; private set; }

    private Vector3 _right;
    private Vector3 _up;

    private LayerShape _shape;
    private int _shapeView = -1;

    /// <summary>What last kept it out of the layer, by lying live behind it.</summary>
    public LayerEntry? Blocker { get; set; }

    /// <summary>Where it was drawn live this frame, when the window keeps its picture.</summary>
    public DrawnRect? Drawn { get; set; }

    /// <summary>The frame the layer last took it in.</summary>
    public int JoinedAt { get; set; } = -1;

    public override WorldBox WorldBox() => new(_world.Translation, _right, _up, Vector3.Zero, this);

    /// <summary>The quad as a flat box.</summary>
    public override LayerShape Shape(in LayerView view, int viewSerial)
    {
        if (_shapeView != viewSerial)
        {
            _shape = LayerShape.OfBox(_world.Translation, _right, _up, Vector3.Zero, view.ViewProjection, view.ProjectionScale);
            _shapeView = viewSerial;
        }

        return _shape;
    }

    public bool Note()
    {
        var world = Renderer.Transform.LocalToWorldMatrix;
        var same = _noted && world == _world && ReferenceEquals(Renderer.Sprite, _sprite) && Renderer.Color == _color;
        _noted = true;
        if (!same)
        {
            _world = world;
            _shapeView = -1;
            _sprite = Renderer.Sprite;
            _color = Renderer.Color;
            _right = Vector3.TransformNormal(new Vector3(0.5f, 0f, 0f), world);
            _up = Vector3.TransformNormal(new Vector3(0f, 0.5f, 0f), world);
            var normal = Vector3.Cross(_right, _up);
            Plane = (world.Translation, normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitZ);
        }

        return same;
    }
}
