using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

namespace Quillmark.Benchmarks;

/// <summary>
/// The tween runner against the floor any tween engine sits above: a hand-written loop over plain
/// structs with the same ease. Figures are per tween (or per sequence).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const int Count = 10_000;
    private const int Sequences = 1_000;
    private const float Frame = 1f / 60f;

    private static readonly Action s_done = static () => { };

    private PlainTween[] _plain = null!;
    private float[] _values = null!;
    private Action<float>[] _setters = null!;
    private TweenRunner _floatRunner = null!;
    private TweenRunner _generalRunner = null!;
    private GameWorld _world = null!;
    private Transform[] _transforms = null!;
    private GameWorld _groupWorld = null!;
    private CanvasGroup[] _groups = null!;

    [GlobalSetup]
    public void Setup()
    {
        _plain = new PlainTween[Count];
        _values = new float[Count];
        _setters = new Action<float>[Count];
        var getters = new Func<float>[Count];
        _floatRunner = new TweenRunner();
        _generalRunner = new TweenRunner { GeneralPathOnly = true };
        for (var i = 0; i < Count; i++)
        {
            _plain[i] = new PlainTween { Start = 0f, End = i, Duration = 1f, Elapsed = i % 60 * Frame };
            var index = i;

            // Made in the same order as when passed inline, so the tweens' memory is laid out alike.
            Func<float> getter = () => _values[index];
            Action<float> setter = v => _values[index] = v;
            _setters[i] = setter;
            getters[i] = getter;
            _floatRunner.To(getter, setter, i, 1f).SetEase(Ease.OutCubic).SetLoops(-1);
        }

        // The same tweens again, through the very same delegates, kept on the general path.
        for (var i = 0; i < Count; i++)
        {
            _generalRunner.To(getters[i], _setters[i], i, 1f).SetEase(Ease.OutCubic).SetLoops(-1);
        }

        for (var i = 0; i < 120; i++)
        {
            _floatRunner.Advance(Frame, Frame);
            _generalRunner.Advance(Frame, Frame);
        }

        _world = new GameWorld(new WorldOptions { Seed = 1 });
        _transforms = new Transform[Count];
        using (_world.MakeCurrent())
        {
            for (var i = 0; i < Count; i++)
            {
                _transforms[i] = new GameObject("t" + i).Transform;
            }
        }

        // Warm the pools and lists up to full size.
        for (var round = 0; round < 3; round++)
        {
            CreateAndStartPositionTweens();
            SequencesOfThreeWithCallback();
        }

        // Canvas groups in a world of their own; their fades are made outside its frames, so its
        // runner counts its own frames and can be advanced alone.
        _groupWorld = new GameWorld(new WorldOptions { Seed = 2 });
        _groups = new CanvasGroup[Count];
        using (_groupWorld.MakeCurrent())
        {
            for (var i = 0; i < Count; i++)
            {
                _groups[i] = GameObject.CreateUI("g" + i).AddComponent<CanvasGroup>();
            }
        }

        for (var i = 0; i < Count; i++)
        {
            _groups[i].FadeTo(i / (float)Count, 1f).SetEase(Ease.OutCubic).SetLoops(-1);
        }

        for (var i = 0; i < 120; i++)
        {
            _groupWorld.Tweens.Advance(Frame, Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _groupWorld.Dispose();
    }

    /// <summary>The floor: elapsed, progress, OutCubic and a write, for plain structs.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public void HandWrittenLoop()
    {
        var plain = _plain;
        for (var i = 0; i < plain.Length; i++)
        {
            ref var p = ref plain[i];
            p.Value = p.Advance();
        }
    }

    /// <summary>
    /// The floor of a getter/setter tween: the hand-written loop handing each value to the very
    /// setter delegates the float tweens below call.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void HandWrittenLoopThroughSetters()
    {
        var plain = _plain;
        var setters = _setters;
        for (var i = 0; i < plain.Length; i++)
        {
            ref var p = ref plain[i];
            setters[i](p.Advance());
        }
    }

    /// <summary>10,000 running float tweens (OutCubic, 1 s, through a getter/setter pair) advanced by one frame.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void RunningFloatTweensFrame() => _floatRunner.Advance(Frame, Frame);

    /// <summary>
    /// The same frame and setters on the general path, for a paired comparison. Its nodes were made
    /// apart from the closures, as recycled nodes are in a running game, so each step chases one
    /// more cold object than the float lanes do.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void RunningFloatTweensFrameGeneralPath() => _generalRunner.Advance(Frame, Frame);

    /// <summary>
    /// The floor of a fade: the hand-written loop writing each value to a canvas group's alpha,
    /// once the group is known to be alive (as a tween must ask).
    /// </summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void HandWrittenLoopIntoGroups()
    {
        var plain = _plain;
        var groups = _groups;
        for (var i = 0; i < plain.Length; i++)
        {
            ref var p = ref plain[i];
            var value = p.Advance();
            var group = groups[i];
            if (group.IsAlive)
            {
                group.Alpha = value;
            }
        }
    }

    /// <summary>10,000 running canvas-group fades (OutCubic, 1 s, endless), which need no delegate, advanced by one frame.</summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void RunningGroupFadesFrame() => _groupWorld.Tweens.Advance(Frame, Frame);

    /// <summary>
    /// Creates 10,000 position tweens of transforms (no captured closure), runs the frame that starts
    /// them, then kills them and runs the frame that recycles them.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void CreateAndStartPositionTweens()
    {
        using var scope = _world.MakeCurrent();
        var target = new Vector3(1f, 2f, 3f);
        foreach (var transform in _transforms)
        {
            transform.MoveTo(target, 1f);
        }

        _world.Step(Frame);
        _world.Tweens.KillAll();
        _world.Step(Frame);
    }

    /// <summary>1,000 sequences of three tweens and a callback, created, run to their end and recycled.</summary>
    [Benchmark(OperationsPerInvoke = Sequences)]
    public void SequencesOfThreeWithCallback()
    {
        using var scope = _world.MakeCurrent();
        for (var i = 0; i < Sequences; i++)
        {
            var transform = _transforms[i];
            Sequence.Create()
                .Append(transform.MoveTo(Vector3.One, 0.05f))
                .Join(transform.ScaleTo(2f, 0.05f))
                .Append(transform.MoveTo(Vector3.Zero, 0.05f))
                .AppendCallback(s_done);
        }

        for (var frame = 0; frame < 10; frame++)
        {
            _world.Step(Frame);
        }
    }

    private struct PlainTween
    {
        public float Start;
        public float End;
        public float Duration;
        public float Elapsed;
        public float Value;

        /// <summary>One frame: elapsed, wrapped into the play, OutCubic; inlined so every floor loop stays as tight as written out.</summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public float Advance()
        {
            Elapsed += Frame;
            if (Elapsed >= Duration)
            {
                Elapsed -= Duration;
            }

            var u = 1f - (Elapsed / Duration);
            return Start + ((End - Start) * (1f - (u * u * u)));
        }
    }
}
