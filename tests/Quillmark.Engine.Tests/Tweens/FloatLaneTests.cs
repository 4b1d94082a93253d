/*
 * Compares the two ways of stepping float tweens by running the same work through both and
 * requiring equal traces. The scripted cases run in a LaneScene: a script makes its tweens at
 * once, registers later actions by frame with At, and Run then plays the given number of frames.
 * The component test does the same in a Simulator, with the alpha of canvas groups and a camera's
 * field of view. Both tests also check that a lane was really used, because equal traces would
 * otherwise prove nothing.
 */
using System.Globalization;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.Tweens;

/// <summary>
/// Steadily running float tweens are stepped from the runner's lanes, without their nodes. Each
/// script runs once with lanes and once on the general path alone; the two runs must agree frame
/// by frame, to the bit, in values, writes, liveness and callbacks.
/// </summary>
public class FloatLaneTests
{
    /// <summary>
    /// Maps a case name to its length in frames and its script. A script runs twice, so it has to
    /// make its boxes, handles and lists inside the lambda; state held outside would carry over
    /// from the first run to the second. A name used twice would silently replace the earlier case.
    /// </summary>
    private static readonly Dictionary<string, (int Frames, Action<LaneScene> Script)> s_cases = new()
    {
        ["eases, one play each"] = (60, scene =>
        {
            Ease[] eases = [Ease.Linear, Ease.OutQuad, Ease.OutCubic, Ease.InOutSine, Ease.OutBack, Ease.OutElastic, Ease.InOutBounce];
            for (var i = 0; i < eases.Length; i++)
            {
                // The end values differ from tween to tween, so a value written to the wrong box
                // shows in the trace.
                scene.To(scene.NewBox(-1f), 1f + i, 0.75f).SetEase(eases[i]).OnComplete(scene.Noting("done " + eases[i]));
            }
        }
        ),
        ["delay, start value read when it ends"] = (60, scene =>
        {
            var box = scene.NewBox();
            scene.To(box, 10f, 0.5f).SetDelay(0.3f);
            // Sets the field directly, which adds no write. A start value read too early would
            // miss the 6 and send the tween along another path to 10.
            scene.At(10, () => box.Value = 6f);
        }
        ),
        ["endless restart and yoyo, real clock under a time scale"] = (200, scene =>
        {
            scene.To(scene.NewBox(), 3f, 0.4f).SetLoops(-1);
            scene.To(scene.NewBox(), 3f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
            // FixedClock passes scaled and unscaled time side by side, so this tween keeps its
            // pace through the changes below, while the other two slow down, stand still at scale
            // 0 and then take longer steps.
            scene.To(scene.NewBox(), 3f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true);
            scene.At(50, () => scene.Clock.TimeScale = 0.5f);
            scene.At(90, () => scene.Clock.TimeScale = 0f);
            scene.At(120, () => scene.Clock.TimeScale = 1.75f);
        }
        ),
        ["finite loops end on the exact frame"] = (40, scene =>
        {
            // Binary fractions: three frames make one play exactly.
            scene.FrameTime = 0.0625f;
            // An odd number of yoyo plays ends at the end value and an even number back at the
            // start, so the cases with 3 and 4 loops check both. They need 9 and 12 frames of
            // movement.
            scene.To(scene.NewBox(), 0.25f, 0.1875f).SetLoops(3, LoopType.Yoyo).OnComplete(scene.Noting("yoyo 3"));
            scene.To(scene.NewBox(), 0.25f, 0.1875f).SetLoops(4, LoopType.Yoyo).OnComplete(scene.Noting("yoyo 4"));
            scene.To(scene.NewBox(), 0.25f, 0.1875f).SetLoops(2).OnComplete(scene.Noting("restart 2"));
            // Two frames of delay and five plays of three frames make 17 frames.
            scene.To(scene.NewBox(), 0.25f, 0.1875f).SetDelay(0.125f).SetLoops(5).OnComplete(scene.Noting("delayed 5"));
        }
        ),
        ["time running backwards for a while"] = (80, scene =>
        {
            scene.To(scene.NewBox(), 2f, 1f).SetLoops(-1, LoopType.Yoyo);
            scene.To(scene.NewBox(), 2f, 1f).SetUpdate(realTime: true);
            // Scaled time now runs backwards, also across the turning points of the yoyo, while
            // the real-time tween goes on forwards.
            scene.At(20, () => scene.Clock.TimeScale = -1f);
            scene.At(30, () => scene.Clock.TimeScale = 1f);
        }
        ),
        ["kill and kill with complete mid-run"] = (80, scene =>
        {
            var killed = scene.To(scene.NewBox(), 1f, 1f).OnComplete(scene.Noting("killed completed"));
            var completed = scene.To(scene.NewBox(), 1f, 1f).SetLoops(3).OnComplete(scene.Noting("completed"));
            var endless = scene.To(scene.NewBox(), 1f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(scene.Noting("endless completed"));
            // Nothing kills this one: it has to run on undisturbed while its neighbours are taken
            // out.
            scene.To(scene.NewBox(), 1f, 1f);
            scene.At(20, () => killed.Kill());
            scene.At(25, () => completed.Kill(complete: true));
            // An endless tween has no last play to jump to, so the notes and the final value have
            // to show the same outcome on both paths.
            scene.At(31, () => endless.Kill(complete: true));
        }
        ),
        ["KillTarget and KillAll"] = (60, scene =>
        {
            var a = scene.NewBox();
            var b = scene.NewBox();
            scene.To(a, 1f, 2f).SetTarget(a);
            scene.To(a, 1f, 2f).SetTarget(a).SetLoops(-1);
            scene.To(b, 1f, 2f).SetTarget(b).OnComplete(scene.Noting("b completed"));
            // The number KillTarget returns goes into the trace, so both paths have to find the
            // same tweens for a box.
            scene.At(15, () => scene.Note("killed " + scene.Runner.KillTarget(a)));
            scene.At(30, () => scene.Note("killed " + scene.Runner.KillTarget(b, complete: true)));
            // These two have no target, so the KillTarget calls pass them by, and the endless one
            // is still there for KillAll at frame 40.
            scene.To(scene.NewBox(), 1f, 2f);
            scene.To(scene.NewBox(), 1f, 2f).SetLoops(-1);
            scene.At(40, scene.Runner.KillAll);
        }
        ),
        ["target or owner removed mid-run is never touched again"] = (60, scene =>
        {
            var target = scene.NewBox();
            var owned = scene.NewBox();
            var owner = new Box();
            var accessed = scene.NewBox();
            scene.To(target, 1f, 2f).SetTarget(target).SetLoops(-1).OnComplete(scene.Noting("target completed"));
            scene.To(owned, 1f, 2f).SetLink(owner);
            // The accessors are static and reach the box through the tween's Target, so here the
            // target is also the object written to. The three tweens thus depend on a target, on a
            // linked owner and on a target used by the accessors.
            scene.Track(scene.Runner.NewTargeted(scene.Runner.Floats, accessed, static t => ((Box)t.Target!).Value, static (t, v) => ((Box)t.Target!).Set(v), 5f, 2f));
            scene.At(12, () => target.IsAlive = false);
            scene.At(14, () => owner.IsAlive = false);
            scene.At(16, () => accessed.IsAlive = false);
        }
        ),
        ["setters that kill tweens"] = (60, scene =>
        {
            var before = scene.To(scene.NewBox(), 1f, 2f);
            // Declared ahead of their tweens because the setter below captures the variables and
            // reads the handles when it runs.
            var after = default(Tween);
            var own = default(Tween);
            var killer = scene.NewBox();
            // Made between the other two, so it kills from inside a write a tween made after it,
            // then one made before it, and at last itself.
            own = scene.Track(scene.Runner.To(killer.Get, value =>
            {
                killer.Set(value);
                if (killer.Writes == 10)
                {
                    after.Kill();
                }

                if (killer.Writes == 20)
                {
                    before.Kill(complete: true);
                }

                if (killer.Writes == 30)
                {
                    own.Kill();
                }
            }, 1f, 2f).SetLoops(-1).OnComplete(scene.Noting("own completed")));
            after = scene.To(scene.NewBox(), 1f, 2f).OnComplete(scene.Noting("after completed"));
        }
        ),
        ["setter that makes many tweens and grows the lists"] = (40, scene =>
        {
            var maker = scene.NewBox();
            var made = scene.NewBox();
            scene.Track(scene.Runner.To(maker.Get, value =>
            {
                maker.Set(value);
                if (maker.Writes is 3 or 9)
                {
                    // The lists grow while the runner is in the middle of stepping them, so a
                    // reference taken to the old storage before the setter ran would be out of
                    // date after it. All 300 tweens write one box with different end values, so
                    // the value left in it depends on their order.
                    for (var i = 0; i < 300; i++)
                    {
                        scene.Runner.To(made.Get, made.Set, i, 0.5f);
                    }
                }
            }, 1f, 1f).SetLoops(-1));
            scene.To(scene.NewBox(), 2f, 1f);
        }
        ),
        ["setter that changes its own tween"] = (60, scene =>
        {
            var box = scene.NewBox();
            var tween = default(Tween);
            tween = scene.Track(scene.Runner.To(box.Get, value =>
            {
                box.Set(value);
                // Each change comes from inside the tween's own write. Whatever a lane holds of
                // the ease, loops or callbacks has to follow in the same frame as on the general
                // path.
                switch (box.Writes)
                {
                    case 5: tween.SetEase(Ease.InCubic); break;
                    case 10: tween.OnUpdate(scene.Noting("step")); break;
                    case 15: tween.OnUpdate(() => { }).SetLoops(2, LoopType.Yoyo); break;
                }
            }, 1f, 0.5f));
        }
        ),
        ["setter that throws"] = (50, scene =>
        {
            var thrower = scene.NewBox();
            scene.To(scene.NewBox(), 1f, 0.5f);
            scene.Track(scene.Runner.To(thrower.Get, value =>
            {
                thrower.Set(value);
                // Two faults in a row and a later one. The box is set before the throw, so the
                // write is counted and the value is in the trace all the same.
                if (thrower.Writes is 8 or 9 or 20)
                {
                    throw new InvalidOperationException("setter " + thrower.Writes);
                }
            }, 1f, 0.25f).SetLoops(-1, LoopType.Yoyo));
            var later = scene.To(scene.NewBox(), 1f, 0.5f).OnComplete(scene.Noting("later completed"));
            scene.To(scene.NewBox(), 1f, 0.1f);
            // Kills a tween further down the list at about the time the setter throws, so the
            // handling of a fault meets a removal.
            scene.At(8, () => later.Kill());
        }
        ),
        ["stale handles after recycling"] = (60, scene =>
        {
            var old = scene.To(scene.NewBox(), 1f, 0.1f);
            var fresh = default(Tween);
            // Made after the short tween has ended, so it can take over that tween's recycled
            // node.
            scene.At(12, () => fresh = scene.To(scene.NewBox(), 1f, 1f).SetLoops(-1));
            scene.At(20, () =>
            {
                // If the old handle were matched by its node alone, these calls would change and
                // then end the new endless tween. The note after them records whether the two
                // handles compare equal.
                old.SetEase(Ease.InQuad).SetLoops(3).SetDelay(1f).OnUpdate(scene.Noting("stale step"));
                old.Kill(complete: true);
                scene.Note("same " + (old == fresh));
            });
        }
        ),
        ["settings changed while running"] = (120, scene =>
        {
            var tween = scene.To(scene.NewBox(), 1f, 1f).SetEase(Ease.Linear);
            var dead = new Box { IsAlive = false };
            scene.At(10, () => tween.SetEase(Ease.InQuad));
            scene.At(20, () => tween.SetLoops(3, LoopType.Yoyo));
            // A delay given to a tween that is already moving, first a short one and then a longer
            // one; both paths have to place it alike on its time line.
            scene.At(30, () => tween.SetDelay(0.2f));
            scene.At(40, () => tween.SetDelay(0.9f));
            scene.At(45, () => tween.OnUpdate(scene.Noting("step")));
            // Passing null takes the step callback away again, in the same frame in which the
            // tween changes clocks.
            scene.At(50, () => tween.SetUpdate(realTime: true).OnUpdate(null!));
            scene.At(55, () => scene.Clock.TimeScale = 0.5f);
            scene.At(60, () => tween.SetRelative().OnComplete(scene.Noting("done")));
            var linked = scene.To(scene.NewBox(), 1f, 1f).SetLoops(-1);
            // The owner is already dead when it is linked, unlike the case where the owner dies
            // later.
            scene.At(70, () => linked.SetLink(dead));
        }
        ),
        ["setters that change or end their own tween on its last write"] = (30, scene =>
        {
            // Binary fractions: four frames make the play exactly, and only its end writes 1.
            scene.FrameTime = 0.0625f;
            var gone = new Box { IsAlive = false };
            // The completion callback is in place before the setter acts, so the notes tell
            // whether a kill, more loops, a step callback or a dead target on the last write still
            // lets it run.
            scene.UntilOne(t => t.Kill()).OnComplete(scene.Noting("killed completed"));
            scene.UntilOne(t => t.SetLoops(3)).OnComplete(scene.Noting("looped completed"));
            scene.UntilOne(t => t.OnUpdate(scene.Noting("stepped step"))).OnComplete(scene.Noting("stepped completed"));
            scene.UntilOne(t => t.SetTarget(gone)).OnComplete(scene.Noting("retargeted completed"));
            // Which of the two notes appears shows whether the completion callback is looked up
            // before or after the last write.
            scene.UntilOne(t => t.OnComplete(scene.Noting("callback set on last write"))).OnComplete(scene.Noting("replaced callback"));
            scene.To(scene.NewBox(), 1f, 0.25f).SetEase(Ease.Linear).OnComplete(scene.Noting("plain completed"));
        }
        ),
        ["completion callbacks that make, kill and reuse tweens in the frame they end"] = (40, scene =>
        {
            scene.FrameTime = 0.0625f;
            var later = default(Tween);
            var victim = default(Tween);
            var made = default(Tween);
            var reused = default(Tween);
            // This tween and the one called later both last four frames, so they are due in the
            // same frame. The note records whether the second still counts as active while the
            // first completes, and the kill then comes before its own completion.
            scene.To(scene.NewBox(), 1f, 0.25f).OnComplete(() =>
            {
                scene.Note("first completed, " + later.IsActive);
                later.Kill();
                victim.Kill();
                made = scene.To(scene.NewBox(), 2f, 0.25f).OnComplete(scene.Noting("made completed"));
            });
            later = scene.To(scene.NewBox(), 1f, 0.25f).OnComplete(scene.Noting("later completed"));
            victim = scene.To(scene.NewBox(), 1f, 0.5f).SetLoops(-1).OnComplete(scene.Noting("victim completed"));

            // Ends in the same frame after the killed ones are recycled, so its tween reuses one of them.
            scene.To(scene.NewBox(), 1f, 0.25f).SetEase(Ease.OutCubic).OnComplete(() =>
            {
                reused = scene.To(scene.NewBox(), 3f, 0.375f).SetLoops(2, LoopType.Yoyo).OnComplete(scene.Noting("reused completed"));
                scene.Note("made active " + made.IsActive + ", victim active " + victim.IsActive);
            });
            // The victim's node may now belong to the reused tween, which plays for twelve frames
            // and so is still running. If a stale handle got through, SetLoops(1) would cut its
            // second play, and the kill would end it.
            scene.At(7, () =>
            {
                victim.SetEase(Ease.InQuad).SetLoops(1).OnComplete(scene.Noting("stale completed"));
                victim.Kill(complete: true);
                later.Kill();
                scene.Note("reused active " + reused.IsActive + ", made active " + made.IsActive);
            });
        }
        ),
        ["completion callbacks replaced or dropped mid-run"] = (60, scene =>
        {
            var replaced = scene.To(scene.NewBox(), 1f, 0.5f).OnComplete(scene.Noting("first callback"));
            var dropped = scene.To(scene.NewBox(), 1f, 0.5f).OnComplete(scene.Noting("dropped callback"));
            var added = scene.To(scene.NewBox(), 1f, 0.5f).SetLoops(2, LoopType.Yoyo);
            scene.At(10, () => replaced.OnComplete(scene.Noting("second callback")));
            // Null drops the callback, so this tween should end without a note; the next one gains
            // a callback it did not have at the start.
            scene.At(12, () => dropped.OnComplete(null!));
            scene.At(14, () => added.OnComplete(scene.Noting("added callback")));
        }
        ),
        ["a tween made in a completion callback takes the node of a lane that ended just before"] = (40, scene =>
        {
            scene.FrameTime = 0.0625f;
            // Two plays of four frames end in the same frame as the single play of eight below.
            // This tween was made first, so its node can be free by the time the other's callback
            // asks for one.
            scene.To(scene.NewBox(), 1f, 0.25f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo).OnComplete(scene.Noting("yoyo completed"));
            scene.To(scene.NewBox(), 1f, 0.5f).OnComplete(() =>
            {
                scene.Note("made in a callback");
                // The getter and the setter belong to two separate boxes: the start value is read
                // from one and the writes go to the other.
                scene.Track(scene.Runner.To(scene.NewBox().Get, scene.NewBox().Set, 2f, 0.25f));
            });
        }
        ),
        ["completion callback that throws"] = (30, scene =>
        {
            scene.FrameTime = 0.0625f;
            scene.To(scene.NewBox(), 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("completion"));
            // Due in the same frame as the throwing callback, so its note shows whether the
            // completions after a fault still run.
            scene.To(scene.NewBox(), 1f, 0.25f).OnComplete(scene.Noting("next completed"));
            scene.To(scene.NewBox(), 1f, 0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(scene.Noting("yoyo completed"));
        }
        ),
        ["bursts that end every listed tween at once, round after round"] = (30, scene =>
        {
            // Enough tweens for the whole list to change hands at the later bursts; the third
            // round starts before the second's nodes have all been cleared.
            scene.FrameTime = 0.0625f;
            var rounds = new List<Tween>[3];
            // The list is stored before it is filled, and the callbacks read it frames later, when
            // it holds all 200 handles.
            void Round(int round)
            {
                var list = rounds[round] = [];
                for (var i = 0; i < 200; i++)
                {
                    // Two notes a round are enough: the first and the last completion each record
                    // whether the first and last tween are active at that moment.
                    var edge = i is 0 or 199;
                    list.Add(scene.To(scene.NewBox(), 1f + i, 0.25f).SetEase(Ease.OutCubic).OnComplete(() =>
                    {
                        if (edge)
                        {
                            scene.Note($"round {round}: first active {list[0].IsActive}, last active {list[^1].IsActive}");
                        }
                    }));
                }
            }

            scene.At(1, () => Round(0));
            scene.At(9, () => Round(1));
            scene.At(15, () =>
            {
                Round(2);
                // A handle from the first round, whose node may by now serve the third. If the
                // call got through, that tween would play three times and leave the wrong note.
                rounds[0][0].SetLoops(3).OnComplete(scene.Noting("stale completed"));
                scene.Note("stale handle equal " + (rounds[0][0] == rounds[2][0]) + ", active " + rounds[1][0].IsActive);
            });
        }
        ),
        ["handles of lanes that ended, asked in their frame and after their places are taken"] = (20, scene =>
        {
            // More endings than the pool clears in a frame, and as many endless tweens behind them,
            // which move into the ended tweens' places when the list closes its gaps.
            scene.FrameTime = 0.0625f;
            var ended = new List<Tween>();
            for (var i = 0; i < 100; i++)
            {
                // A for variable is shared by the closures made in the loop. Without this copy
                // each callback would see 100, and since 100 % 33 is 1, none would write its note.
                var index = i;
                ended.Add(scene.To(scene.NewBox(), 1f + i, 0.25f).OnComplete(() =>
                {
                    // Holds for 33, 66 and 99. Each asks about the tween 33 places back, which is
                    // due in the same frame, and about the next one; for 99 the next wraps round
                    // to 0.
                    if (index > 0 && index % 33 == 0)
                    {
                        var earlier = ended[index - 33];
                        scene.Note($"{index} completed, {index - 33} active {earlier.IsActive}, {index + 1} active {ended[(index + 1) % 100].IsActive}, {scene.Runner.ActiveCount} counted");
                        earlier.SetLoops(3).OnComplete(scene.Noting("stale completed")).Kill(complete: true);
                        // Ends the following tween from within this one's completion, in the frame
                        // in which it is due anyway, so its own callback must not run a second
                        // time on one path alone.
                        ended[(index + 1) % 100].Kill(complete: true);
                    }
                }));
            }

            var endless = new List<Tween>();
            for (var i = 0; i < 100; i++)
            {
                endless.Add(scene.To(scene.NewBox(), -1f - i, 0.5f).SetLoops(-1));
            }

            // The plays of four frames are over by now, so the handles in ended are stale, while
            // the endless tweens are still running and must still answer to theirs.
            scene.At(8, () =>
            {
                ended[0].SetEase(Ease.InQuad).OnComplete(scene.Noting("stale completed")).Kill(complete: true);
                endless[0].Kill(complete: true);
                scene.Note($"after the gaps closed: {ended.Count(t => t.IsActive)} ended active, {endless.Count(t => t.IsActive)} endless active, {scene.Runner.KillTarget(new Box())} killed");
            });
        }
        ),
        ["two tweens on one value keep their order"] = (60, scene =>
        {
            var shared = scene.NewBox();
            // Of each pair one tween has a step callback and the other has none, in both orders.
            // The last write decides the box's value in a frame, so stepping lanes before or after
            // all other tweens would change the trace.
            scene.To(shared, 1f, 1f).OnUpdate(() => { });
            scene.To(shared, -1f, 0.5f).SetLoops(-1);
            var other = scene.NewBox();
            scene.To(other, -1f, 0.5f).SetLoops(-1);
            scene.To(other, 1f, 1f).OnUpdate(() => { });
        }
        ),
    };

    /// <summary>
    /// Hands out just the names, which keeps the test data to plain strings; the test looks the
    /// script up again.
    /// </summary>
    public static TheoryData<string> Cases => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lanes_step_float_tweens_exactly_as_the_general_path(string name)
    {
        var (frames, script) = s_cases[name];
        // Each path gets a scene of its own, so no tween, box or clock setting is shared between
        // the runs.
        var general = new LaneScene(lanes: false);
        script(general);
        var expected = general.Run(frames);
        var fast = new LaneScene(lanes: true);
        script(fast);
        var actual = fast.Run(frames);

        // The first run must not have used a lane and the second must have, or the comparison
        // below would set one path against itself.
        Assert.Equal(0, general.LanesSeen);
        Assert.True(fast.LanesSeen > 0, "no tween ran in a lane");
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Here the tweens come from component methods such as FadeTo and not from a test's own
    /// setters, and the objects they write are removed by the world.
    /// </summary>
    [Fact]
    public void Component_properties_written_by_the_lane_itself_match_the_general_path_and_stop_at_removal()
    {
        var general = RunComponents(lanes: false, out _);
        var fast = RunComponents(lanes: true, out var inLane);

        Assert.True(inLane);
        Assert.Equal(general, fast);

        // The fourth group went at the end of frame 20: no tween wrote it after that.
        Assert.Single(fast.Skip(20).Select(line => line.Split(' ')[3]).Distinct());
    }

    /// <summary>Fades groups and turns a camera's field of view in a world, removing and relinking some on the way.</summary>
    private static List<string> RunComponents(bool lanes, out bool inLane)
    {
        using var sim = new Simulator();
        // Set before any tween is made, so the general run has none in a lane from the start.
        sim.World.Tweens.GeneralPathOnly = !lanes;
        var groups = new CanvasGroup[5];
        for (var i = 0; i < groups.Length; i++)
        {
            groups[i] = GameObject.CreateUI("group " + i).AddComponent<CanvasGroup>();
        }

        var camera = new GameObject("camera").AddComponent<Camera>();
        var owner = new GameObject("owner");
        var steady = groups[0].FadeTo(0f, 0.75f).SetLoops(-1, LoopType.Yoyo);
        groups[1].FadeTo(0.25f, 0.5f).SetEase(Ease.OutCubic).SetLoops(3);
        groups[2].FadeTo(0f, 2f).SetUpdate(realTime: true);
        groups[3].FadeTo(0f, 2f).SetLoops(-1);
        var linked = groups[4].FadeTo(0f, 2f).SetLoops(-1);
        camera.FieldOfViewTo(30f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var trace = new List<string>();
        inLane = false;
        for (var frame = 1; frame <= 150; frame++)
        {
            // Changes are made before the step, so they already count in the frame whose number
            // they carry.
            switch (frame)
            {
                case 20: GameObject.Destroy(groups[3].GameObject); break;
                // The link comes first and the owner goes ten frames later. The fifth group itself
                // lives on, so its alpha shows whether the tween ended with the owner.
                case 30: linked.SetLink(owner); break;
                case 40: GameObject.Destroy(owner); break;
                case 50: sim.World.Time.TimeScale = 0.5f; break;
                // The trace holds the alpha of both groups, so it shows which of them the tween
                // writes from here on.
                case 90: steady.SetTarget(groups[1]); break;
            }

            sim.Step();
            // Remembers a single frame in a lane for the whole run. The pattern is false for a
            // null node and for a negative lane.
            inLane |= steady.Node is { Lane: >= 0 };
            // One line per frame, starting with frame 1 at index 0: five alphas, then the field of
            // view. The caller relies on this layout when it skips 20 lines and takes field 3 for
            // the fourth group.
            trace.Add(string.Join(' ', groups.Select(g => Bits(g.Alpha)).Append(Bits(camera.FieldOfView))));
        }

        return trace;
    }

    /// <summary>
    /// Writes the exact bits as eight hex digits, so 1 becomes 3F800000. Values that differ in the
    /// last bit, or 0 and -0, give different text, and the culture has no say in it.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture);
}
