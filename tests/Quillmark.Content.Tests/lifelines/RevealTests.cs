/*
 * Builds a small word board in code and checks that a reveal acts like the paid hint but draws on
 * the stock of reveals instead of money. Open stores the number owned, then sets up the slots, the
 * HUD and the board in that order, and returns the simulator with the board; the caller must
 * dispose the simulator. The tests then tap the reveal button and read the row of letters, the
 * stock and the money. LifelineKeysTests uses Open and Row as well.
 */
using Quillmark.Content.Economy;
using Quillmark.Content.Puzzle.Words;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Lifelines;

public sealed class RevealTests
{
    /// <summary>The word board over the letters A, E, T with "EAT" first, opened and laid out.</summary>
    internal static (Simulator Sim, AttemptDisplay Board) Open(int reveals)
    {
        var sim = new Simulator();
        SaveData.SetLifelines(global::Lifelines.Reveal, reveals);
        var manager = new GameObject("Block Puzzle").AddComponent<SlotManager>();
        foreach (var letter in "AET")
        {
            var slotObject = new GameObject("Slot " + letter, manager.Transform);
            slotObject.SetActive(false);
            var slot = slotObject.AddComponent<Slot>();
            slot.blocks.Add(new GameObject("Block " + letter, slotObject.Transform).AddComponent<Block>(b => b.key = letter.ToString()));
            // The slots are entered as completed directly, which supplies the letters without
            // playing a block level.
            manager.completedSlots.Add(slot);
        }

        HudPrefab.Build();
        var board = WordBoardScreen.Build(["EAT", "TEA"]);
        board.GameObject.SetActive(true);
        sim.Step(2);
        return (sim, board);
    }

    /// <summary>
    /// An empty cell is written as a dot, so a three-letter row with only its first letter placed
    /// reads "E..".
    /// </summary>
    internal static string Row(AttemptDisplay board) => string.Concat(board.letterDisplays.Select(c => c.active?.key ?? "."));

    private static void TapReveal(Simulator sim) => sim.Tap(sim.World.FindFirst<RevealButton>()!.button!.GameObject.RectTransform!);

    [Fact]
    public void Reveal_places_the_hint_s_letter_with_the_hint_s_key_for_free_and_spends_one()
    {
        // The hint runs on a board of its own, whose simulator is disposed before the second one
        // opens. No reveals are owned there, so the letter placed can only come from the hint.
        var (hinted, hintBoard) = Open(reveals: 0);
        using (hinted)
        {
            hinted.Tap(hintBoard.buttonHint!.RectTransform!);
        }

        var (sim, board) = Open(reveals: 2);
        using var _ = sim;
        var money = SaveData.Money;
        TapReveal(sim);

        Assert.Equal("E..", Row(board));
        // The two boards have different key objects, so the positions of the keys are compared
        // instead.
        Assert.Equal(hintBoard.inputButtons.IndexOf(hintBoard.letterDisplays[0].active!), board.inputButtons.IndexOf(board.letterDisplays[0].active!));
        Assert.Equal(money, SaveData.Money);
        Assert.Equal(1, SaveData.GetLifelines(global::Lifelines.Reveal));

        TapReveal(sim);
        Assert.Equal("EA.", Row(board));
        Assert.Equal(0, SaveData.GetLifelines(global::Lifelines.Reveal));
        // The second reveal used the last one owned, which must put the button's light out.
        Assert.False(sim.World.FindFirst<RevealButton>()!.look!.IsLit);
    }

    [Fact]
    public void At_zero_reveal_places_nothing_and_asks_for_the_store()
    {
        var (sim, board) = Open(reveals: 0);
        using var _ = sim;
        var asked = 0;
        // The tap must raise the event exactly once; the row and the stock are then checked to be
        // untouched.
        EventManager.StartListening(EventNames.OnLifelinesWanted, () => asked++);

        TapReveal(sim);

        Assert.Equal("...", Row(board));
        Assert.Equal(1, asked);
        Assert.Equal(0, SaveData.GetLifelines(global::Lifelines.Reveal));
    }

    [Fact]
    public void A_full_row_takes_no_reveal()
    {
        var (sim, board) = Open(reveals: 5);
        using var _ = sim;
        // Pressing each of the input keys leaves no empty cell, so the reveal has nowhere to put a
        // letter and the stock must stay at 5.
        foreach (var key in board.inputButtons)
        {
            board.AddLetter(key);
        }

        TapReveal(sim);
        Assert.Equal(5, SaveData.GetLifelines(global::Lifelines.Reveal));
    }
}
