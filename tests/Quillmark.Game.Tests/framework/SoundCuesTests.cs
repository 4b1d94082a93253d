/*
 * Checks which sounds the game asks for as it is played. Most tests read the clip names in
 * World.Audio.Played, after playing SmallLevelPlay's level or after changing SaveData.Money beside
 * a lone SoundCues component. Where pitch or silencing matters, a RecordingBackend takes the place
 * of the audio device. Cues follow game events, so the tests act through taps, keys and money
 * writes instead of calling SoundCues.
 */
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Simulation;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Framework;

public sealed class SoundCuesTests
{
    [Fact]
    public void Each_completed_slot_plays_one_chord_and_the_last_one_is_not_doubled_by_the_end_of_the_board()
    {
        using var sim = SmallLevelPlay.Start();
        var finished = 0;
        EventManager.StartListening(EventNames.OnGameFinished, () => finished++);
        SmallLevelPlay.SolveBlocks(sim);

        // Proves the board really ended, since the count below would otherwise not cover the
        // moment when the last slot and the end coincide.
        Assert.Equal(1, finished);
        var completed = sim.World.FindFirst<SlotManager>()!.completedSlots.Count;
        Assert.Equal(completed, sim.World.Audio.Played.Count(c => c == "success"));
    }

    [Theory]
    [InlineData(50f, new[] { "coin" })]
    [InlineData(-20f, new string[0])]
    [InlineData(0f, new string[0])]
    public void Only_money_coming_in_makes_a_coin_ting(float change, string[] expected)
    {
        using var sim = new Simulator();
        var o = new GameObject("glue");
        var source = o.AddComponent<AudioSource>();
        o.AddComponent<SoundCues>(c => c.source = source);
        sim.Step();

        // A hint is paid for this way: the new, lower total is announced like any other.
        SaveData.Money += change;
        sim.Step();

        Assert.Equal(expected, sim.World.Audio.Played);
    }

    [Fact]
    public void Coins_after_a_payment_still_ting_once_per_frame()
    {
        using var sim = new Simulator();
        var o = new GameObject("glue");
        var source = o.AddComponent<AudioSource>();
        o.AddComponent<SoundCues>(c => c.source = source);
        sim.Step();

        // 500 drops to 480, and the later 485 must ting although it is still below 500: the
        // comparison is with the last total, not the highest.
        SaveData.Money -= 20f;
        sim.Step();
        SaveData.Money += 5f;
        // Same frame as the line above, so it adds no second ting; the write after the next step
        // does, which makes two in all.
        SaveData.Money += 5f;
        sim.Step();
        SaveData.Money += 5f;

        Assert.Equal(["coin", "coin"], sim.World.Audio.Played);
    }

    [Fact]
    public void Every_tap_that_reaches_something_clicks_and_every_flight_whooshes()
    {
        using var sim = SmallLevelPlay.Start();
        var slots = sim.World.FindAll<Slot>();
        var played = sim.World.Audio.Played;

        // A point near the screen corner hits nothing, so the tap must stay silent.
        sim.TapScreen(new System.Numerics.Vector2(5f, 5f));
        Assert.DoesNotContain("click", played);

        sim.Tap(slots[0]);
        Assert.Equal(["click"], played);
        // Slot 0 holds T, A, A and slot 2 a single A, so the two As on top of slot 0 fly across.
        sim.Tap(slots[2]);
        sim.RunFor(1.6f);

        // Two blocks fly a quarter second apart: two whooshes.
        Assert.Equal(2, played.Count(c => c == "whoosh"));
        Assert.Equal(2, played.Count(c => c == "click"));
    }

    [Fact]
    public void The_words_of_a_level_sound_a_wrong_word_buzz_a_found_word_chord_and_a_fanfare_at_the_end()
    {
        using var sim = OnTheWordBoard();
        var played = sim.World.Audio.Played;

        // The level's words are EAT and TEA: "tae" is wrong, "eat" is found with one word left,
        // and "tea" is the last, so it gets the fanfare.
        foreach (var (typed, sound) in new[] { ("tae", "buzz"), ("eat", "success"), ("tea", "fanfare") })
        {
            sim.Type(typed);
            sim.RunFor(0.4f);
            // Played keeps growing, so the count before Enter separates this word's sounds from
            // earlier ones.
            var before = played.Count;
            sim.Press(Quillmark.Engine.Input.Key.Enter);
            Assert.Contains(sound, played.Skip(before));
            sim.RunFor(1.5f);
        }

        Assert.Equal(1, played.Count(c => c == "fanfare"));
    }

    [Fact]
    public void A_hint_chimes()
    {
        using var sim = OnTheWordBoard();

        sim.Press(Quillmark.Engine.Input.Key.Digit1);

        Assert.Contains("chime", sim.World.Audio.Played);
    }

    /// <summary>
    /// Plays the block stage to its end, waits, and presses Enter to reach the word stage. The
    /// caller owns the returned simulator and must dispose it.
    /// </summary>
    private static Simulator OnTheWordBoard()
    {
        var sim = SmallLevelPlay.Start();
        SmallLevelPlay.SolveBlocks(sim);
        sim.RunFor(3f);
        sim.Press(Quillmark.Engine.Input.Key.Enter);
        sim.RunFor(1f);
        return sim;
    }

    [Fact]
    public void Coin_tings_differ_a_little_in_pitch()
    {
        using var sim = new Simulator();
        var backend = new RecordingBackend();
        sim.World.Audio.Backend = backend;
        var o = new GameObject("glue");
        var source = o.AddComponent<AudioSource>();
        o.AddComponent<SoundCues>(c => c.source = source);
        sim.Step();

        for (var i = 0; i < 6; i++)
        {
            SaveData.Money += 10f;
            // Coins ting at most once per frame, so each of the six needs its own step.
            sim.Step();
        }

        Assert.Equal(6, backend.Pitches.Count);
        Assert.All(backend.Pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // At least four different pitches among six leaves room for a chance repeat but fails for
        // a fixed pitch.
        Assert.True(backend.Pitches.Distinct().Count() > 3);
    }

    [Fact]
    public void The_sound_switch_silences_the_device_at_once_and_every_cue_after_it()
    {
        using var sim = SmallLevelPlay.Start();
        var backend = new RecordingBackend();
        sim.World.Audio.Backend = backend;

        SettingsManager.Instance.SetState("Sound", false);
        // The tap and the coin would each cause a cue with sound on, so an empty Pitches covers
        // both kinds.
        sim.Tap(sim.World.FindAll<Slot>()[0]);
        SaveData.Money += 10f;
        sim.Step();

        Assert.True(backend.Silenced);
        Assert.Empty(backend.Pitches);
        SettingsManager.Instance.SetState("Sound", true);
        Assert.False(backend.Silenced);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<float> Pitches { get; } = [];

        public bool Silenced { get; private set; }

        /// <summary>
        /// One entry is added per call, so the length of Pitches also counts the sounds that
        /// reached the backend.
        /// </summary>
        public void Play(AudioClip clip, float volume, float pitch) => Pitches.Add(pitch);

        public void SetSilenced(bool silenced) => Silenced = silenced;
    }
}
