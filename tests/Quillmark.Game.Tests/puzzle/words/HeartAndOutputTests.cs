/*
 * Checks two small display components, each on a bare object built by the test and without a word
 * board. The Heart test breaks and restores one heart while simulated time runs, because its cross
 * animates and hides with a delay. The Output tests share the Cell helper, which builds a clue
 * cell with the value 7, and read its text, arrows and colours right after each call.
 */
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Puzzle.Words;

public sealed class HeartAndOutputTests
{
    [Fact]
    public void A_heart_broken_twice_replays_sound_and_stamp_and_restoring_hides_the_cross_after_0_3_s()
    {
        using var sim = new Simulator();
        var ui = GameObject.CreateUI("Heart");
        ui.AddComponent<Canvas>();
        var audio = ui.AddComponent<AudioSource>(a => a.Clip = new AudioClip("break"));
        var image = ui.AddComponent<Image>();
        var cross = GameObject.CreateUI("Cross", ui.Transform).AddComponent<Image>();
        cross.GameObject.SetActive(false);
        var whole = new Sprite("Whole", BasicSprites.Circle);
        var broken = new Sprite("Broken", BasicSprites.Star);
        var heart = ui.AddComponent<Heart>(h =>
        {
            h.heartImage = image;
            h.cross = cross;
            h.heart = whole;
            h.heartBroken = broken;
        });
        // The initializer leaves audioSource unset; after this step the heart must hold the
        // AudioSource on its own object.
        sim.Step();
        Assert.Same(audio, heart.audioSource);

        // The second pass starts with the cross already showing, so it proves that sound and stamp
        // restart rather than run only when the cross first appears.
        for (var i = 1; i <= 2; i++)
        {
            heart.Broken();
            Assert.Equal(i, sim.World.Audio.Played.Count(p => p == "break"));
            Assert.Same(broken, image.Sprite);
            Assert.True(cross.GameObject.ActiveSelf);
            sim.RunFor(0.3f);
            // The stamp is near double size 0.3 s after the break and back at 1 after 0.55 s, so
            // both moments are sampled.
            Assert.InRange(cross.Transform.LocalScale.X, 1.9f, 2.01f);
            sim.RunFor(0.25f);
            Assert.Equal(1f, cross.Transform.LocalScale.X, 2);
        }

        // The sprite changes back at once but the cross waits: it still shows after 0.2 s and is
        // gone by 0.35 s, on either side of the 0.3 s mark.
        heart.Refresh();
        Assert.Same(whole, image.Sprite);
        sim.RunFor(0.2f);
        Assert.True(cross.GameObject.ActiveSelf);
        sim.RunFor(0.15f);
        Assert.False(cross.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Returns the simulator with the cell because the caller has to dispose it.
    /// </summary>
    private static (Simulator Sim, Output Cell) Cell()
    {
        var sim = new Simulator();
        var ui = GameObject.CreateUI("Clue");
        ui.AddComponent<Canvas>();
        var below = new GameObject("Below");
        var above = new GameObject("Above");
        below.SetActive(false);
        above.SetActive(false);
        var cell = ui.AddComponent<Output>(o =>
        {
            o.image = ui.AddComponent<Image>();
            o.text = GameObject.CreateUI("Text", ui.Transform).AddComponent<Text>();
            // The order matters: index 0 lights for a guess below the value and index 1 for one
            // above it.
            o.arrows = [below, above];
        });
        cell.SetValue(7);
        return (sim, cell);
    }

    [Fact]
    public void Guesses_around_7_show_their_arrows_keep_them_and_a_reset_clears_the_cell()
    {
        var (sim, cell) = Cell();
        using var _ = sim;
        cell.SetGuess(5);
        Assert.Equal(("5", true, false, true), (cell.text!.Value, cell.arrows[0].ActiveSelf, cell.arrows[1].ActiveSelf, cell.isGuessDone));
        // With the value 7, the guess 5 lit the first arrow and 9 lights the second; the first
        // stays lit, as arrows add up until a reset.
        cell.SetGuess(9);
        Assert.Equal(("9", true, true), (cell.text.Value, cell.arrows[0].ActiveSelf, cell.arrows[1].ActiveSelf));
        Assert.Equal(9, cell.guessValue);
        // Paints the cell first, so that the reset has a background and text colour to put back.
        cell.SetBGColor(0);

        cell.SetGuess(Output.Reset);
        Assert.Equal((string.Empty, false, false, false, 0), (cell.text.Value, cell.arrows[0].ActiveSelf, cell.arrows[1].ActiveSelf, cell.isGuessDone, cell.guessValue));
        Assert.Equal(Color.White, cell.image!.Color);
        Assert.Equal(Color.Black, cell.text.Color);

        // The value survives the reset: 7 still equals it, so neither arrow lights.
        cell.SetGuess(7);
        Assert.False(cell.arrows[0].ActiveSelf || cell.arrows[1].ActiveSelf);
    }

    [Theory]
    [InlineData(0, "red", true)]
    [InlineData(1, "green", true)]
    [InlineData(2, "white", false)]
    [InlineData(3, "yellow", true)]
    [InlineData(4, "unchanged", true)]
    [InlineData(-1, "unchanged", true)]
    public void Each_state_paints_its_background_and_text_and_others_change_nothing(int state, string background, bool whiteText)
    {
        var (sim, cell) = Cell();
        using var _ = sim;
        // An arbitrary colour put on first, so that "unchanged" can be told apart from each colour
        // a state paints.
        var before = Color.FromHex("#123456");
        cell.image!.Color = before;
        // The text starts white, so states 4 and -1 expect white because nothing touched it, while
        // state 2 has to turn it black.
        cell.text!.Color = Color.White;
        cell.SetBGColor(state);
        var expected = background switch
        {
            "red" => cell.redColor,
            "green" => cell.greenColor,
            "white" => Color.White,
            "yellow" => cell.yellowColor,
            _ => before,
        };
        Assert.Equal(expected, cell.image.Color);
        Assert.Equal(whiteText ? Color.White : Color.Black, cell.text.Color);
    }
}
