using System.Numerics;
using Quillmark.Engine.Input;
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

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed, paused or not.</summary>
    public void RunFor(float seconds)
    {
        var end = World.Time.InterfaceTimeAsDouble + seconds - 1e-6;
        while (World.Time.InterfaceTimeAsDouble < end)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = World.Time.InterfaceTimeAsDouble + maxSeconds;
        while (!condition())
        {
            if (World.Time.InterfaceTimeAsDouble >= end)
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
        var p = TapPoint.Of(target) ?? throw new InvalidOperationException("There is no main camera to tap through.");
        return TapScreen(p);
    }

    /// <summary>Presses a key (delivered at the start of the next frame), then runs one frame.</summary>
    public void Press(Key key, bool shift = false)
    {
        World.Keys.Press(key, shift);
        World.Step(FrameTime);
    }

    /// <summary>Types the letters of <paramref name="text"/>, one frame each.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            World.Keys.Type(c);
            World.Step(FrameTime);
        }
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
        return TapScreen(TapPoint.Of(target.GameObject)!.Value);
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
