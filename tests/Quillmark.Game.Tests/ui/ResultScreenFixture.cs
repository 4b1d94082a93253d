/*
 * Builds the least a result screen needs to run: completed slots, a coin popper, a hidden word
 * board and the screen itself, which stays inactive until Open is called. A test creates the
 * fixture with a string of letters, opens the screen, advances Sim and then reads the tiles,
 * coins, money log and board state. The simulator is made first because the objects created after
 * it belong to its world, and disposing the fixture disposes that simulator.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Ui;

/// <summary>A result screen over a hidden stand-in word board, with real pooled coins and a money log.</summary>
internal sealed class ResultScreenFixture : IDisposable
{
    /// <summary>
    /// Given to the slots in turn, so a fifth letter gets the first colour again.
    /// </summary>
    public static readonly Color[] Colors = [Color.Red, Color.Green, Color.Blue, Color.Yellow];

    private ResultScreenFixture(string letters, float moneyPerSlot)
    {
        Sim = new Simulator();
        var manager = new GameObject("SlotManager").AddComponent<SlotManager>(m => m.moneyPerSlot = moneyPerSlot);
        for (var i = 0; i < letters.Length; i++)
        {
            // Each letter becomes one completed slot with a single block, so "EAT" at 50 per slot
            // stands for three slots worth 150. The slot is switched off before its component is
            // added, which keeps it from running as a playable slot.
            var slotObject = new GameObject("Slot");
            slotObject.SetActive(false);
            var slot = slotObject.AddComponent<Slot>();
            var color = Colors[i % Colors.Length];
            slot.blocks.Add(new GameObject("Block", slotObject.Transform).AddComponent<Block>(b =>
            {
                b.key = letters[i].ToString();
                b.color = color;
            }));
            manager.completedSlots.Add(slot);
        }

        var coin = new Template("TestCoin", parent =>
        {
            var o = GameObject.CreateUI("Coin", parent);
            o.AddComponent<MoneyPopUI>();
            return o;
        });
        new GameObject("MoneyPopper").AddComponent<MoneyPopper>(p => p.moneyPrefab = coin);

        var board = GameObject.CreateUI("Board");
        board.AddComponent<Canvas>();
        // The board starts both transparent and inactive. The probe's count therefore stays at 0
        // until the result screen shows the board.
        BoardGroup = board.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        BoardProbe = board.AddComponent<StartProbe>();
        board.SetActive(false);

        LevelText = new GameObject("LevelText");
        var root = GameObject.CreateUI("Result");
        root.AddComponent<Canvas>();
        Group = root.AddComponent<CanvasGroup>();
        var panel = GameObject.CreateUI("Panel", root.Transform).RectTransform!;
        panel.AnchoredPosition = new Vector2(0f, -900f);
        var tiles = GameObject.CreateUI("Tiles", panel);
        var badge = GameObject.CreateUI("Badge", panel);
        badge.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var money = GameObject.CreateUI("Amount", badge.Transform).AddComponent<Text>();
        var tile = new Template("TestTile", parent =>
        {
            var o = GameObject.CreateUI("Tile", parent);
            var bg = o.AddComponent<Image>();
            var text = GameObject.CreateUI("Letter", o.Transform).AddComponent<Text>();
            o.AddComponent<Letter>(l =>
            {
                l.BG = bg;
                l.letterText = text;
            });
            return o;
        });
        // Switched off before CanvasEnd is added, so the screen cannot start before its fields are
        // filled and Open is called.
        root.SetActive(false);
        Screen = root.AddComponent<CanvasEnd>(s =>
        {
            s.levelPanel = panel;
            s.blockParent = tiles.Transform;
            s.moneyParent = badge.Transform;
            s.moneyText = money;
            s.blockPrefab = tile;
            s.canvasPuzzle = board.GetComponent<Canvas>();
            s.levelText = LevelText;
        });
        // Lets the manager and the popper start before the money listener is added, so the log
        // holds only changes made after the setup.
        Sim.Step();
        EventManager.StartListening(EventNames.OnMoneyChanged, (float m) => MoneyLog.Add(m));
    }

    public Simulator Sim { get; }

    public CanvasEnd Screen { get; }

    public CanvasGroup Group { get; }

    public CanvasGroup BoardGroup { get; }

    public StartProbe BoardProbe { get; }

    public GameObject LevelText { get; }

    public List<float> MoneyLog { get; } = [];

    public static ResultScreenFixture Create(string letters, float moneyPerSlot = 50f) => new(letters, moneyPerSlot);

    /// <summary>
    /// Activates the screen and runs one step, enough for its start but not for its animations.
    /// Tests advance Sim themselves for those.
    /// </summary>
    public void Open()
    {
        Screen.GameObject.SetActive(true);
        Sim.Step();
    }

    public List<Letter> Tiles() => Screen.blockParent!.GameObject.GetComponentsInChildren<Letter>();

    public int CoinsInFlight() => Sim.World.FindAll<MoneyPopUI>().Count;

    public void Dispose() => Sim.Dispose();
}
