using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.Singleton;

/// <summary>
/// The keyboard's focus ring: a frame drawn around whatever the keyboard points at, an interface
/// element or a column of the board, following it as it moves. The latest owner shows it; when it
/// lets go (a panel closes), the ring goes back to what the owner before it pointed at.
/// </summary>
public sealed class FocusRing : SingletonComponent<FocusRing>
{
    /// <summary>The frame, anchored at its canvas's bottom-left corner; a scaler on the canvas keeps its bars in proportion to the window.</summary>
    public RectTransform? frame;

    /// <summary>Room between the target and the frame, in canvas units.</summary>
    public float padding = 12f;

    private readonly List<(object Owner, GameObject Target)> _owners = [];
    private GameObject? _target;

    public GameObject? Target => Alive.Is(_target) ? _target : null;

    public void Show(object owner, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(target);
        Drop(owner);
        _owners.Add((owner, target));
        _target = target;
        Follow();
    }

    /// <summary>Takes <paramref name="owner"/>'s mark away; the ring returns to the previous owner's, or hides.</summary>
    public void Hide(object owner)
    {
        Drop(owner);
        _target = _owners.Count > 0 ? _owners[^1].Target : null;
        if (_target is null)
        {
            frame?.GameObject.SetActive(false);
        }
        else
        {
            Follow();
        }
    }

    protected override void LateUpdate()
    {
        if (_target is not null)
        {
            Follow();
        }
    }

    private void Drop(object owner)
    {
        for (var i = _owners.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_owners[i].Owner, owner))
            {
                _owners.RemoveAt(i);
            }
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

        var scale = GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        frame.AnchorMin = Vector2.Zero;
        frame.AnchorMax = Vector2.Zero;
        frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = new Vector2((b.X / scale) - padding, (b.Y / scale) - padding);
        frame.SizeDelta = new Vector2((b.Z / scale) + (2f * padding), (b.W / scale) + (2f * padding));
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
