using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Puzzle.Words;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Showcase;

/// <summary>
/// The word board on its own, mid-game: letters S, T, O, P collected, "STOP" already found and two
/// letters in the cells; or won, every answer found. For looking at the board in the window and in screenshots.
/// </summary>
public static class WordBoardDemoScene
{
    public const string Name = "words-demo";
    public const string Letters = "PSOT";
    public const string FoundWord = "STOP";
    public const string PlacedLetters = "PO";

    public static readonly IReadOnlyList<string> Answers = ["STOP", "SPOT", "POST", "TOPS", "POTS"];

    public static readonly Color Backdrop = Color.FromHex("#241C5C");

    /// <summary>The same board the moment after its last answer is found: result line, confetti over the panel.</summary>
    public const string WonName = "words-won-demo";

    /// <summary>The board just after a wrong word: its row shaking, the reason shown.</summary>
    public const string WrongName = "words-wrong-demo";

    /// <summary>The board lost: every cross spent on a wrong word.</summary>
    public const string LostName = "words-lost-demo";

    /// <summary>A row of the letters that is no answer.</summary>
    public const string WrongWord = "PSOT";

    public static void Build() => Build(won: false);

    public static void BuildWon() => Build(won: true);

    public static void BuildWrong() => Build(won: false, misses: 1);

    public static void BuildLost() => Build(won: false, misses: 3);

    private static void Build(bool won, int misses = 0)
    {
        var world = GameWorld.RequireCurrent();
        using var build = world.BeginBuild();

        // A board that missed stands over the studio, as in a level, so the picture shows what the panel hides.
        if (misses > 0)
        {
            StagePrefab.Build();
        }
        else
        {
            var camera = new GameObject("Main Camera");
            camera.AddComponent<Camera>(c => c.BackgroundColor = Backdrop);
            camera.Transform.Position = new Vector3(0f, 2f, -8f);
            camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        }

        // The letters of a finished block half: one completed slot per letter, out of sight.
        var manager = new GameObject("Block Puzzle").AddComponent<SlotManager>();
        foreach (var letter in Letters)
        {
            var slotObject = new GameObject("Slot " + letter, manager.Transform);
            slotObject.SetActive(false);
            var slot = slotObject.AddComponent<Slot>();
            slot.blocks.Add(new GameObject("Block " + letter, slotObject.Transform).AddComponent<Block>(b => b.key = letter.ToString()));
            manager.completedSlots.Add(slot);
        }

        HudPrefab.Build();
        var board = WordBoardScreen.Build(Answers);
        board.GameObject.SetActive(true);
        new GameObject("Demo").AddComponent<WordBoardDemoScript>(s =>
        {
            s.board = board;
            s.found = FoundWord;
            s.placed = won ? string.Empty : PlacedLetters;
            s.findAll = won;
            s.wrong = WrongWord;
            s.misses = misses;
        });
    }
}
