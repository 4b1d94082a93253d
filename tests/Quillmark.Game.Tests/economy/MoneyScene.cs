using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Economy;

/// <summary>A screen with a money counter at the top right, a popper with coin and label templates, and a journal of credits.</summary>
public sealed class MoneyScene : IDisposable
{
    public const int CounterOrder = 5;

    public static readonly Vector3 IconPosition = new(480f, 900f, 0f);

    // A world of the test's own (one that saves to a folder, say) is the test's to dispose.
    public MoneyScene(bool withDisplay = true, bool withCoin = true, GameWorld? world = null)
    {
        Sim = new Simulator(world);
        Coin = new Template("TestCoin", parent =>
        {
            var coin = GameObject.CreateUI("TestCoin", parent);
            coin.Transform.LocalScale = Vector3.Zero;
            coin.AddComponent<Image>();
            coin.AddComponent<MoneyPopUI>();
            return coin;
        });
        Label = new Template("TestLabel", parent =>
        {
            var label = GameObject.CreateUI("TestLabel", parent);
            label.AddComponent<Text>(t => t.Color = Color.White.WithAlpha(0f));
            label.AddComponent<AutoPool>();
            return label;
        });

        if (withDisplay)
        {
            var hud = GameObject.CreateUI("Hud");
            CounterCanvas = hud.AddComponent<Canvas>(c => c.SortingOrder = CounterOrder);
            var counter = GameObject.CreateUI("Counter", hud.Transform);
            var text = GameObject.CreateUI("Text", counter.Transform).AddComponent<Text>();
            var icon = GameObject.CreateUI("Icon", counter.Transform).AddComponent<Image>();
            Display = counter.AddComponent<MoneyDisplay>(d =>
            {
                d.textField = text;
                d.moneyIcon = icon;
            });
            Sim.World.FitCanvases();
            icon.Transform.Position = IconPosition;
        }

        Popper = new GameObject("Popper").AddComponent<MoneyPopper>(p =>
        {
            p.moneyPrefab = withCoin ? Coin : null;
            p.moneyTextPrefab = Label;
        });
        Journal = new GameObject("Journal").AddComponent<MoneyJournal>(j => j.Display = Display);

        // First frame: the counter shows the money and the popper makes its overlay.
        Sim.Step();
    }

    public Simulator Sim { get; }

    public GameWorld World => Sim.World;

    public Template Coin { get; }

    public Template Label { get; }

    public Canvas? CounterCanvas { get; }

    public MoneyDisplay? Display { get; }

    public MoneyPopper Popper { get; }

    public MoneyJournal Journal { get; }

    public Vector3 ScreenCentre => new(World.Screen.Width / 2f, World.Screen.Height / 2f, 0f);

    /// <summary>A burst as the game's screens send it: from a screen point, to the counter, no interval.</summary>
    public void Burst(int count, float value, bool bringForward = false, float interval = 0f) =>
        Popper.Spawn(count, value, new Vector3(100f, 200f, 0f), MoneyPopper.DefaultScatterRange, Vector3.Zero, bringForward, interval, uiSpace: true);

    public List<MoneyPopUI> CoinsInFlight()
    {
        var coins = new List<MoneyPopUI>();
        World.FindAll(coins);
        return coins;
    }

    public void Dispose() => Sim.Dispose();
}
