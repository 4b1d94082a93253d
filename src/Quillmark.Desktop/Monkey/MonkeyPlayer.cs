using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Monkey;

/// <summary>
/// Taps like a careless player, through real taps: a random point, a random button or a random
/// collider in turn, drawn from a source of its own seeded by the run's seed, so the game's own
/// draws stay as they would be without it and a recording of the run replays without a monkey.
/// </summary>
public sealed class MonkeyPlayer : Component
{
    public int framesBetweenTaps = 3;

    private readonly List<Button> _buttons = [];
    private readonly List<BoxCollider> _colliders = [];
    private Random? _random;
    private int _wait;

    /// <summary>Taps still to make; the run ends when none are left.</summary>
    public int TapsLeft { get; set; }

    public int TapCount { get; private set; }

    protected override void Update()
    {
        if (TapsLeft <= 0 || --_wait > 0)
        {
            return;
        }

        _random ??= new Random(unchecked((World.Random.Seed * 31) + 17));
        if (Target(_random.Next(3)) is { } point)
        {
            World.Input.QueueTap(point);
            TapsLeft--;
            TapCount++;
        }

        _wait = framesBetweenTaps;
    }

    private Vector2? Target(int kind)
    {
        var screen = World.Screen;
        if (kind == 1)
        {
            _buttons.Clear();
            World.FindAll(_buttons);
            _buttons.RemoveAll(b => !b.AcceptsClicks);
            if (_buttons.Count > 0 && _buttons[_random!.Next(_buttons.Count)].Transform is RectTransform rt)
            {
                var (x, y, w, h) = rt.WorldBounds();
                return new Vector2(x + (w * _random.NextSingle()), y + (h * _random.NextSingle()));
            }
        }
        else if (kind == 2 && Camera.Main is { } camera)
        {
            _colliders.Clear();
            World.FindAll(_colliders);
            if (_colliders.Count > 0)
            {
                var collider = _colliders[_random!.Next(_colliders.Count)];
                var p = camera.WorldToScreenPoint(collider.Transform.TransformPoint(collider.Center));
                return new Vector2(p.X, p.Y);
            }
        }

        return new Vector2(_random!.NextSingle() * screen.Width, _random.NextSingle() * screen.Height);
    }
}
