using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>A tap of the script: where in the window (origin top-left), and the twin's frame it came in.</summary>
public sealed record ScriptedTap(string Label, int X, int Y, int Frame);

/// <summary>A clip the twin played, with its frame and the tap it followed.</summary>
public sealed record TwinSound(string Clip, int Frame, int Tap);

/// <summary>
/// Plays a level headless, as the window will be played, by a plan of taps (<see cref="PlayWholeLevel"/>:
/// the solver's moves, continue, one wrong word, a hint, then every answer). The twin (same seed, same
/// screen) says where each tap lands, how long it had to wait for its target, and which clips sound
/// when; the window replays the taps as real clicks at the same moments, so the same things happen in
/// the same order.
/// </summary>
public sealed class LevelScript : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    public const int Seed = 7;

    // Taps this far apart at least, so each tap's sounds stand apart in the recording.
    private const int MinGap = 21;
    private const int Patience = 600;
    private const int StillFrames = 4;

    // Frames added after a target is ready, for the window that draws a little late on a loaded machine.
    private const int Slack = 8;

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-script-").FullName;
    private readonly List<Button> _buttons = [];
    private int _frame;
    private int _lastTap;
    private int _played;

    public LevelScript(string scene, Action<LevelScript> plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        Scene = scene;
        var levels = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        World = new GameWorld(StorageSettings.Apply(new WorldOptions { DataDirectory = _dir, Seed = Seed }));
        World.Screen.Width = Width;
        World.Screen.Height = Height;
        using (World.MakeCurrent())
        {
            GameAssets.Register(World);
            SceneCatalog.Register(World, levels);
            World.Scenes.LoadNow(scene);
            plan(this);
        }
    }

    public GameWorld World { get; }

    public string Scene { get; }

    public List<ScriptedTap> Taps { get; } = [];

    public List<TwinSound> Sounds { get; } = [];

    /// <summary>Taps by what they do, for picking the cues each should bring.</summary>
    public static class Labels
    {
        public const string Slot = "slot";
        public const string Continue = "continue";
        public const string Key = "key";
        public const string WrongSubmit = "wrong word";
        public const string Hint = "hint";
        public const string FoundSubmit = "found word";
        public const string LastSubmit = "last word";
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The block board by the solver's moves, continue, a wrong word, a hint and every answer.</summary>
    public void PlayWholeLevel()
    {
        SolveBoard();
        TapButton(Labels.Continue, "Continue");
        var board = World.FindFirst<AttemptDisplay>() ?? throw new InvalidOperationException("continue opened no word board");

        Spell(board, Wrong(board), 0);
        Tap(Labels.WrongSubmit, Await("submit", () => Ready(board.submitButton)));
        Tap(Labels.Hint, Await("the hint button", () => Ready(board.buttonHint?.GetComponent<Button>())));
        for (var skip = 1; board.strings.Count > 0; skip = 0)
        {
            var last = board.strings.Count == 1;
            Spell(board, board.strings[0], skip);
            Tap(last ? Labels.LastSubmit : Labels.FoundSubmit, Await("submit", () => Ready(board.submitButton)));
        }

        // The coins of the last word land and the chords ring out.
        Step(180);
        if (!board.HasEnded)
        {
            throw new InvalidOperationException("the twin's word board did not end");
        }
    }

    /// <summary>The solver's moves on the block board.</summary>
    public void SolveBoard()
    {
        var info = World.FindFirst<LevelInfo>() ?? throw new InvalidOperationException("the scene is no level");
        foreach (var index in LevelSolver.Solve(info.level!).Taps)
        {
            var slot = info.slots[index];
            var point = Await("slot " + index, () =>
                slot.collider is { Enabled: true } collider && Camera.Main is { } camera
                    ? (object)Flatten(camera.WorldToScreenPoint(collider.Transform.TransformPoint(collider.Center)))
                    : null);
            Tap(Labels.Slot, point);
        }
    }

    /// <summary>A tap on the interface object called <paramref name="name"/> once it takes taps: a button, or anything a tap reaches.</summary>
    public void TapButton(string label, string name) => Tap(label, Await(name, () => Named(name)));

    /// <summary>Lets the twin run on, so the clips of the last taps are known.</summary>
    public void Wait(int frames) => Step(frames);

    private void Spell(AttemptDisplay board, string word, int skip)
    {
        var used = new HashSet<AttemptInputButton>();
        for (var i = 0; i < word.Length; i++)
        {
            var key = board.inputButtons.First(k => !used.Contains(k) && k.key == word[i].ToString());
            used.Add(key);
            if (i >= skip)
            {
                Tap(Labels.Key, Await("key " + key.key, () => Ready(key.GetComponent<Button>()) ?? Visible(key.GameObject.RectTransform)));
            }
        }
    }

    // The collected letters in an order that is no answer.
    private static string Wrong(AttemptDisplay board)
    {
        var letters = string.Concat(board.inputButtons.Select(k => k.key));
        for (var shift = 0; shift < letters.Length; shift++)
        {
            var candidate = letters[shift..] + letters[..shift];
            var reversed = new string(candidate.Reverse().ToArray());
            foreach (var word in new[] { candidate, reversed })
            {
                if (!board.strings.Contains(word))
                {
                    return word;
                }
            }
        }

        throw new InvalidOperationException("every order of the letters is an answer");
    }

    // Waits for a target that is there and has stood still for a few frames: a panel still sliding in
    // takes taps already, but the window, a little behind the twin, would have it somewhere else.
    private Vector2 Await(string what, Func<object?> probe)
    {
        Vector2? last = null;
        var still = 0;
        for (var waited = 0; waited < Patience; waited++)
        {
            var found = probe() switch
            {
                Vector2 p => p,
                RectTransform rt => Centre(rt),
                _ => (Vector2?)null,
            };
            still = found is { } f && last is { } l && Vector2.Distance(f, l) < 0.5f ? still + 1 : 0;
            last = found;
            if (_frame - _lastTap >= MinGap && still >= StillFrames)
            {
                Step(Slack);
                return found!.Value;
            }

            Step(1);
        }

        throw new InvalidOperationException($"the twin waited {Patience} frames for {what}");
    }

    private void Tap(string label, Vector2 point)
    {
        Taps.Add(new ScriptedTap(label, (int)MathF.Round(point.X), (int)MathF.Round(Height - point.Y), _frame));
        World.Input.QueueTap(point);
        _lastTap = _frame;
        Step(1);
        if (World.Input.LastResult.Target == TapTarget.Nothing)
        {
            throw new InvalidOperationException($"the twin's tap {Taps.Count - 1} ({label}) at {point} reached nothing");
        }
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
            _frame++;
            var played = World.Audio.Played;
            var fresh = World.Audio.PlayCount - _played;
            for (var k = Math.Max(0, played.Count - fresh); k < played.Count; k++)
            {
                Sounds.Add(new TwinSound(played[k], _frame, Taps.Count - 1));
            }

            _played = World.Audio.PlayCount;
        }
    }

    private RectTransform? Named(string name)
    {
        _buttons.Clear();
        World.FindAll(_buttons);
        return _buttons.Select(b => b.GameObject.Name == name ? Ready(b) : null).FirstOrDefault(rt => rt is not null)
            ?? Visible(World.FindObject(name)?.RectTransform);
    }

    private RectTransform? Ready(Button? button) =>
        button is { IsActiveAndEnabled: true, AcceptsClicks: true } ? Visible(button.GameObject.RectTransform) : null;

    // Only what a click would really reach: nothing fading over it, nothing still sliding in.
    private RectTransform? Visible(RectTransform? rt)
    {
        if (rt is null || !rt.GameObject.ActiveInHierarchy || !CanvasGroup.AllowsTaps(rt, needInteractable: true))
        {
            return null;
        }

        var centre = Centre(rt);
        if (centre.X < 0f || centre.Y < 0f || centre.X > Width || centre.Y > Height)
        {
            return null;
        }

        var hit = World.InterfaceObjectAt(centre);
        return hit is not null && hit.Transform.IsChildOf(rt) ? rt : null;
    }

    private static Vector2 Flatten(Vector3 p) => new(p.X, p.Y);

    private static Vector2 Centre(RectTransform rt)
    {
        var (x, y, w, h) = rt.WorldBounds();
        return new Vector2(x + (w / 2f), y + (h / 2f));
    }
}
