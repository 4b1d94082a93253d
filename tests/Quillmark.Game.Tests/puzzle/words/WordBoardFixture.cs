/*
 * Builds a playable word board in a fresh simulator and gives tests short ways to tap keys, submit
 * words and read the row. The constructor makes the completed slots that supply the letters, then
 * the canvas and its parts, then the board itself, and steps the simulation so that keys and cells
 * exist before it lines them up. Spell, TapKey and SubmitWord go through real taps and let time
 * pass, while SubmitAtOnce calls the board directly. Row writes an empty cell as a dot. Disposing
 * the fixture disposes the simulator and so ends the use of everything built in it.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Puzzle.Words;

/// <summary>
/// A bare word board on a 540×960 overlay canvas: one completed slot per letter, keys at x = 60 + 100 i
/// on y 200, cells on y 500, plain templates. Money starts at 500.
/// </summary>
internal sealed class WordBoardFixture : IDisposable
{
    public const float RowStep = 100f;

    /// <summary>
    /// The order counts: the slots must be complete and the parts made before the board is added,
    /// and the keys can be placed only after the first step.
    /// </summary>
    private WordBoardFixture(string letters, string[] answers, int slots, int crossCount)
    {
        Sim = new Simulator();
        var manager = new GameObject("SlotManager").AddComponent<SlotManager>();
        foreach (var letter in letters)
        {
            var slotObject = new GameObject("Slot " + letter);
            slotObject.SetActive(false);
            var slot = slotObject.AddComponent<Slot>();
            // The block's key is the letter that one input key will carry, so a repeated letter in
            // the string gives two separate keys.
            var block = new GameObject("Block " + letter, slotObject.Transform).AddComponent<Block>(b => b.key = letter.ToString());
            slot.blocks.Add(block);
            manager.completedSlots.Add(slot);
        }

        var canvas = GameObject.CreateUI("WordBoard");
        canvas.AddComponent<Canvas>();
        Root = canvas;
        var root = canvas.Transform;
        var panel = Rect("Panel", root, new Vector2(0f, 0f), new Vector2(540f, 960f));
        // The panel covers the whole canvas, so its image is kept out of hit tests and cannot take
        // a tap meant for a key or button.
        var panelImage = panel.GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
        // Positions are offsets from the canvas centre at 480: -280 puts the keys at y 200, and 20
        // puts the cells at y 500.
        Keys = Rect("Keys", root, new Vector2(0f, -280f), new Vector2(540f, 100f));
        Cells = Rect("Cells", root, new Vector2(0f, 20f), new Vector2(540f, 100f));
        var words = Rect("Words", root, Vector2.Zero, new Vector2(540f, 960f));
        var lines = Rect("Lines", root, new Vector2(0f, 400f), new Vector2(400f, 20f));
        var display = Rect("Display", root, Vector2.Zero, new Vector2(300f, 60f)).GameObject.AddComponent<Text>(t => t.CharacterSpacing = 80f);
        var sliderObject = Rect("Bar", root, new Vector2(0f, 430f), new Vector2(400f, 20f)).GameObject;
        var slider = sliderObject.AddComponent<Slider>();
        Submit = Button("Submit", root, new Vector2(0f, -380f));
        // Starts unusable, so a test that finds it usable knows that the board enabled it for a
        // full row.
        Submit.Interactable = false;
        var next = Button("Next", root, new Vector2(150f, -430f));
        next.GameObject.SetActive(false);
        var hint = Button("Hint", root, new Vector2(-150f, -430f));
        var skip = Button("Skip", root, new Vector2(0f, -430f));
        var refresh = Button("Refresh", root, new Vector2(200f, -380f));
        var description = Rect("Description", root, new Vector2(0f, 300f), new Vector2(400f, 40f)).GameObject.AddComponent<Text>();
        var final = Rect("Final", root, new Vector2(0f, 300f), new Vector2(400f, 40f)).GameObject.AddComponent<Text>();
        final.GameObject.SetActive(false);

        var crosses = new List<Image>();
        for (var i = 0; i < crossCount; i++)
        {
            // The crosses stand 60 apart: three of them land at x -60, 0 and 60.
            crosses.Add(Rect("Cross", root, new Vector2(-60f + (60f * i), 360f), new Vector2(40f, 40f)).GameObject.AddComponent<Image>(c => c.Color = Color.White));
        }

        var attemptSlots = new List<RectTransform>();
        for (var i = 0; i < slots; i++)
        {
            var s = Rect("WordSlot", root, new Vector2(0f, 250f - (60f * i)), new Vector2(300f, 60f));
            // Each further slot is smaller: for i = 0, 1, 2 the scale is 1, 0.8, 0.6 across and 1,
            // 0.7, 0.4 in height. The height reaches 0.1 at the fourth slot and would turn
            // negative at the fifth.
            s.LocalScale = new Vector3(1f - (0.2f * i), 1f - (0.3f * i), 1f);
            attemptSlots.Add(s);
        }

        for (var i = 0; i < 2; i++)
        {
            // These effects do not start by themselves, so a playing one was started by the game
            // code.
            Confetti.Add(new GameObject("Confetti").AddComponent<ParticleEffect>(p => p.PlayOnEnable = false));
        }

        // The references are set in the initializer, so the board has them all before the first
        // step below makes it build its keys and cells.
        Board = canvas.AddComponent<AttemptDisplay>(b =>
        {
            b.displayText = display;
            b.correctAttemptSlider = slider;
            b.submitButton = Submit;
            b.nextLevelButton = next.GameObject;
            b.attemptsParent = words;
            b.inputsParent = Keys;
            b.letterDisplayParent = Cells;
            b.linesParent = lines;
            b.textPrefab = LabelTemplate;
            b.inputPrefab = KeyTemplate;
            b.letterDisplayPrefab = CellTemplate;
            b.linePrefab = LineTemplate;
            // A new list, because found words are removed from it and the caller's array must stay
            // whole.
            b.strings = [.. answers];
            b.crosses = crosses;
            b.attemptsRect = attemptSlots;
            b.confetties = Confetti;
            b.buttonHint = hint.GameObject;
            b.buttonSkip = skip.GameObject;
            b.textDescription = description;
            b.textFinally = final;
            b.panelBG = panelImage;
            b.bgColors = [Color.Blue, Color.Green];
            b.buttonRefresh = refresh.GameObject;
        });
        // From here a tap on Submit, Hint or Refresh takes the same path as in play; Next and Skip
        // get no listener.
        Submit.OnClick.AddListener(Board.AddAttempt);
        hint.OnClick.AddListener(Board.GiveHint);
        refresh.OnClick.AddListener(Board.ShuffleInputButtons);

        // The board fills inputButtons and letterDisplays by the end of this step; before it there
        // is nothing to line up.
        Sim.Step();
        for (var i = 0; i < Board.inputButtons.Count; i++)
        {
            Board.inputButtons[i].Transform.LocalPosition = new Vector3(RowX(i), 0f, 0f);
            // Uses the key's index for the cell as well, which relies on there being at least as
            // many cells as keys.
            Board.letterDisplays[i].Transform.LocalPosition = new Vector3(RowX(i), 0f, 0f);
        }

        // Runs one more frame with keys and cells in their rows, so that tests start from settled
        // positions.
        Sim.Step();
    }

    /// <summary>
    /// The graphics are a child of their own, so the letter can fly to a cell while the key's root
    /// keeps its place in the row. The button sits on the root and receives taps made on the
    /// graphics.
    /// </summary>
    public static Template KeyTemplate { get; } = new("TestKey", parent =>
    {
        var root = GameObject.CreateUI("Key", parent);
        root.RectTransform!.SizeDelta = new Vector2(80f, 80f);
        var graphics = GameObject.CreateUI("Graphics", root.Transform).RectTransform!;
        graphics.SizeDelta = new Vector2(80f, 80f);
        graphics.GameObject.AddComponent<Image>();
        GameObject.CreateUI("Letter", graphics).AddComponent<Text>();
        var key = root.AddComponent<AttemptInputButton>(k => k.graphics = graphics);
        root.AddComponent<Button>().OnClick.AddListener(key.OnClick);
        return root;
    });

    public static Template CellTemplate { get; } = new("TestCell", parent =>
    {
        var root = GameObject.CreateUI("Cell", parent);
        root.RectTransform!.SizeDelta = new Vector2(80f, 80f);
        // The underscore marks a text that nobody has written to yet, which lets a test see Clear
        // empty it.
        GameObject.CreateUI("Text", root.Transform).AddComponent<Text>(t => t.Value = "_");
        root.AddComponent<Image>(i => i.Color = Color.Clear);
        var cell = root.AddComponent<LetterDisplay>();
        root.AddComponent<Button>().OnClick.AddListener(cell.OnClick);
        return root;
    });

    public static Template LabelTemplate { get; } = new("TestLabel", parent =>
    {
        var root = GameObject.CreateUI("Label", parent);
        root.AddComponent<Text>();
        return root;
    });

    public static Template LineTemplate { get; } = new("TestLine", parent => GameObject.CreateUI("Line", parent));

    public Simulator Sim { get; }

    public GameWorld World => Sim.World;

    public AttemptDisplay Board { get; }

    /// <summary>
    /// The canvas object that also carries the board; tests add further components here to run
    /// beside it.
    /// </summary>
    public GameObject Root { get; }

    public RectTransform Keys { get; }

    public RectTransform Cells { get; }

    public Button Submit { get; }

    /// <summary>
    /// Filled by the constructor and handed to the board as the same list, so both see the same
    /// effects.
    /// </summary>
    public List<ParticleEffect> Confetti { get; } = [];

    public static WordBoardFixture Create(string letters, string[] answers, int slots = 3, int crosses = 3) =>
        new(letters, answers, slots, crosses);

    /// <summary>
    /// Local x within the row: -200 for the first key, -100 for the second and 200 for the fifth.
    /// </summary>
    public static float RowX(int i) => -200f + (RowStep * i);

    /// <summary>The letters standing in the cells, in cell order ("" for an empty one).</summary>
    public string Row() => string.Concat(Board.letterDisplays.Select(c => c.active?.key ?? "."));

    /// <summary>
    /// Matches the exact case and returns the first key with that letter, even if it already stands
    /// in a cell; it throws when no key has it.
    /// </summary>
    public AttemptInputButton KeyOf(char letter) => Board.inputButtons.First(k => k.key == letter.ToString());

    /// <summary>Taps the keys of <paramref name="word"/> in order, each key used once, and lets them land.</summary>
    public void Spell(string word)
    {
        var used = new HashSet<AttemptInputButton>();
        foreach (var ch in word)
        {
            // The letter is compared first and used.Add runs only on a match, returning false for
            // a key already taken. In LOOP the first O thus takes key 1 and the second takes key
            // 2. A word that needs more keys than there are throws here.
            var key = Board.inputButtons.First(k => string.Equals(k.key, ch.ToString(), StringComparison.OrdinalIgnoreCase) && used.Add(k));
            TapKey(key);
        }

        // Gives the last key time to land, so positions can be read right after the call.
        Sim.RunFor(0.3f);
    }

    /// <summary>
    /// Aims at the graphics, so the tap lands where the letter is now, be it in the key row or in a
    /// cell.
    /// </summary>
    public void TapKey(AttemptInputButton key) => Sim.Tap(key.graphics!.GameObject.RectTransform!);

    /// <summary>Spells and submits <paramref name="word"/> through taps, then lets the keys settle (a refused row stands a moment first).</summary>
    public void SubmitWord(string word)
    {
        Spell(word);
        // A tap on an unusable button does nothing, so a word too short to fill the row is not
        // submitted.
        Sim.Tap(Submit.GameObject.RectTransform!);
        Sim.RunFor(0.6f);
    }

    /// <summary>Places and submits a word within one frame, as only a very quick player could.</summary>
    public void SubmitAtOnce(string word)
    {
        var used = new HashSet<AttemptInputButton>();
        foreach (var ch in word)
        {
            // Adds the letters with no simulated time between them, so the keys are still at the
            // start of their flight when the attempt is made. Case must match here, unlike in
            // Spell.
            Board.AddLetter(Board.inputButtons.First(k => k.key == ch.ToString() && used.Add(k)));
        }

        // Bypasses the Submit button, and with it the check that the button is usable.
        Board.AddAttempt();
    }

    public void Dispose() => Sim.Dispose();

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).RectTransform!;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static Button Button(string name, Transform parent, Vector2 position)
    {
        var rt = Rect(name, parent, position, new Vector2(80f, 40f));
        // The image gives the button a surface that taps can hit.
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }
}
