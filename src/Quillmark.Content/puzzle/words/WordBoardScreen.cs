using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using Quillmark.Levels;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Puzzle.Words;

/// <summary>
/// The word board's screen: description, progress bar with its marks, crosses, found-word list,
/// cell row over key row, submit, hint, shuffle and skip, and the next-level button. Built hidden;
/// the result screen shows it when the player continues.
/// </summary>
public static class WordBoardScreen
{
    public const string EntryName = "WordBoard";
    public const int DrawOrder = 10;

    /// <summary>Reference width of the board's panel, which is scaled to fit the window: what lies inside it is always on screen.</summary>
    public const float PanelWidth = 1060f;

    // The row of tools under the submit button: hint, reveal, shuffle, skip.
    private const float ToolStep = 256f;
    private static readonly Vector2 ToolSize = new(240f, 120f);

    /// <summary>The most letters a level may yield: the row of keys (and of cells) that still fits inside the panel.</summary>
    public static int MaxLetters => (int)((PanelWidth - WordBoardTemplates.TileSize.X) / WordBoardTemplates.Step) + 1;

    /// <summary>
    /// Builds the screen for a level with <paramref name="answers"/> (upper case) and returns its board;
    /// <paramref name="extraCrosses"/> crosses are built hidden beyond the board's own, for wrong words an upgrade may allow.
    /// </summary>
    public static AttemptDisplay Build(IReadOnlyList<string> answers, WordBoardSettings? settings = null, Transform? parent = null, int extraCrosses = 0)
    {
        ArgumentNullException.ThrowIfNull(answers);
        settings ??= WordBoardSettings.Default;
        var maxAttempts = settings.MaxAttempts;
        // Built as one tree so nothing wakes before the screen is complete (and hidden).
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = UiParts.Canvas("WordBoard", parent, DrawOrder);
        root.AddComponent<CanvasGroup>();
        var canvas = root.GetComponent<Canvas>()!;

        // The stage dims behind the board, and the board itself is opaque: nothing of the block half shows through.
        UiParts.Image(UiParts.Stretched("Dim", root.Transform), DimColour, raycast: true);
        var panelRt = UiParts.Rect("Panel", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(PanelWidth, 1580f));
        panelRt.Pivot = new Vector2(0.5f, 0f);
        var panel = UiParts.Image(panelRt, Palette.NavyPanel.WithAlpha(1f), UiParts.Rounded, raycast: true);
        panelRt.GameObject.AddComponent<FitToParent>(f => f.reserved = new Vector2(UiParts.SideRoom, panelRt.AnchoredPosition.Y + UiParts.TopBarRoom));

        var displayRt = UiParts.Centered("WordLook", panelRt, Vector2.Zero, new Vector2(1000f, 130f));
        var display = UiParts.Text(displayRt, string.Empty, WordBoardTemplates.WordFontSize, Palette.Gold);
        display.CharacterSpacing = WordBoardTemplates.CellSpacing;
        displayRt.GameObject.SetActive(false);

        // Low and narrow enough that a line shrunk to its width stays clear of the panel's round top corners.
        var description = UiParts.Text(UiParts.Centered("Description", panelRt, new Vector2(0f, 670f), new Vector2(940f, 110f)), string.Empty, 64f, Palette.White);
        Captions.Translate(description, InterfaceTexts.SpellAWord);

        // When the board ends: a ribbon (won only), the outcome's title on it, the count below, a face.
        var ribbon = UiParts.Centered("Ribbon", panelRt, new Vector2(0f, 670f), new Vector2(960f, 150f));
        UiParts.Image(ribbon, Palette.Magenta, UiParts.Pill);
        var title = UiParts.Text(UiParts.Centered("Title", panelRt, new Vector2(0f, 670f), new Vector2(880f, 130f)), string.Empty, 100f, Palette.Gold);
        title.OutlineColor = Palette.Ink;
        title.GameObject.SetActive(false);
        var finalText = UiParts.Text(UiParts.Centered("Result", panelRt, new Vector2(0f, 555f), new Vector2(940f, 100f)), string.Empty, 72f, Palette.White);
        finalText.GameObject.SetActive(false);
        // Where the keys were: the key row leaves when the board ends.
        var happy = ResultFace.Build(panelRt, new Vector2(0f, -190f), won: true);
        var sad = ResultFace.Build(panelRt, new Vector2(0f, -190f), won: false);

        var barRt = UiParts.Centered("Progress", panelRt, new Vector2(0f, 575f), new Vector2(760f, 44f));
        var barBack = UiParts.Image(barRt, Palette.Navy, UiParts.Pill);
        var fill = UiParts.Image(UiParts.Stretched("Fill", barRt), Palette.Magenta, UiParts.Pill);
        var slider = barRt.GameObject.AddComponent<Slider>(s =>
        {
            s.Background = barBack;
            s.Fill = fill;
        });
        var lines = UiParts.Stretched("Marks", barRt);
        lines.GameObject.AddComponent<RowLayout>(r => r.spreadWidth = 760f);

        var crosses = new List<Image>();
        var crossRow = UiParts.Centered("Crosses", panelRt, new Vector2(0f, 475f), new Vector2(600f, 90f));
        crossRow.GameObject.AddComponent<RowLayout>(r => r.spacing = 110f);
        for (var i = 0; i < maxAttempts + extraCrosses; i++)
        {
            var x = (i - ((maxAttempts - 1) / 2f)) * 110f;
            var cross = UiParts.Image(UiParts.Centered("Cross", crossRow, new Vector2(x, 0f), new Vector2(84f, 84f)), Palette.CrossIdle, Sprite.Of(KitSprites.Cross));
            cross.GameObject.SetActive(i < maxAttempts);
            crosses.Add(cross);
        }

        var slotsRt = UiParts.Stretched("WordSlots", panelRt);
        var slots = new List<RectTransform>
        {
            Slot(slotsRt, 335f, new Vector3(1f, 1f, 1f)),
            Slot(slotsRt, 225f, new Vector3(0.72f, 0.6f, 1f)),
            Slot(slotsRt, 140f, new Vector3(0.56f, 0.35f, 1f)),
        };
        var words = UiParts.Stretched("Words", panelRt);

        var keys = UiParts.Centered("Keys", panelRt, new Vector2(0f, -190f), new Vector2(1000f, 160f));
        keys.GameObject.AddComponent<RowLayout>(r => r.spacing = WordBoardTemplates.Step);
        var cells = UiParts.Centered("Cells", panelRt, new Vector2(0f, 20f), new Vector2(1000f, 160f));
        cells.GameObject.AddComponent<RowLayout>(r => r.spacing = WordBoardTemplates.Step);

        var submit = UiParts.Button("Submit", panelRt, new Vector2(0f, -415f), new Vector2(460f, 140f), Palette.Green, InterfaceTexts.Submit, 72f);
        submit.Interactable = false;
        // A template: the board writes the hint's price, which an upgrade may lower, when it opens.
        var hint = UiParts.Button("Hint", panelRt, new Vector2(-3f * ToolStep / 2f, -620f), ToolSize, Palette.Gold, InterfaceTexts.Hint.Current, 64f, Palette.Ink);
        var hintCaption = hint.GameObject.AddComponent<ButtonParser>();
        var (reveal, revealLook) = LifelineButtonPrefab.Build("Reveal", panelRt, new Vector2(-ToolStep / 2f, -620f), ToolSize, Palette.Teal, InterfaceTexts.Reveal);
        var refresh = UiParts.Button("Shuffle", panelRt, new Vector2(ToolStep / 2f, -620f), ToolSize, Palette.Magenta, InterfaceTexts.Shuffle, 64f);
        var skip = UiParts.Button("Skip", panelRt, new Vector2(3f * ToolStep / 2f, -620f), ToolSize, Palette.Grey, InterfaceTexts.Skip, 64f);
        var next = UiParts.Button("NextLevel", panelRt, new Vector2(0f, -415f), new Vector2(600f, 150f), Palette.Green, InterfaceTexts.NextLevel, 76f);
        next.GameObject.AddComponent<ScaleAnimation>(a =>
        {
            a.scaleValue = new Vector3(0.06f, 0.06f, 0f);
            a.AnimTime = 0.45f;
            a.AnimDelay = 0.6f;
            a.AnimCurve = Curve.Eased(Engine.Tweens.Ease.InOutSine);
            a.looping = true;
            a.onEnable = true;
        });
        next.GameObject.SetActive(false);

        var why = UiParts.Centered("Why", panelRt, new Vector2(0f, 335f), new Vector2(720f, 120f));
        UiParts.Image(why, WhyColour, UiParts.Pill);
        var whyLabel = UiParts.Stretched("Label", why);
        whyLabel.SizeDelta = new Vector2(-60f, 0f);
        var whyText = UiParts.Text(whyLabel, string.Empty, 72f, Palette.White);

        var confetti = new List<ParticleEffect>
        {
            Confetti(new Vector3(-1.6f, 2.6f, 0f), 1),
            Confetti(new Vector3(1.6f, 2.6f, 0f), 2),
        };
        var bursts = new List<ParticleEffect>();
        foreach (var point in BurstPoints)
        {
            bursts.Add(LevelConfetti(bursts.Count + 3));
        }

        var board = root.AddComponent<AttemptDisplay>(b =>
        {
            b.maxAttempts = maxAttempts;
            b.hintCost = settings.HintCost;
            b.moneyPerCorrectGuess = settings.MoneyPerCorrectGuess;
            b.displayText = display;
            b.correctAttemptSlider = slider;
            b.submitButton = submit;
            b.nextLevelButton = next.GameObject;
            b.attemptsParent = words;
            b.inputsParent = keys;
            b.letterDisplayParent = cells;
            b.linesParent = lines;
            b.textPrefab = WordBoardTemplates.FoundWord;
            b.inputPrefab = WordBoardTemplates.Key;
            b.letterDisplayPrefab = WordBoardTemplates.Cell;
            b.linePrefab = WordBoardTemplates.BarMark;
            b.strings = [.. answers];
            b.crosses = crosses;
            b.attemptsRect = slots;
            b.confetties = confetti;
            b.buttonHint = hint.GameObject;
            b.buttonSkip = skip.GameObject;
            b.textDescription = description;
            b.textFinally = finalText;
            b.panelBG = panel;
            b.bgColors = [Palette.NavyPanel.WithAlpha(1f), Palette.Violet.WithAlpha(1f), Palette.DeepBlue.WithAlpha(1f), Palette.Plum.WithAlpha(1f)];
            b.buttonRefresh = refresh.GameObject;
            b.resultTemplate = InterfaceTexts.WordsFound.Current;
            b.resultTemplateOne = InterfaceTexts.WordFound.Current;
            b.tryAgainText = InterfaceTexts.TryAgain.Current;
            b.alreadyFoundText = InterfaceTexts.AlreadyFound.Current;
        });
        reveal.GameObject.AddComponent<RevealButton>(r =>
        {
            r.board = board;
            r.button = reveal;
            r.look = revealLook;
        });
        root.AddComponent<HintPriceUpgrade>(h =>
        {
            h.board = board;
            h.caption = hintCaption;
        });
        submit.OnClick.AddListener(board.AddAttempt);
        hint.OnClick.AddListener(board.GiveHint);
        refresh.OnClick.AddListener(board.ShuffleInputButtons);
        skip.OnClick.AddListener(board.Skip);
        next.OnClick.AddListener(board.NextLevel);

        // Letters type themselves onto the board; the buttons answer Enter and the digits on their caps.
        root.AddComponent<WordBoardKeys>(k => k.board = board);
        KeyCapPrefab.Add(submit, Key.Enter);
        KeyCapPrefab.Add(next, Key.Enter, alternate: Key.Space);
        // Numbered as they stand in their row, left to right.
        KeyCapPrefab.Add(hint, Key.Digit1, "1");
        KeyCapPrefab.Add(reveal, Key.Digit2, "2");
        KeyCapPrefab.Add(refresh, Key.Digit3, "3");
        KeyCapPrefab.Add(skip, Key.Digit4, "4");

        root.AddComponent<WrongWordFeedback>(w =>
        {
            w.board = board;
            w.message = whyText;
            w.box = why.GameObject;
        });
        root.AddComponent<BoardEndTidy>(t => t.board = board);
        root.AddComponent<BoardEndLook>(l =>
        {
            l.board = board;
            l.title = title;
            l.panel = panel;
            l.happyFace = happy;
            l.sadFace = sad;
            l.hideOnEnd = [barRt.GameObject, crossRow.GameObject];
            l.wonColor = Palette.Gold;
            l.wonTitle = InterfaceTexts.WellDone.Current;
            l.lostTitle = InterfaceTexts.OutOfTries.Current;
        });
        var fanfare = root.AddComponent<AudioSource>(a => a.Volume = 0.7f);
        root.AddComponent<LevelEndCelebration>(c =>
        {
            c.board = board;
            c.banner = ribbon;
            c.confetti = bursts;
            c.burstPoints = [.. BurstPoints];
            c.source = fanfare;
            c.fanfare = ShowSounds.Fanfare;
        });

        root.AddComponent<CanvasObject>(e =>
        {
            e.name = EntryName;
            e.canvas = canvas;
            e.priority = DrawOrder;
        });
        root.SetActive(false);
        return board;
    }

    private static readonly Color DimColour = Color.FromHex("#070A1CB0");
    private static readonly Color WhyColour = Color.FromHex("#D8344F");

    /// <summary>Where the level's confetti goes off, across the whole screen (0..1 across and up).</summary>
    private static readonly Vector2[] BurstPoints =
    [
        new(0.15f, 0.85f), new(0.5f, 0.92f), new(0.85f, 0.85f),
        new(0.2f, 0.55f), new(0.8f, 0.55f), new(0.5f, 0.35f),
    ];

    private static RectTransform Slot(RectTransform parent, float y, Vector3 scale)
    {
        var rt = UiParts.Centered("Slot", parent, new Vector2(0f, y), new Vector2(1000f, 130f));
        rt.LocalScale = scale;
        return rt;
    }

    /// <summary>One of the bursts that fill the screen when the level is won: small pieces in every colour of the show.</summary>
    private static ParticleEffect LevelConfetti(int seed) =>
        new GameObject("Level Confetti").AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Confetti;
            p.PlayOnEnable = false;
            p.OverInterface = true;
            p.Count = 45;
            p.Size = 0.6f;
            p.Duration = 2.2f;
            p.Seed = seed;
        });

    private static ParticleEffect Confetti(Vector3 position, int seed)
    {
        var o = new GameObject("Confetti");
        o.Transform.Position = position;
        return o.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Confetti;
            p.PlayOnEnable = false;
            // The board's panel covers the stage; the celebration belongs in front of it.
            p.OverInterface = true;
            p.Count = 60;
            p.Size = 1.4f;
            p.Color = Palette.Gold;
            p.Seed = seed;
        });
    }
}
