using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Ui;

/// <summary>
/// The puzzle-result screen: opens on "OnGameFinished", shows the collected letters and the money
/// they earn, and hands over to the word board.
/// </summary>
public static class ResultScreen
{
    public const string EntryName = "PuzzleResult";
    public const int DrawOrder = 20;

    /// <summary>Where the panel waits below the screen before it slides up.</summary>
    public const float PanelStartY = -1700f;

    /// <summary>Where the panel comes to rest, a little above the centre.</summary>
    public const float PanelRestY = 50f;

    public static CanvasEnd Build(Canvas wordBoard, GameObject? levelText = null, Transform? parent = null)
    {
        // Built as one tree so nothing wakes before the screen is complete (and hidden).
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = UiParts.Canvas("PuzzleResult", parent, DrawOrder);
        root.AddComponent<CanvasGroup>();
        var canvas = root.GetComponent<Canvas>()!;

        // Catches every tap while the screen is up, so nothing reaches the slots behind it.
        UiParts.Image(UiParts.Stretched("Dim", root.Transform), Palette.Shadow, raycast: true);

        var panel = UiParts.Centered("Panel", root.Transform, new Vector2(0f, PanelStartY), new Vector2(980f, 1600f));
        UiParts.Image(panel, Palette.Border, UiParts.Rounded);
        // Centred, it needs the top bar's room below it as well as above, and its rest height twice over.
        panel.GameObject.AddComponent<FitToParent>(f => f.reserved = new Vector2(UiParts.SideRoom, 2f * (UiParts.TopBarRoom + PanelRestY)));
        var inner = UiParts.Stretched("Inner", panel);
        inner.SizeDelta = new Vector2(-12f, -12f);
        UiParts.Image(inner, Palette.Navy, UiParts.Rounded);

        // A faint star turning slowly behind the collected letters.
        var rays = UiParts.Centered("Rays", panel, new Vector2(0f, 250f), new Vector2(760f, 760f));
        UiParts.Image(rays, Palette.Gold.WithAlpha(0.22f), Sprite.Of(BasicSprites.Star));
        rays.GameObject.AddComponent<Rotator>(r =>
        {
            r.axis = Vector3.UnitZ;
            r.speed = 20f;
        });
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", panel, new Vector2(0f, 630f), new Vector2(900f, 150f)), string.Empty, 120f, Palette.Gold), InterfaceTexts.WellDone);
        Captions.Translate(UiParts.Text(UiParts.Centered("Subtitle", panel, new Vector2(0f, 470f), new Vector2(900f, 90f)), string.Empty, 64f, Palette.White), InterfaceTexts.LettersCollected);

        var tiles = UiParts.Centered("Letters", panel, new Vector2(0f, 250f), new Vector2(940f, 190f));
        tiles.GameObject.AddComponent<RowLayout>(r => r.spacing = 170f);

        var badge = UiParts.Centered("Money", panel, new Vector2(0f, -60f), new Vector2(440f, 150f));
        UiParts.Image(badge, Palette.NavyPanel, UiParts.Pill);
        var coin = UiParts.Centered("Coin", badge, new Vector2(-140f, 0f), new Vector2(110f, 110f));
        UiParts.Image(coin, Palette.Gold, new Sprite("Coin", KitSprites.Coin) { Accent = Palette.Cream });
        var money = UiParts.Text(UiParts.Centered("Amount", badge, new Vector2(60f, 0f), new Vector2(280f, 120f)), "0", 96f, Palette.Gold);

        var next = UiParts.Button("Continue", panel, new Vector2(0f, -560f), new Vector2(600f, 170f), Palette.Green, InterfaceTexts.Continue, 84f);
        next.GameObject.AddComponent<ScaleAnimation>(a =>
        {
            a.scaleValue = new Vector3(0.06f, 0.06f, 0f);
            a.AnimTime = 0.45f;
            a.AnimDelay = 1.2f;
            a.AnimCurve = Curve.Eased(Engine.Tweens.Ease.InOutSine);
            a.looping = true;
            a.onEnable = true;
        });

        var screen = root.AddComponent<CanvasEnd>(s =>
        {
            s.levelPanel = panel;
            s.blockParent = tiles;
            s.moneyParent = badge;
            s.moneyText = money;
            s.blockPrefab = LetterTileTemplate.Tile;
            s.canvasPuzzle = wordBoard;
            s.levelText = levelText;
        });
        next.OnClick.AddListener(screen.Close);
        next.GameObject.AddComponent<KeyShortcut>(k =>
        {
            k.key = Quillmark.Engine.Input.Key.Enter;
            k.alternateKey = Quillmark.Engine.Input.Key.Space;
        });

        root.AddComponent<CanvasObject>(e =>
        {
            e.name = EntryName;
            e.canvas = canvas;
            e.priority = DrawOrder;
            e.eventNamesToActivate = [EventNames.OnGameFinished];
        });
        root.SetActive(false);
        return screen;
    }
}
