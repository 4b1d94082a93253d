using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.Singleton;

/// <summary>
/// The keyboard's focus ring: a frame drawn around whatever the keyboard points at, an interface
/// element or a column of the board, following it as it moves. One owner at a time shows it.
/// </summary>
public sealed class FocusRing : SingletonComponent<FocusRing>
{
    /// <summary>The frame, on a canvas without a scaler, so its units are screen pixels.</summary>
    public RectTransform? frame;

    /// <summary>Room between the target and the frame, in pixels.</summary>
    public float padding = 6f;

    private object? _owner;
    private GameObject? _target;

    public GameObject? Target => Alive.Is(_target) ? _target : null;

    public void Show(object owner, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(target);
        _owner = owner;
        _target = target;
        Follow();
    }

    /// <summary>Hides the ring if <paramref name="owner"/> is the one showing it.</summary>
    public void Hide(object owner)
    {
        if (ReferenceEquals(owner, _owner))
        {
            _owner = null;
            _target = null;
            frame?.GameObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        if (_target is not null)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (frame is null)
        {
            return;
        }

        if (!Alive.Is(_target) || !_target.ActiveInHierarchy || Bounds(_target) is not { } b)
        {
            frame.GameObject.SetActive(false);
            return;
        }

        frame.AnchorMin = Vector2.Zero;
        frame.AnchorMax = Vector2.Zero;
        frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = new Vector2(b.X - padding, b.Y - padding);
        frame.SizeDelta = new Vector2(b.Z + (2f * padding), b.W + (2f * padding));
        frame.GameObject.SetActive(true);
    }

    // Screen rectangle (x, y, width, height) of an interface element, or of what the camera sees of a collider.
    private Vector4? Bounds(GameObject target)
    {
        if (target.RectTransform is { } rt)
        {
            World.FitCanvases();
            var (x, y, w, h) = rt.WorldBounds();
            return new Vector4(x, y, w, h);
        }

        if (World.Rendering.MainCamera is not { } cam || target.GetComponentInChildren<BoxCollider>() is not { } col)
        {
            return null;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = col.Size / 2f;
        for (var i = 0; i < 8; i++)
        {
            var corner = col.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = cam.WorldToScreenPoint(col.Transform.TransformPoint(corner), World.Screen);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
