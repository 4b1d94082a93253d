using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Input;

/// <summary>Where on the screen a tap must land to reach an object, as the player would aim it.</summary>
public static class TapPoint
{
    /// <summary>
    /// The centre of an interface element, or where the main camera sees the centre of the object's
    /// collider (its position when it has none); null when there is no camera to see it through.
    /// </summary>
    public static Vector2? Of(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var world = target.World;
        if (target.RectTransform is { } rt)
        {
            world.FitCanvases();
            var (x, y, w, h) = rt.WorldBounds();
            return new Vector2(x + (w / 2f), y + (h / 2f));
        }

        if (world.Rendering.MainCamera is not { } cam)
        {
            return null;
        }

        var col = target.GetComponentInChildren<BoxCollider>();
        var centre = col is null ? target.Transform.Position : col.Transform.TransformPoint(col.Center);
        var p = cam.WorldToScreenPoint(centre, world.Screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps where <see cref="Of"/> says, at once and through the tap routing; false when the object cannot be aimed at.</summary>
    public static bool Tap(GameObject target)
    {
        if (Of(target) is not { } p)
        {
            return false;
        }

        target.World.DeliverTap(p);
        return true;
    }
}
