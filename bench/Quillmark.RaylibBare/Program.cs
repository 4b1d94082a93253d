/*
 * Measures how long plain Raylib takes to draw one frozen scene and prints the result as a single
 * line. The options are read first, then the snapshot is taken without a window, and only then is
 * the window opened. The drawing scene lives inside the window's lifetime: it is created once the
 * window is ready and disposed before it closes. The exit code is 2 for a bad option or unknown
 * scene, 1 when no window opens, and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Quillmark.Engine.Raylib.Hosting;
using Quillmark.Engine.Raylib.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// Baseline for the frame-time target: a scene's picture drawn by plain Raylib calls, with the same
// instanced runs, single draws and outline hulls the renderer issues for it.
// With the game's cached layer, as the game draws (QUILLMARK_LAYER=off draws everything each frame, as the game then does).
// Usage: Quillmark.RaylibBare [--scene NAME] [--settle N] [--size WxH] [--frames N] [--warmup N] [--font FILE] [--vsync] [--msaa] [--screenshot FILE]
var size = WindowSize.Default;
var scene = "showcase";
// Simulation frames of 1/60 s run before the snapshot, so 60 is one second; frames and warmup
// count drawn frames instead.
var settle = 60;
var frames = 600;
var warmup = 60;
string? fontPath = null;
string? screenshot = null;
var flags = (ConfigFlags)0;
for (var i = 0; i < args.Length; i++)
{
    // Null after the last argument, which makes the guards of options that need a value fail.
    // Cases that use the value also step i past it.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--size" when WindowSize.TryParse(value, out var parsed, out var error):
            size = parsed;
            i++;
            break;
        // Reached only when the guard above has failed; the parse is repeated to get its error
        // text.
        case "--size":
            Console.Error.WriteLine($"error: {WindowSizeError(value)}");
            return 2;
        case "--scene" when value != null:
            scene = value;
            i++;
            break;
        case "--settle" when int.TryParse(value, CultureInfo.InvariantCulture, out var s) && s >= 0:
            settle = s;
            i++;
            break;
        case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n > 0:
            frames = n;
            i++;
            break;
        case "--warmup" when int.TryParse(value, CultureInfo.InvariantCulture, out var w) && w >= 0:
            warmup = w;
            i++;
            break;
        case "--font" when value != null:
            if (!File.Exists(value))
            {
                Console.Error.WriteLine($"error: font file '{value}' does not exist");
                return 2;
            }

            fontPath = value;
            i++;
            break;
        case "--screenshot" when value != null:
            screenshot = value;
            i++;
            break;
        case "--vsync":
            flags |= ConfigFlags.VSyncHint;
            break;
        case "--msaa":
            flags |= ConfigFlags.Msaa4xHint;
            break;
        // Known options with a missing or refused value land here too, such as "--frames 0" or a
        // trailing "--scene".
        default:
            Console.Error.WriteLine($"error: unknown or incomplete option '{args[i]}'");
            return 2;
    }
}

fontPath ??= FontLocator.Find(FontLocator.QueryFontconfig, FontLocator.DefaultFolders());
// Started before the snapshot, so the first-frame time includes building the scene and opening the
// window.
var launch = Stopwatch.StartNew();
BareSnapshot snapshot;
try
{
    // The layer stays on when the variable is unset or holds anything but "off", in any letter
    // case.
    snapshot = BareSnapshot.Take(scene, settle, size.Width, size.Height, !string.Equals(Environment.GetEnvironmentVariable("QUILLMARK_LAYER"), "off", StringComparison.OrdinalIgnoreCase));
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 2;
}

RL.SetTraceLogLevel(TraceLogLevel.Warning);
// Must come before InitWindow, because vsync and multisampling hints are taken up when the window
// is created.
RL.SetConfigFlags(flags);
RL.InitWindow(size.Width, size.Height, "Quillmark bare");
if (!RL.IsWindowReady())
{
    Console.Error.WriteLine("error: could not open a window (is DISPLAY set?)");
    return 1;
}

var times = new FrameTimeRecorder(frames);
using (var bare = new BareScene(snapshot, fontPath, size.Width, size.Height))
{
    // Drawn outside the measured loop, so first-time costs show up in the first-frame figure and
    // not in the median.
    bare.Draw(1f / 60f);
    var firstFrame = launch.Elapsed.TotalMilliseconds;
    var clock = Stopwatch.StartNew();
    // With a warmup of 60 and 600 frames, rounds 0 to 59 are drawn but not recorded and 60 to 659
    // are. Closing the window ends the loop early, and the printed frame count is then lower.
    for (var f = 0; f < warmup + frames && !RL.WindowShouldClose(); f++)
    {
        var start = clock.Elapsed.TotalMilliseconds;
        bare.Draw(1f / 60f);
        if (f >= warmup)
        {
            times.Add(clock.Elapsed.TotalMilliseconds - start);
        }
    }

    // An extra frame after the measuring, so reading back and writing the picture never counts in
    // the times.
    if (screenshot != null)
    {
        // Read before the frame is shown: after the swap the back buffer's content is undefined.
        bare.Draw(1f / 60f, () =>
        {
            var image = RL.LoadImageFromScreen();
            RL.ExportImage(image, Path.GetFullPath(screenshot));
            RL.UnloadImage(image);
        });
    }

    // A run counts as one draw however many instances it holds. Texts, sprites, particles and
    // shapes are not in either draw count.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"bare {scene} {size} draws={snapshot.Runs.Count + snapshot.Meshes.Count + snapshot.Hulls.Count} layer={snapshot.LayerRuns.Count + snapshot.LayerMeshes.Count + snapshot.LayerHulls.Count} draws over {snapshot.LayerCover.Count} rectangles frames={times.Count} median={times.Median:F2} ms p99={times.P99:F2} ms first-frame={firstFrame:F0} ms font={fontPath ?? "built-in"}"));
}

RL.CloseWindow();
return 0;

static string WindowSizeError(string? value)
{
    WindowSize.TryParse(value, out _, out var error);
    return error;
}
