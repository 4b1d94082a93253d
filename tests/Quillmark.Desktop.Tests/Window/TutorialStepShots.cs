using System.Globalization;
using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Desktop.SelfPlay;
using Quillmark.Engine;
using Quillmark.Levels;
using QuillmarkGame.TutorialSystem;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// A picture of each tutorial step in the real window: the executable plays the tutorial by itself and
/// stops a few frames into the step; a headless twin played the same frames and says where the step's
/// target and message are. The first step is taken without self-play, which would tap it at once.
/// </summary>
public sealed class TutorialStepShots : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Frames into a step at which its picture is taken; self-play waits longer than this between taps.</summary>
    public const int FramesIntoStep = 3;

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-tutorial-").FullName;
    private readonly VirtualDisplay _display = new();

    public TutorialStepShots()
    {
        var deviceLanguage = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en");
        try
        {
            Steps = [.. PlayTwin(selfPlay: false, "twin0").Take(1), .. PlayTwin(selfPlay: true, "twin")];
        }
        finally
        {
            CultureInfo.CurrentUICulture = deviceLanguage;
        }

        if (_display.SkipReason is not null)
        {
            SkipReason = _display.SkipReason;
            return;
        }

        foreach (var step in Steps)
        {
            string[] extra = step.Index == 0 ? ["--language", "en"] : ["--autoplay", "--language", "en"];
            var dir = Path.Combine(_dir, "step" + step.Index.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            (step.Picture, step.Failure) = ScreenshotRun.Take(_display, TutorialScene.Name, step.Frame, Width, Height, dir, extra);
        }
    }

    public IReadOnlyList<StepShot> Steps { get; }

    public string? SkipReason { get; }

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    // Steps the twin frame by frame and notes, a few frames into each step, what it shows; without self-play only the first step comes.
    private List<StepShot> PlayTwin(bool selfPlay, string folder)
    {
        using var world = new GameWorld(new WorldOptions { DataDirectory = Path.Combine(_dir, folder) });
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        var shots = new List<StepShot>();
        using (world.MakeCurrent())
        {
            SceneCatalog.Register(world, LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules));
            world.Scenes.LoadNow(TutorialScene.Name);
            var player = new GameObject("Self Player");
            GameObject.DontDestroyOnLoad(player);
            var steps = new InterfaceSteps();
            player.AddComponent<AutoPlayer>(p => p.UiSteps = steps.Next);
            player.SetActive(selfPlay);

            var started = new Dictionary<int, int>();
            for (var frame = 1; frame <= 3000 && world.FindFirst<TutorialManager>() is { isTutorialFinished: false } manager; frame++)
            {
                world.Step(1f / 60f);
                var index = manager.activeTutorialIndex;
                started.TryAdd(index, frame);
                if (frame == started[index] + FramesIntoStep && manager.ActiveTutorial is { stepChecker: { } checker } step)
                {
                    world.FitCanvases();
                    shots.Add(new StepShot
                    {
                        Index = index,
                        Frame = frame,
                        Kind = checker.GetType().Name,
                        Message = manager.messageField!.Value,
                        ExpectedMessage = step.message,
                        Target = TutorialStepChecker.ScreenPoint(checker.PointedAt!, world.Rendering.MainCamera!),
                        Hand = manager.hand!.Transform.Position,
                        TurnedOver = manager.hand.IsTurnedOver,
                        MessageBounds = manager.messageField.GameObject.RectTransform!.WorldBounds(),
                    });

                    if (!selfPlay)
                    {
                        break;
                    }
                }
            }
        }

        return shots;
    }

    /// <summary>One step's picture and where the twin saw its pieces (screen pixels, origin bottom-left).</summary>
    public sealed class StepShot
    {
        public int Index { get; init; }

        public int Frame { get; init; }

        public string Kind { get; init; } = string.Empty;

        public string Message { get; init; } = string.Empty;

        public string ExpectedMessage { get; init; } = string.Empty;

        public Vector3 Target { get; init; }

        public Vector3 Hand { get; init; }

        public bool TurnedOver { get; init; }

        public (float X, float Y, float Width, float Height) MessageBounds { get; init; }

        public ImageResult? Picture { get; set; }

        public string? Failure { get; set; }

        public override string ToString() => $"step {Index} ({Kind}) at frame {Frame}";
    }
}
