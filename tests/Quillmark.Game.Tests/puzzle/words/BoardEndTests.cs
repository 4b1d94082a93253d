/*
 * Plays a small word board to its end through taps and checks the end look, the tidied cells and
 * the celebration, once for a loss and once for a win. Both tests let Dress add the end components
 * and their props to the fixture's root, then spell and submit words, then run simulated time
 * before they read the final state. The fixture owns the simulator, so a Dressing is of use only
 * until that fixture is disposed.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Puzzle.Words;

/// <summary>What the word board shows when it ends, won or lost.</summary>
public sealed class BoardEndTests
{
    private sealed record Dressing(BoardEndLook Look, LevelEndCelebration Party, GameObject Happy, GameObject Sad, ParticleEffect Burst);

    /// <summary>
    /// Adds the end components to a board that is already set up, wiring the board and props inside
    /// the initializers, and then steps once so that they have had a frame before a word is
    /// submitted.
    /// </summary>
    private static Dressing Dress(WordBoardFixture f)
    {
        var root = f.Root.Transform;
        var title = GameObject.CreateUI("title", root).AddComponent<Text>();
        title.GameObject.SetActive(false);
        var happy = GameObject.CreateUI("happy", root);
        var sad = GameObject.CreateUI("sad", root);
        happy.SetActive(false);
        sad.SetActive(false);
        var banner = GameObject.CreateUI("banner", root);
        banner.Transform.LocalPosition = new Vector3(0f, 300f, 0f);
        // PlayOnEnable is off, so a playing burst means that something started it.
        var burst = new GameObject("burst").AddComponent<ParticleEffect>(p => p.PlayOnEnable = false);
        var look = f.Root.AddComponent<BoardEndLook>(l =>
        {
            l.board = f.Board;
            l.title = title;
            l.panel = f.Board.panelBG;
            l.happyFace = happy;
            l.sadFace = sad;
        });
        f.Root.AddComponent<BoardEndTidy>(t => t.board = f.Board);
        var source = f.Root.AddComponent<AudioSource>();
        var party = f.Root.AddComponent<LevelEndCelebration>(c =>
        {
            c.board = f.Board;
            c.banner = banner.Transform;
            c.confetti = [burst];
            c.source = source;
            c.fanfare = new AudioClip("fanfare");
        });
        f.Sim.Step();
        return new Dressing(look, party, happy, sad, burst);
    }

    [Fact]
    public void A_lost_board_has_its_own_title_colour_and_sad_face_and_no_celebration()
    {
        using var f = WordBoardFixture.Create("AET", ["EAT", "TEA"]);
        var d = Dress(f);
        var emotions = new List<string>();
        EventManager.StartListening(EventNames.OnEmotionChange, emotions.Add);
        // Dress leaves the banner switched on, so finding it off here shows that it was hidden
        // during setup.
        Assert.False(d.Party.banner!.GameObject.ActiveSelf);

        // TAE uses the right keys but is neither EAT nor TEA, so three tries use up the attempts
        // and lose the board.
        f.SubmitWord("TAE");
        f.SubmitWord("TAE");
        f.SubmitWord("TAE");
        f.Sim.RunFor(1f);

        Assert.Equal(BoardEndLook.LostTitle, d.Look.title!.Value);
        Assert.Equal(d.Look.lostColor, d.Look.title.Color);
        Assert.True(d.Sad.ActiveSelf);
        Assert.False(d.Happy.ActiveSelf);
        Assert.Equal(d.Look.lostPanel, d.Look.panel!.Color);
        Assert.Contains("Sad", emotions);
        Assert.False(d.Party.banner.GameObject.ActiveSelf);
        Assert.False(d.Burst.IsPlaying);
        Assert.DoesNotContain("fanfare", f.World.Audio.Played);

        // The cells keep the last row's keys, but the keys leave with their row: the cells go too.
        Assert.Equal("TAE", f.Row());
        Assert.False(f.Board.inputsParent!.GameObject.ActiveInHierarchy);
        Assert.All(f.Board.letterDisplays, c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));
    }

    [Fact]
    public void A_won_board_drops_its_banner_bursts_confetti_plays_the_fanfare_and_its_cells_leave()
    {
        using var f = WordBoardFixture.Create("AET", ["EAT"]);
        var d = Dress(f);
        // EAT is the one answer, so this single word wins the board.
        f.SubmitWord("EAT");
        Assert.True(d.Burst.IsPlaying);
        f.Sim.RunFor(1f);

        Assert.Equal(BoardEndLook.WonTitle, d.Look.title!.Value);
        Assert.True(d.Happy.ActiveSelf);
        Assert.False(d.Sad.ActiveSelf);
        Assert.True(d.Party.banner!.GameObject.ActiveSelf);
        // The banner rests at the height of 300 that Dress gave it, so its drop has to end on its
        // own starting place.
        Assert.Equal(new Vector3(0f, 300f, 0f), d.Party.banner.LocalPosition);
        Assert.Single(f.World.Audio.Played, "fanfare");
        Assert.All(f.Board.letterDisplays, c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));
        Assert.True(f.Board.nextLevelButton!.ActiveSelf);
    }
}
