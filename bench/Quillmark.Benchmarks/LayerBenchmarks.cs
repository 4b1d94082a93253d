using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Levels;

namespace Quillmark.Benchmarks;

/// <summary>
/// What the renderer spends each frame, before drawing, on deciding what the cached layer holds and
/// sorting what is drawn live: the first level's stage, its crowd swaying, after it has settled.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LayerBenchmarks
{
    private GameWorld _world = null!;
    private LayerMembership _membership = null!;
    private SceneDrawList _live = null!;
    private LayerView _view;
    private float _focal;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "quillmark-layer-bench"), Seed = 1 });
        _world.Screen.Width = 540;
        _world.Screen.Height = 960;
        GameAssets.Register(_world);
        SceneCatalog.Register(_world, LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules));
        _membership = new LayerMembership();
        _live = new SceneDrawList();
        using (_world.MakeCurrent())
        {
            _world.Scenes.LoadNow("Level01");
            for (var i = 0; i < 120; i++)
            {
                Step();
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The world's own step, for what the two below add to it.</summary>
    [Benchmark(Baseline = true)]
    public void StepOnly()
    {
        using (_world.MakeCurrent())
        {
            _world.Step(1f / 60f);
        }
    }

    /// <summary>One frame's membership update and live draw list, the world stepped beside it as in the game.</summary>
    [Benchmark]
    public int Frame()
    {
        using (_world.MakeCurrent())
        {
            Step();
        }

        return _live.Runs.Count;
    }

    /// <summary>The membership update alone, without the live draw list.</summary>
    [Benchmark]
    public int MembershipOnly()
    {
        using (_world.MakeCurrent())
        {
            _world.Step(1f / 60f);
            _membership.Update(_world.Rendering.MeshRenderers, _world.Rendering.SpriteRenderers, _view);
        }

        return _membership.Live.Count;
    }

    /// <summary>The outline pass's lookups for what is drawn live, walking each renderer's parents as it once did.</summary>
    [Benchmark]
    public int OutlinesWalked()
    {
        var found = 0;
        var live = _membership.Live;
        for (var i = 0; i < live.Count; i++)
        {
            found += RaylibRenderer.FindOutline(live[i].Transform) is null ? 0 : 1;
        }

        return found;
    }

    /// <summary>The same lookups through the outline each renderer keeps.</summary>
    [Benchmark]
    public int OutlinesKept()
    {
        var found = 0;
        var live = _membership.Live;
        for (var i = 0; i < live.Count; i++)
        {
            found += live[i].DrawnOutline is null ? 0 : 1;
        }

        return found;
    }

    private void Step()
    {
        _world.Step(1f / 60f);
        var camera = _world.Rendering.MainCamera!;
        var projection = ViewMatrices.Perspective(camera.FieldOfView, 540f / 960f, MathF.Max(0.01f, camera.NearClip), MathF.Max(camera.NearClip + 0.01f, camera.FarClip));
        var viewProjection = ViewMatrices.View(camera.Transform.Position, camera.Transform.Rotation) * projection;
        _focal = 960f * 0.5f / MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        _view = new LayerView(viewProjection, new Vector2(projection.M11, projection.M22), camera.Transform.Position, 540, 960, camera.BackgroundColor);
        _membership.Update(_world.Rendering.MeshRenderers, _world.Rendering.SpriteRenderers, _view);
        _live.Build(_membership.Live, viewProjection, camera.Transform.Position, camera.Transform.Forward, _focal);
    }
}
