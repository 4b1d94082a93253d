using System.Numerics;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Simulation;

/// <summary>
/// Steps a world's frame loop with a fixed frame time and taps things through the real routing:
/// the base of every headless test and of the self-player.
/// </summary>
public sealed class Simulator : IDisposable
{
    private readonly bool _ownsWorld;
    private readonly CurrentWorldScope _scope;

    public Simulator(GameWorld? world = null, float frameTime = 1f / 60f)
    {
        _ownsWorld = world is null;
        World = world ?? new GameWorld(new WorldOptions { Seed = 1, RethrowExceptions = true });
        FrameTime = frameTime;
        _scope = World.MakeCurrent();
    }

    public GameWorld World { get; }

    public float FrameTime { get; set; }

    public GameLog Log => World.Log;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = World.Time.UnscaledTimeAsDouble + seconds - 1e-6;
        while (World.Time.UnscaledTimeAsDouble < end)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = World.Time.UnscaledTimeAsDouble + maxSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTimeAsDouble >= end)
            {
                return false;
            }

            World.Step(FrameTime);
        }

        return true;
    }

    /// <summary>Taps the screen point where the main camera sees the object's collider (or its position), then runs one frame.</summary>
    public TapResult Tap(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.RectTransform is { } rt)
        {
            return Tap(rt);
        }

        var cam = World.Rendering.MainCamera ?? throw new InvalidOperationException("There is no main camera to tap through.");
        var col = target.GetComponentInChildren<BoxCollider>();
        var centre = col is null ? target.Transform.Position : col.Transform.TransformPoint(col.Center);
        var p = cam.WorldToScreenPoint(centre, World.Screen);
        return TapScreen(new Vector2(p.X, p.Y));
    }

    public TapResult Tap(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tap(target.GameObject);
    }

    /// <summary>Taps the centre of an interface element, then runs one frame.</summary>
    public TapResult Tap(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        World.FitCanvases();
        var (x, y, w, h) = target.WorldBounds();
        return TapScreen(new Vector2(x + (w / 2f), y + (h / 2f)));
    }

    /// <summary>Taps a screen point (pixels, origin bottom-left), then runs one frame.</summary>
    public TapResult TapScreen(Vector2 point)
    {
        World.Input.QueueTap(point);
        World.Step(FrameTime);
        return World.Input.LastResult;
    }

    public void Dispose()
    {
        _scope.Dispose();
        if (_ownsWorld)
        {
            World.Dispose();
        }
    }
}
