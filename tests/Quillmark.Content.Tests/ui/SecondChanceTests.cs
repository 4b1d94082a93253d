/*
 * Drives the word board to its third wrong word and checks what the lifeline offer does then. The
 * constructor builds a level with the slots, the HUD, the board and the offer, runs it for a
 * second, and starts counting GameOver events. Tests set the Lifelines property first, then call
 * SubmitWrongWord up to the last cross, and then take the offer, decline it or find it missing.
 * Two signals are told apart throughout: the "Game Over" log line and the GameOver event counted
 * in _gameOvers.
 */
using Quillmark.Content.Economy;
using Quillmark.Content.Puzzle.Words;
using Quillmark.Content.Ui;
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Ui;

/// <summary>The word board's last cross, with and without a "SecondChance" lifeline, played through taps.</summary>
public sealed class SecondChanceTests : IDisposable
{
    /// <summary>
    /// Uses the same four letters as the answers STOP and SPOT but matches neither, so it can be
    /// typed on the board and is refused.
    /// </summary>
    private const string Wrong = "TSOP";

    private readonly Simulator _sim = new();
    private readonly AttemptDisplay _board;
    private readonly SecondChance _chance;
    private int _gameOvers;

    public SecondChanceTests()
    {
        AttemptDisplay? board = null;
        SecondChance? chance = null;
        _sim.World.Scenes.Add("Level1", _ =>
        {
            var manager = new GameObject("Block Puzzle").AddComponent<SlotManager>();
            foreach (var letter in "PSOT")
            {
                var slotObject = new GameObject("Slot " + letter, manager.Transform);
                // The slot is switched off before its component is added, and nothing here
                // switches it on again. It serves only as an entry in completedSlots that carries
                // its block's letter.
                slotObject.SetActive(false);
                var slot = slotObject.AddComponent<Slot>();
                slot.blocks.Add(new GameObject("Block " + letter, slotObject.Transform).AddComponent<Block>(b => b.key = letter.ToString()));
                manager.completedSlots.Add(slot);
            }

            HudPrefab.Build();
            board = WordBoardScreen.Build(["STOP", "SPOT"]);
            board.GameObject.SetActive(true);
            chance = SecondChanceScreen.Build(board);
        });
        _sim.World.Scenes.LoadNow(0);
        _sim.RunFor(1f);
        _board = board!;
        _chance = chance!;
        using (_sim.World.MakeCurrent())
        {
            EventManager.StartListening(EventNames.GameOver, () => _gameOvers++);
        }
    }

    /// <summary>
    /// Reads and writes the stored count under the lifeline key, so an assertion on it checks what
    /// was saved and not what the screen shows.
    /// </summary>
    private int Lifelines
    {
        get
        {
            using (_sim.World.MakeCurrent())
            {
                return SaveData.GetLifelines(SecondChance.LifelineKey);
            }
        }

        set
        {
            using (_sim.World.MakeCurrent())
            {
                SaveData.SetLifelines(SecondChance.LifelineKey, value);
            }
        }
    }

    private OfferPanel Offer => _chance.offerPanel!;

    private Button Named(string name) => _sim.World.FindAll<Button>(includeInactive: true).Single(b => b.Name == name);

    private void SubmitWrongWord()
    {
        foreach (var letter in Wrong)
        {
            // First throws when no key with this letter accepts clicks, so typing on a board that
            // has ended or is blocked fails at once.
            var key = _board.inputButtons.First(k => k.key == letter.ToString() && k.GetComponent<Button>()!.AcceptsClicks);
            _sim.Tap(key.GameObject.RectTransform!);
            _sim.RunFor(0.3f);
        }

        _sim.Tap(_board.submitButton!.GameObject.RectTransform!);
        // Gives the board a second to judge the word and, after the third cross, to bring in the
        // offer. Later waits in the tests start from this point.
        _sim.RunFor(1f);
    }

    [Fact]
    public void A_held_lifeline_saves_the_board_and_is_spent_and_stored_when_taken()
    {
        Lifelines = 1;
        SubmitWrongWord();
        SubmitWrongWord();
        SubmitWrongWord();

        Assert.False(_board.HasEnded);
        Assert.True(Offer.IsOpen);
        Assert.True(_chance.heart!.IsBroken);
        // Opening the offer costs nothing. The count falls from 1 to 0 only with the tap below,
        // and it is read before another wait, so the spending must be stored at once.
        Assert.Equal(1, Lifelines);
        Assert.DoesNotContain("Game Over", _sim.Log.Lines);

        _sim.Tap(Named("UseLifeline").GameObject.RectTransform!);
        Assert.Equal(0, Lifelines);
        _sim.RunFor(1f);
        Assert.False(Offer.IsOpen);
        Assert.False(_chance.heart.IsBroken);
        // Three wrong words made three crosses and the lifeline took one back, so one more wrong
        // word is enough to end the board.
        Assert.Equal(2, _board.failCount);
        Assert.False(_board.HasEnded);

        // Nothing left to spend: the next wrong word ends the board as it always did.
        SubmitWrongWord();
        Assert.True(_board.HasEnded);
        Assert.False(Offer.IsOpen);
        Assert.Contains("Game Over", _sim.Log.Lines);
        // The board ended without an offer, so the log line appears but the event is not raised.
        // Only declining raises it in these tests.
        Assert.Equal(0, _gameOvers);
    }

    [Fact]
    public void Enter_takes_the_offer_while_it_shows_and_never_while_it_waits_off_screen()
    {
        Lifelines = 1;
        SubmitWrongWord();
        SubmitWrongWord();

        // Parked below the screen, the offer's button must not take Enter from the board.
        _sim.Press(Key.Enter);
        _sim.RunFor(0.5f);
        // Had this Enter been taken by the hidden offer, the lifeline would be gone. Had it added
        // a cross, the offer would now be open.
        Assert.Equal(1, Lifelines);
        Assert.False(Offer.IsOpen);

        SubmitWrongWord();
        Assert.True(Offer.IsOpen);
        _sim.Press(Key.Enter);
        Assert.Equal(0, Lifelines);
        _sim.RunFor(1f);
        Assert.False(_board.HasEnded);
        Assert.Equal(2, _board.failCount);
    }

    [Fact]
    public void Declining_raises_GameOver_once_hides_the_panel_and_ends_the_board_lost_keeping_the_lifeline()
    {
        Lifelines = 2;
        SubmitWrongWord();
        SubmitWrongWord();
        SubmitWrongWord();
        var decline = Named("GiveUp");
        Assert.False(decline.GameObject.ActiveSelf);
        // Together with the second spent in SubmitWrongWord, the decline button is still hidden
        // after 3.9 s and visible after 4.1 s.
        _sim.RunFor(2.9f);
        Assert.False(decline.GameObject.ActiveSelf);
        _sim.RunFor(0.2f);
        Assert.True(decline.GameObject.ActiveInHierarchy);

        _sim.Tap(decline.GameObject.RectTransform!);
        // The second tap lands where the button was and must not raise the event again, which the
        // count of 1 below confirms.
        _sim.Tap(decline.GameObject.RectTransform!);
        _sim.RunFor(0.5f);
        Assert.Equal(1, _gameOvers);
        Assert.Equal(OfferPanel.HiddenY, Offer.panel!.AnchoredPosition.Y);
        Assert.True(_board.HasEnded);
        Assert.Single(_sim.Log.Lines, l => l == "Game Over");
        Assert.Equal(2, Lifelines);
    }

    [Fact]
    public void Without_a_lifeline_the_last_cross_ends_the_board_with_no_offer()
    {
        Lifelines = 0;
        SubmitWrongWord();
        SubmitWrongWord();
        SubmitWrongWord();
        Assert.True(_board.HasEnded);
        Assert.False(Offer.IsOpen);
        Assert.False(Offer.offerCanvas!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reveal_pending_from_an_offer_taken_early_never_shows_the_decline_on_the_hidden_panel()
    {
        Lifelines = 1;
        SubmitWrongWord();
        SubmitWrongWord();
        SubmitWrongWord();
        _sim.Tap(Named("UseLifeline").GameObject.RectTransform!);
        // Five seconds reach well past the moment when the decline button would have appeared, so
        // a reveal left running would show up here.
        _sim.RunFor(5f);
        Assert.False(Named("GiveUp").GameObject.ActiveSelf);
        Assert.False(Offer.IsOpen);
    }

    public void Dispose() => _sim.Dispose();
}
