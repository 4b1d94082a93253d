/*
 * Checks WrongWordFeedback, the component that answers a refused word, on a board built by
 * WordBoardFixture. Each test hands it the board and a message text, steps one frame, submits the
 * refused word TAE, and then reads the key graphic or the message that the component drives.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Puzzle.Words;

public sealed class WrongWordFeedbackTests
{
    [Fact]
    public void A_refused_row_shakes_where_it_stands_says_why_and_goes_home_from_its_rest_places()
    {
        using var f = WordBoardFixture.Create("AET", ["EAT", "TEA"]);
        var text = GameObject.CreateUI("why", f.Root.Transform).AddComponent<Text>();
        var feedback = f.Root.AddComponent<WrongWordFeedback>(w => { w.board = f.Board; w.message = text; });
        f.Sim.Step();
        Assert.False(text.GameObject.ActiveSelf);

        f.Spell("TAE");
        var graphic = f.KeyOf('T').graphics!;
        // Read after spelling and before the tap, so this is the graphic's place in the row. Its
        // home is the zero offset checked at the end.
        var rest = graphic.LocalPosition;
        f.Sim.Tap(f.Submit.GameObject.RectTransform!);
        // The peak over fifteen frames is kept, because a single frame could catch the shake near
        // its middle.
        var widest = 0f;
        for (var i = 0; i < 15; i++)
        {
            f.Sim.Step();
            widest = MathF.Max(widest, MathF.Abs(graphic.LocalPosition.X - rest.X));
            Assert.Equal(rest.Y, graphic.LocalPosition.Y, 3);
        }

        Assert.InRange(widest, 4f, feedback.shakeDistance);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal("TRY AGAIN", text.Value);

        // The row clears at 0.3 s: the shake has ended on the rest place and the keys travel home.
        f.Sim.RunFor(0.1f);
        Assert.Equal("...", f.Row());
        f.Sim.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, graphic.LocalPosition);
        f.Sim.RunFor(1.2f);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_word_that_loses_the_board_leaves_no_call_to_try_again()
    {
        using var f = WordBoardFixture.Create("AET", ["EAT", "TEA"], crosses: 1);
        var text = GameObject.CreateUI("why", f.Root.Transform).AddComponent<Text>();
        f.Root.AddComponent<WrongWordFeedback>(w => { w.board = f.Board; w.message = text; });
        // With one attempt the first refused word also ends the board, so the message has to stay
        // hidden although the word was wrong.
        f.Board.maxAttempts = 1;
        f.Sim.Step();

        f.SubmitWord("TAE");
        Assert.True(f.Board.HasEnded);
        Assert.False(text.GameObject.ActiveSelf);
    }
}
