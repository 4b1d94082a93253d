using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Puzzle.Words;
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

    public static void Build() => Build(won: false);

    public static void BuildWon() => Build(won: true);

    private static void Build(bool won)
    {
        var world = GameWorld.RequireCurrent();
        using var build = world.BeginBuild();
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = Backdrop);
        camera.Transform.Position = new Vector3(0f, 2f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));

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
        });
    }
}
