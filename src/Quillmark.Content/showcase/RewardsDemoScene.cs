/*
 * Opens each reward screen or offer directly, without a level being played first. Register adds
 * four scenes to the world's off-list, and each runs its own builder when it is loaded. Every
 * builder needs a current world, makes a camera and the HUD, then its screen. The bonus and the
 * second-chance offer also need a call after building, which they leave to a ShowcaseTrigger.
 */
using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Kit;
using Quillmark.Content.Puzzle.Words;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Showcase;

/// <summary>
/// The reward screens and offers opened on their own, for looking at them in the window and in screenshots:
/// the multiplier screen, the bonus pop-up, the second-chance offer over a word board and the daily wheel.
/// </summary>
public static class RewardsDemoScene
{
    public const string MultiplierName = "reward-demo";
    public const string BonusName = "bonus-demo";
    public const string OfferName = "offer-demo";
    public const string WheelName = "wheel-demo";

    /// <summary>The amount the bonus demo offers.</summary>
    public const int BonusAmount = 450;

    /// <summary>
    /// Only the builders are stored here, so registering creates no objects. The scene names must
    /// not clash with others in the same world.
    /// </summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.AddOffList(MultiplierName, _ => BuildMultiplier());
        world.Scenes.AddOffList(BonusName, _ => BuildBonus());
        world.Scenes.AddOffList(OfferName, _ => BuildOffer());
        world.Scenes.AddOffList(WheelName, _ => BuildWheel());
    }

    public static void BuildMultiplier()
    {
        using var build = GameWorld.RequireCurrent().BeginBuild();
        Camera();
        HudPrefab.Build();
        // The screen is switched on by hand, as no level end is there to open it.
        RewardMultiplierScreen.Build([]).GameObject.SetActive(true);
    }

    public static void BuildBonus()
    {
        using var build = GameWorld.RequireCurrent().BeginBuild();
        Camera();
        HudPrefab.Build();
        var bottom = BonusPopup.Build();
        // The amount has to be set before Init runs; Init is passed to the trigger and not called
        // during the build.
        bottom.current_money = BonusAmount;
        new GameObject("Demo").AddComponent<ShowcaseTrigger>(t => t.onStart = bottom.Init);
    }

    public static void BuildOffer()
    {
        using var build = GameWorld.RequireCurrent().BeginBuild();
        Camera();
        // Stands in for a solved block half: one completed slot for each letter, each holding a
        // single block with that letter as its key.
        var manager = new GameObject("Block Puzzle").AddComponent<SlotManager>();
        foreach (var letter in WordBoardDemoScene.Letters)
        {
            var slotObject = new GameObject("Slot " + letter, manager.Transform);
            // Switched off before Slot and Block are added, so the slots serve as data for the
            // word board and are not seen or played.
            slotObject.SetActive(false);
            var slot = slotObject.AddComponent<Slot>();
            slot.blocks.Add(new GameObject("Block " + letter, slotObject.Transform).AddComponent<Block>(b => b.key = letter.ToString()));
            manager.completedSlots.Add(slot);
        }

        HudPrefab.Build();
        var board = WordBoardScreen.Build(WordBoardDemoScene.Answers);
        board.GameObject.SetActive(true);
        var chance = SecondChanceScreen.Build(board);
        // The offer event goes out first and the heart breaks after it. The heart is looked up
        // only when this runs, so one set during the event is found, and with none the break is
        // skipped.
        new GameObject("Demo").AddComponent<ShowcaseTrigger>(t => t.onStart = () =>
        {
            EventManager.TriggerEvent(EventNames.OfferHeart);
            chance.heart?.Broken();
        });
    }

    public static void BuildWheel()
    {
        using var build = GameWorld.RequireCurrent().BeginBuild();
        Camera();
        HudPrefab.Build();
        var canvas = UiParts.Canvas("Wheel", null, 20);
        DailyWheelPanel.Build(UiParts.Stretched("Area", canvas.Transform));
    }

    /// <summary>
    /// Shared by the four builders. The method has the same name as the component, but inside the
    /// angle brackets the name means the type.
    /// </summary>
    private static void Camera()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = WordBoardDemoScene.Backdrop);
        camera.Transform.Position = new Vector3(0f, 2f, -8f);
    }
}
