using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.SelfPlay;

/// <summary>The upgrade a self-playing player buys next: the first one in the bar it can afford, tapped where a finger would.</summary>
public sealed class UpgradeSteps
{
    private readonly List<UpgradeButton> _buttons = [];

    /// <summary>Levels bought so far, for reports and tests.</summary>
    public int Purchases { get; private set; }

    public RectTransform? Next(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _buttons.Clear();
        world.FindAll(_buttons);
        foreach (var b in _buttons)
        {
            if (b.IsPurchasable && b.button is { IsActiveAndEnabled: true, AcceptsClicks: true } button
                && button.GameObject.RectTransform is { } rt && Reachable(world, rt))
            {
                Purchases++;
                return rt;
            }
        }

        return null;
    }

    // Only a card at rest on the screen, with nothing over its centre: not one sliding away or back.
    private static bool Reachable(GameWorld world, RectTransform rt)
    {
        var (x, y, w, h) = rt.WorldBounds();
        var centre = new Vector2(x + (w / 2f), y + (h / 2f));
        if (y < 0f || x < 0f || x + w > world.Screen.Width || y + h > world.Screen.Height)
        {
            return false;
        }

        return world.InterfaceObjectAt(centre) is { } hit && hit.Transform.IsChildOf(rt);
    }
}
