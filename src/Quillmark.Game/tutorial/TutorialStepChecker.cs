using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace QuillmarkGame.TutorialSystem;

/// <summary>
/// Waits for one step's action. The manager enables it while its step runs; while enabled it tests
/// <see cref="CheckStep"/> every frame. Authored switched off.
/// </summary>
public class TutorialStepChecker : Component
{
    /// <summary>Tap targets this step switches on once it is done.</summary>
    public List<BoxCollider> colliders = [];

    /// <summary>What the step points the hand at, for anyone who follows it; none in the base.</summary>
    public virtual Transform? PointedAt => null;

    public virtual void CheckStep()
    {
    }

    protected override void Update() => CheckStep();

    /// <summary>Unlocks this step's targets and moves the tutorial on; the manager disables this checker, so it fires once.</summary>
    protected void Done()
    {
        var manager = TutorialManager.Instance;
        manager.Unlock(colliders);
        manager.NextTutorial();
    }

    /// <summary>Places the hand where the player sees <paramref name="target"/>, starts its tap loop and turns the arrow to it (an interface target has no place on the stage: the arrow hides).</summary>
    protected static void PointAt(Transform? target)
    {
        var manager = TutorialManager.Instance;
        var onStage = Alive.Is(target) && target is not RectTransform;
        if (Alive.Is(manager.arrow))
        {
            manager.arrow.target = onStage ? target : null;
            manager.arrow.GameObject.SetActive(onStage);
        }

        if (!Alive.Is(manager.hand) || !Alive.Is(target) || manager.World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        manager.hand.PlaceAt(ScreenPoint(target, camera));
        manager.hand.ClickAnimation(manager.hand.Transform.Position);
    }

    /// <summary>Where a player sees <paramref name="target"/>: an interface element's centre, or the camera's projection of a scene node.</summary>
    public static Vector3 ScreenPoint(Transform target, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(camera);
        if (target is RectTransform rt)
        {
            var (x, y, w, h) = rt.WorldBounds();
            return new Vector3(x + (w / 2f), y + (h / 2f), 0f);
        }

        var p = camera.WorldToScreenPoint(target.Position, target.World.Screen);
        return new Vector3(p.X, p.Y, 0f);
    }
}
