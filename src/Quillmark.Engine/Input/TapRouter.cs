using System.Numerics;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Input;

/// <summary>
/// Delivers taps: interface first (the topmost raycast target of the highest canvas, bubbling to the
/// nearest click handler), otherwise the nearest collider along the main camera's ray.
/// </summary>
internal sealed class TapRouter(GameWorld world)
{
    private readonly List<PointerEvent> _batch = [];
    private Vector2 _pressPoint;
    private Graphic? _pressedUi;
    private IUiClickHandler? _pressedHandler;
    private Button? _hovered;
    private Button? _pressedLook;

    public void DeliverPending()
    {
        var pending = world.Input.Pending;
        world.Input.PressedThisFrame = false;
        world.Input.ReleasedThisFrame = false;
        if (pending.Count > 0)
        {
            _batch.Clear();
            _batch.AddRange(pending);
            pending.Clear();
            foreach (var e in _batch)
            {
                if (e.Down)
                {
                    Press(e.Point);
                }
                else
                {
                    Release(e.Point);
                }
            }
        }

        UpdateLooks();
    }

    /// <summary>
    /// A press on the interface arms the handler under it; a press anywhere else only notes where
    /// the tap began, because world taps land where the press was.
    /// </summary>
    private void Press(Vector2 point)
    {
        _pressPoint = point;
        world.Input.PressedThisFrame = true;
        _pressedUi = HitInterface(point);
        _pressedHandler = _pressedUi is null ? null : FindClickHandler(_pressedUi);
        world.Input.IsHeld = true;
    }

    /// <summary>Completes a tap begun by the last press; nothing when that press went to another window.</summary>
    private void Release(Vector2 point)
    {
        if (!world.Input.IsHeld)
        {
            return;
        }

        world.Input.IsHeld = false;
        world.Input.ReleasedThisFrame = true;
        var pressedUi = _pressedUi;
        var armed = _pressedHandler;
        _pressedUi = null;
        _pressedHandler = null;
        Finish(_pressPoint, pressedUi, armed, point, heard: true);
    }

    /// <summary>
    /// A whole tap at one point, now, without touching a press the mouse may be holding: the
    /// keyboard's. A recorder does not hear it, since it keeps the key that makes it again on replay.
    /// </summary>
    public TapResult DeliverWhole(Vector2 point)
    {
        var ui = HitInterface(point);
        return Finish(point, ui, ui is null ? null : FindClickHandler(ui), point, heard: false);
    }

    /// <summary>
    /// Ends a tap: world taps land where the press was; an interface click fires only when the release
    /// lands on the handler the press armed. One dragged off its button did nothing and is not a tap.
    /// </summary>
    private TapResult Finish(Vector2 pressPoint, Graphic? pressedUi, IUiClickHandler? armed, Vector2 point, bool heard)
    {
        TapResult result;
        var landed = true;
        if (pressedUi is null)
        {
            if (heard)
            {
                world.Input.Delivering?.Invoke(pressPoint);
            }

            result = DeliverToWorld(pressPoint);
        }
        else
        {
            var ui = HitInterface(point);
            var handler = ui is null ? null : FindClickHandler(ui);
            landed = ReferenceEquals(handler, armed);

            // A recorder hears a tap that counts.
            if (landed && handler is not null && handler.AcceptsClicks)
            {
                if (heard)
                {
                    world.Input.Delivering?.Invoke(point);
                }

                Click(handler);
            }

            result = new TapResult(point, TapTarget.Interface, (ui ?? pressedUi).GameObject);
        }

        world.Input.LastResult = result;
        if (landed)
        {
            world.Input.RaiseTapped(result);
        }

        return result;
    }

    private void Click(IUiClickHandler handler)
    {
        try
        {
            handler.OnUiClick();
        }
        catch (Exception e) when (!world.Options.RethrowExceptions)
        {
            world.Report((Component)handler, "OnUiClick", e);
        }
    }

    /// <summary>Which button the pointer is over and which one is held down, for their looks.</summary>
    private void UpdateLooks()
    {
        Button? hovered = null;
        if (world.Input.PointerPosition is { } at)
        {
            hovered = HitInterface(at) is { } g ? FindClickHandler(g) as Button : null;
        }

        var pressed = world.Input.IsHeld && _pressedHandler is Button b && (world.Input.PointerPosition is null || ReferenceEquals(hovered, b)) ? b : null;
        if (!ReferenceEquals(hovered, _hovered))
        {
            _hovered?.SetHovered(false);
            hovered?.SetHovered(true);
            _hovered = hovered;
        }

        if (!ReferenceEquals(pressed, _pressedLook))
        {
            _pressedLook?.SetPressed(false);
            pressed?.SetPressed(true);
            _pressedLook = pressed;
        }
    }

    private TapResult DeliverToWorld(Vector2 point)
    {
        var hit = HitCollider(point);
        if (hit is null)
        {
            return new TapResult(point, TapTarget.Nothing, null);
        }

        // The collider's object takes the tap, or the nearest ancestor that handles taps.
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (!HandlesTaps(o))
            {
                continue;
            }

            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if ((comps[i].Callbacks & CallbackMask.Tap) != 0)
                {
                    world.InvokeTap(comps[i]);
                }
            }

            return new TapResult(point, TapTarget.Collider, o);
        }

        return new TapResult(point, TapTarget.Collider, hit.GameObject);
    }

    /// <summary>The topmost interface element under the point that catches taps.</summary>
    public Graphic? HitInterface(Vector2 point)
    {
        var canvases = world.Rendering.CanvasesInDrawOrder();
        foreach (var c in canvases)
        {
            c.FitToScreen(world.Screen);
        }

        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = HitInTree(c.Transform, point);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public BoxCollider? HitCollider(Vector2 point)
    {
        var cam = world.Rendering.MainCamera;
        if (cam is null)
        {
            return null;
        }

        var ray = cam.ScreenPointToRay(point, world.Screen);
        BoxCollider? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var col in world.Rendering.Colliders)
        {
            if (!col.IsActiveAndEnabled || col.IsDestroyRequested)
            {
                continue;
            }

            var d = col.Raycast(ray);
            if (d is { } dist && dist < bestDistance)
            {
                bestDistance = dist;
                best = col;
            }
        }

        return best;
    }

    private static Graphic? HitInTree(Transform t, Vector2 point)
    {
        var o = t.GameObject;
        if (!o.ActiveInHierarchy || o.IsDestroyRequested)
        {
            return null;
        }

        var g = o.GetComponent<CanvasGroup>();
        if (g is { Enabled: true } && (!g.BlocksRaycasts || g.Alpha <= 0.001f))
        {
            return null;
        }

        // Later siblings draw over earlier ones, children over their parent.
        var children = t.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(children[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }

        var graphic = o.GetComponent<Graphic>();
        if (graphic is { Enabled: true, RaycastTarget: true } && o.RectTransform is { } rt && rt.Contains(point))
        {
            return graphic;
        }

        return null;
    }

    private static IUiClickHandler? FindClickHandler(Graphic hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IUiClickHandler h && comps[i].IsActiveAndEnabled)
                {
                    return h;
                }
            }

            if (t.GameObject.GetComponent<Canvas>() is { IsRootCanvas: true })
            {
                break;
            }
        }

        return null;
    }

    private static bool HandlesTaps(GameObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if ((comps[i].Callbacks & CallbackMask.Tap) != 0 && comps[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
