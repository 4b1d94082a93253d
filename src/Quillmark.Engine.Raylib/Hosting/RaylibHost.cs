using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillmark.Engine.Raylib.Audio;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Raylib.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>
/// Shows a world in a native window and runs its frame loop: window and input in, frames out.
/// The caller owns the world and disposes it afterwards, which makes the final save commit.
/// </summary>
public static class RaylibHost
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    private const float MaxFrameTime = 0.1f;
    private const float ScreenshotFrameTime = 1f / 60f;
    private const float FirstFrameTime = 1f / 60f;

    /// <summary>Runs until the window closes or <see cref="RaylibHostOptions.Frames"/> have been shown; returns an exit code.</summary>
    public static int Run(GameWorld world, RaylibHostOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Run(Task.FromResult(world), options, output, error);
    }

    /// <summary>
    /// As above with a world still being made: the window opens hidden and the shaders, meshes and
    /// font load meanwhile, and it shows once the world is there. A failure to make the world wins
    /// over the host's own, as it would had the world been made first; it is rethrown with the
    /// window closed, never having been seen.
    /// </summary>
    public static int Run(Task<GameWorld> making, RaylibHostOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(making);
        return Run(making, making.ContinueWith(made => WorldAssets.Of(made.Result), TaskScheduler.Default), options, output, error);
    }

    /// <summary>
    /// As above, with the world's pictures and sounds handed over as soon as they are registered, so
    /// their textures and clips are made while the rest of the world is still being made.
    /// </summary>
    public static int Run(Task<GameWorld> making, Task<WorldAssets> assets, RaylibHostOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(making);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var (code, message) = HostOptionsCheck.Problem(options) is { } problem ? (BadUsage, problem)
            : HostOptionsCheck.MissingDisplay() is { } noDisplay ? (Failed, noDisplay)
            : (Ok, null);
        if (message != null)
        {
            making.GetAwaiter().GetResult();
            error.WriteLine($"{options.ProgramName}: {message}");
            return code;
        }

        var log = new PendingLog();
        // Asking fontconfig starts a process: the worker that bakes the font asks, off the window's way.
        var chosenFont = options.FontPath != null ? Path.GetFullPath(options.FontPath) : null;
        var font = FontBake.LocateAndStart(() => chosenFont ?? FontLocator.Find(FontLocator.QueryFontconfig, FontLocator.DefaultFolders()));
        var screenshot = options.ScreenshotPath != null ? Path.GetFullPath(options.ScreenshotPath) : null;
        var placementFile = options.DataDirectory != null ? Path.Combine(Path.GetFullPath(options.DataDirectory), WindowPlacement.FileName) : null;
        WindowPlacement? remembered = null;
        if (placementFile != null && options.Size is null)
        {
            remembered = WindowPlacement.Load(placementFile, out var placementProblem);
            if (placementProblem != null)
            {
                log.Write(placementProblem);
            }
        }

        // The sound device opens on a worker once the world's clips are registered.
        var opening = new AudioOpening(() => Registered(assets, making).Sounds);
        if (!OpenWindow(options, remembered))
        {
            opening.Abandon();
            making.GetAwaiter().GetResult();
            error.WriteLine($"{options.ProgramName}: the window could not be opened (no usable display or OpenGL 3.3 driver).");
            return Failed;
        }

        RaylibAudioBackend? audio = null;
        RaylibRenderer? renderer = null;
        GameWorld? world = null;
        var report = new FrameReport(options.Frames ?? 36000);
        var status = Ok;
        try
        {
            // Shaders, meshes and the font load before the sprites' textures, which wait for the world's shapes to be registered.
            renderer = new RaylibRenderer(font, log.Write, () => Registered(assets, making).Sprites);
            world = making.GetAwaiter().GetResult();
            log.Attach(world.Log.Write);
            audio = opening.Collect(log.Write);
            world.Audio.Backend = audio;
            world.Renderer = renderer;
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
            if (options.Fullscreen)
            {
                RL.ToggleBorderlessWindowed();
            }

            status = Loop(world, options, renderer, report, screenshot, log.Write, error);
        }
        finally
        {
            if (world != null && placementFile != null && !RL.IsWindowState(ConfigFlags.BorderlessWindowMode) && !RL.IsWindowFullscreen())
            {
                SavePlacement(placementFile, log.Write);
            }

            if (world != null)
            {
                world.Renderer = null;
                world.Audio.Backend = null;
            }

            renderer?.Dispose();
            if (audio is null)
            {
                opening.Abandon();
            }

            audio?.Dispose();
            RL.CloseWindow();
        }

        if (options.FrameReport)
        {
            report.Print(output, world.Screen.Width, world.Screen.Height, renderer.FontSource);
        }

        return status;
    }

    // A world that fails before its assets are registered never registers them: its failure is thrown instead.
    private static WorldAssets Registered(Task<WorldAssets> assets, Task<GameWorld> making)
    {
        Task.WaitAny(assets, making);
        return assets.IsCompletedSuccessfully ? assets.Result : WorldAssets.Of(making.GetAwaiter().GetResult());
    }

    private static int Loop(GameWorld world, RaylibHostOptions options, RaylibRenderer renderer, FrameReport report, string? screenshot, Action<string> log, TextWriter error)
    {
        using var pointer = PointerReader.Open(log);
        var frames = 0;
        var hadFocus = false;

        // Ctrl+C or a polite kill leaves through the same door as closing the window, so the
        // placement and the final save are written.
        var quit = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; quit = true; });
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; quit = true; });
        while (!quit && !world.QuitRequested && !RL.WindowShouldClose())
        {
            if (RL.IsKeyPressed(KeyboardKey.F11) || RaylibKeyboard.FullscreenToggled())
            {
                RL.ToggleBorderlessWindowed();
            }

            if (RL.IsKeyPressed(KeyboardKey.F12))
            {
                // Raylib itself saves the picture at the end of this frame, into the data folder (see OpenWindow).
                log("Screenshot saved to the data folder.");
            }

            var height = RL.GetScreenHeight();
            world.Screen.Width = RL.GetScreenWidth();
            world.Screen.Height = height;
            // Focus counts as lost only once the window has had it: a virtual screen without a window
            // manager never hands it over, and the game must not sit paused there.
            var focused = RL.IsWindowFocused();
            hadFocus |= focused;
            world.Screen.HasFocus = focused || !hadFocus;
            RaylibKeyboard.Feed(world.Keys);

            pointer.Read(world, height, options.MouseTaps);

            options.BeforeStep?.Invoke();

            // The clock, clamped so a stall (a drag of the window, a breakpoint) does not fling everything forward.
            // A screenshot run steps a fixed 1/60 s, so the picture after N frames is the same on any machine load.
            var dt = frames == 0 ? FirstFrameTime
                : options.ScreenshotPath is not null || options.FixedFrameTime ? ScreenshotFrameTime
                : Math.Clamp(RL.GetFrameTime(), 0f, MaxFrameTime);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            world.Step(dt);
            var stepped = Stopwatch.GetTimestamp();
            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            if (last && screenshot != null && !SaveScreenshot(screenshot, options.ProgramName, error))
            {
                RL.EndDrawing();
                return Failed;
            }

            RL.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            report.Add(
                Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds - renderer.LastRenderMilliseconds,
                renderer.LastRenderMilliseconds + Stopwatch.GetElapsedTime(stepped, end).TotalMilliseconds,
                Stopwatch.GetElapsedTime(stepped, end).TotalMilliseconds,
                GC.GetAllocatedBytesForCurrentThread() - allocatedBefore,
                renderer.LastRenderAllocatedBytes,
                renderer.LastMeshDrawCalls);
            report.AddDrawnShare(renderer.LastDrawnShare);
            report.SetLayer(renderer.LayerStatistics);
            if (last || (options.Done is { } done && done()))
            {
                break;
            }
        }

        return Ok;
    }

    private static bool OpenWindow(RaylibHostOptions options, WindowPlacement? remembered)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the world is made (see Run), so a launch refused for a broken level shows no window.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RL.SetConfigFlags(flags);
        var wanted = options.Size ?? (remembered is { } r ? new WindowSize(r.Width, r.Height) : WindowSize.Default);

        // Raylib saves F12 screenshots into the working directory it sees when the window opens;
        // pointing that at the data folder puts them where the player's files are.
        var workingDirectory = Environment.CurrentDirectory;
        if (options.DataDirectory != null)
        {
            try
            {
                Directory.CreateDirectory(options.DataDirectory);
                Environment.CurrentDirectory = Path.GetFullPath(options.DataDirectory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The storage layer has already said the folder is unusable; F12 pictures then go to the working directory.
            }
        }

        try
        {
            RL.InitWindow(wanted.Width, wanted.Height, options.Title);
        }
        finally
        {
            Environment.CurrentDirectory = workingDirectory;
        }

        if (!RL.IsWindowReady())
        {
            return false;
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowSize.MinimumSide * 3, WindowSize.MinimumSide * 3);
        var monitor = RL.GetCurrentMonitor();
        if (options.Size is null)
        {
            var fitted = WindowPlacement.Fit(wanted, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            if (fitted != wanted)
            {
                RL.SetWindowSize(fitted.Width, fitted.Height);
            }

            if (remembered is { } place && place.X >= 0 && place.Y >= 0
                && place.X < RL.GetMonitorWidth(monitor) - 32 && place.Y < RL.GetMonitorHeight(monitor) - 32)
            {
                RL.SetWindowPosition(place.X, place.Y);
            }
        }

        return true;
    }

    private static bool SaveScreenshot(string path, string programName, TextWriter error)
    {
        // Read the back buffer before the swap: after EndDrawing its contents are undefined.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (!saved)
        {
            error.WriteLine($"{programName}: --screenshot: could not write '{path}'.");
        }

        return saved;
    }

    private static void SavePlacement(string path, Action<string> log)
    {
        try
        {
            var position = RL.GetWindowPosition();
            new WindowPlacement((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight()).Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(string.Create(CultureInfo.InvariantCulture, $"Window placement {path} cannot be saved: {e.Message}"));
        }
    }
}
