using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Desktop.SelfPlay;

/// <summary>
/// Plays levels by itself through real taps, as a player would: the tutorial by tapping what its hand
/// points at, the solver's moves on the block or holder board, then the interface steps that
/// <see cref="UiSteps"/> finds. It lives through scene loads.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Frames between two taps, so each tap's effects settle as they would for a person.</summary>
    public int framesBetweenTaps = 6;

    private readonly Queue<int> _slotTaps = new();
    private LevelInfo? _level;
    private PencilLevelInfo? _pencils;
    private int _wait;

    /// <summary>Finds the next interface tap once the block board is done; null while there is none to make.</summary>
    public Func<GameWorld, RectTransform?>? UiSteps { get; set; }

    /// <summary>Finds an upgrade to buy before the next move; null while there is none it can afford.</summary>
    public Func<GameWorld, RectTransform?>? Shopping { get; set; }

    /// <summary>Finds a pop-up to put away before anything else (the bonus pop-up); null while none is up.</summary>
    public Func<GameWorld, RectTransform?>? Dismiss { get; set; }

    /// <summary>Taps made, for reports and tests.</summary>
    public int TapCount { get; private set; }

    protected override void Update()
    {
        if (_wait > 0)
        {
            _wait--;
            return;
        }

        // The tutorial's board is played by following the hand, never by the solver.
        if (TutorialFollower.IsGuiding(World))
        {
            _slotTaps.Clear();
            if (TutorialFollower.NextTap(World) is { } point)
            {
                TapAt(point);
                return;
            }

            if (UiSteps?.Invoke(World) is { } button)
            {
                TapAt(Centre(button));
            }

            return;
        }

        if (!Alive.Is(_level) && !Alive.Is(_pencils))
        {
            _slotTaps.Clear();
            _level = World.FindFirst<LevelInfo>();
            _pencils = _level is null ? World.FindFirst<PencilLevelInfo>() : null;
            var taps = _level?.level is { } def ? LevelSolver.Solve(def).Taps
                : _pencils?.level is { } pencils ? PencilSolver.Solve(pencils).Taps
                : [];
            foreach (var tap in taps)
            {
                _slotTaps.Enqueue(tap);
            }
        }

        if (Dismiss?.Invoke(World) is { } close)
        {
            TapAt(Centre(close));
            return;
        }

        // Money spent as soon as it buys something, as an eager player would, between moves.
        if (Shopping?.Invoke(World) is { } upgrade)
        {
            TapAt(Centre(upgrade));
            return;
        }

        if (_slotTaps.Count > 0 && Alive.Is(_level))
        {
            TapNextSlot(_level);
            return;
        }

        if (_slotTaps.Count > 0 && Alive.Is(_pencils))
        {
            TapNextHolder(_pencils);
            return;
        }

        if (UiSteps?.Invoke(World) is { } target)
        {
            TapAt(Centre(target));
        }
    }

    private void TapNextSlot(LevelInfo level)
    {
        var index = _slotTaps.Peek();
        if (index < 0 || index >= level.slots.Count)
        {
            _slotTaps.Clear();
            return;
        }

        // A slot ignores taps while blocks fly into it; wait for its completion test as a player would.
        var slot = level.slots[index];
        if (!Alive.Is(slot) || slot.collider is not { Enabled: true } collider || Camera.Main is null)
        {
            return;
        }

        _slotTaps.Dequeue();
        TapCollider(collider);
    }

    private void TapNextHolder(PencilLevelInfo level)
    {
        var index = _slotTaps.Peek();
        if (index < 0 || index >= level.holders.Count)
        {
            _slotTaps.Clear();
            return;
        }

        // A holder is shut while a pencil flies into it; wait for the landing as a player would.
        var holder = level.holders[index];
        if (!Alive.Is(holder) || holder.collider is not { Enabled: true } collider || Camera.Main is null)
        {
            return;
        }

        _slotTaps.Dequeue();
        TapCollider(collider);
    }

    private void TapCollider(BoxCollider collider)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var p = camera.WorldToScreenPoint(collider.Transform.TransformPoint(collider.Center));
        TapAt(new Vector2(p.X, p.Y));
    }

    private void TapAt(Vector2 point)
    {
        World.Input.QueueTap(point);
        TapCount++;
        _wait = framesBetweenTaps;
    }

    private static Vector2 Centre(RectTransform rt)
    {
        var (x, y, w, h) = rt.WorldBounds();
        return new Vector2(x + (w / 2f), y + (h / 2f));
    }
}
