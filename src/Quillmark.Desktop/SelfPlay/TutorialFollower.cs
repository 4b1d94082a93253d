using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using QuillmarkGame.TutorialSystem;

namespace Quillmark.Desktop.SelfPlay;

/// <summary>
/// Plays the tutorial as a new player does: taps whatever the running step points the hand at, knowing
/// nothing of the answer. A tutorial that closed at once (finished before) leaves its board to the solver.
/// </summary>
public static class TutorialFollower
{
    /// <summary>Whether the scene's tutorial is the player's guide: running, or closed after its steps.</summary>
    public static bool IsGuiding(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindFirst<TutorialManager>() is { } manager && (!manager.isTutorialFinished || manager.activeTutorialIndex >= 0);
    }

    /// <summary>The screen point of the running step's target, or null while there is none to tap.</summary>
    public static Vector2? NextTap(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindFirst<TutorialManager>()?.ActiveTutorial?.stepChecker is not { IsActiveAndEnabled: true } step || step.PointedAt is not { } target)
        {
            return null;
        }

        // As a player waits for a pencil to land in the holder the hand points at, or for a button to light up.
        if (!IsReady(target))
        {
            return null;
        }

        if (target is Quillmark.Engine.UI.RectTransform rt)
        {
            world.FitCanvases();
            var (x, y, w, h) = rt.WorldBounds();
            return new Vector2(x + (w / 2f), y + (h / 2f));
        }

        if (world.Rendering.MainCamera is not Camera camera)
        {
            return null;
        }

        var p = camera.WorldToScreenPoint(target.Position, world.Screen);
        return new Vector2(p.X, p.Y);
    }

    private static bool IsReady(Transform target) => target is Quillmark.Engine.UI.RectTransform
        ? target.GameObject.GetComponent<Quillmark.Engine.UI.Button>() is not { } button || button is { IsActiveAndEnabled: true, AcceptsClicks: true }
        : target.GameObject.GetComponentInParent<BoxCollider>() is not { } collider || collider.Enabled;
}
