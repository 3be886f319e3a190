using System.Diagnostics;
using System.Globalization;
using HeroBrawl.Desktop.Audio;
using HeroBrawl.Desktop.Failure;
using HeroBrawl.Desktop.Input;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Desktop.Replay;
using HeroBrawl.Engine;
using HeroBrawl.Game;
using Raylib_cs;

namespace HeroBrawl.Desktop;

/// <summary>
/// The game in a window: one world frame per drawn frame with the measured frame time, until the window closes,
/// the asked seconds of game time pass, or the screenshot frame is saved.
/// </summary>
internal static class WindowHost
{
    public static int Run(GameSession session, DesktopOptions options, FailureNotice notice)
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            // Without a display no box can be shown either on X11; the other systems may still show theirs.
            session.Log.Error(reason);
            notice.Tell("HeroBrawl could not start.", reason, session.LogPath);
            return 1;
        }

        RaylibLog.RouteTo(session.Log);
        NativeHeap.Settle();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var memory = new WindowMemory(options);
        var (width, height) = memory.OpeningSize;
        Raylib.InitWindow(width, height, "HeroBrawl");
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            const string why = "The window could not be opened (no usable display or OpenGL driver).";
            session.Log.Error(why);
            notice.Tell("HeroBrawl could not start.", why, session.LogPath);
            return 1;
        }

        WindowIcon.Apply();
        memory.Restore();
        try
        {
            return Loop(session, options, memory);
        }
        finally
        {
            memory.Keep();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameSession session, DesktopOptions options, WindowMemory memory)
    {
        var world = session.World;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        using var renderer = new WindowRenderer(session.Log);
        using var audio = new DeviceAudio(session.Log);
        var overlay = new StatsOverlay();
        var background = new BackgroundWatch(options.Autoplay);
        var windowKeys = new WindowKeys();
        var windowSettings = new WindowSettings(options, memory, windowKeys);
        var title = new WindowTitle();
        var notice = new SavingNotice(session.Store.Notice);
        var warmUp = new WarmUpLog(session.Log);
        world.Renderer = renderer;
        using var rawPresses = RawButtonPresses.Open(session.Log);
        var windowInput = new RaylibInputBackend(rawPresses, session.Log, windowKeys);
        var tape = session.Tape;
        world.Input.Backend = tape?.Input(windowInput) ?? windowInput;
        var firstFrame = true;
        var previous = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !session.EndRequested)
        {
            var now = Raylib.GetTime();
            var measured = firstFrame ? HeadlessHost.FrameStep : now - previous;
            previous = now;
            if (!firstFrame)
            {
                warmUp.Add(measured);
            }

            // A screenshot run steps at a fixed 1/60 s, so frame N shows the same moment on any machine.
            var delta = options.Screenshot != null ? HeadlessHost.FrameStep : (float)measured;

            // The place is noted before a fullscreen key is acted on: a move and the key can reach the same frame.
            windowKeys.Drain();
            memory.Update();
            windowSettings.Update(world, overlay);
            var backgroundChanged = background.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            if (tape != null)
            {
                // A recording keeps the step and the focus; a replay plays its own, whatever this window does.
                if (tape.BeginFrame(world, delta, background.InBackground) is not { } step)
                {
                    return tape.End(world, printSummary: true);
                }

                delta = step;
            }
            else if (backgroundChanged)
            {
                world.SetApplicationPaused(background.InBackground);
            }

            Raylib.BeginDrawing();
            world.Frame(delta);
            audio.Update();
            overlay.Update(world, now, measured);
            overlay.Draw(renderer.Font);
            notice.Draw(renderer.Font, now);
            RaylibLog.Drain();
            if (options.Screenshot != null && world.Time.FrameCount >= options.Frames)
            {
                var saved = SaveScreen(options.Screenshot, session.Log);
                Raylib.EndDrawing();
                return saved ? 0 : 1;
            }

            Raylib.EndDrawing();
            rawPresses?.Gather();
            if (tape?.EndFrame(world) == false)
            {
                Console.Error.WriteLine(tape.Failure);
                return ReplayTape.DriftExitCode;
            }

            title.Update(world);
            if (firstFrame)
            {
                firstFrame = false;
                var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
                session.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {startup.TotalSeconds:0.00} s after start"));
                audio.OpenFor(world);
            }

            if (options.Seconds is { } seconds && world.Time.Time >= seconds)
            {
                break;
            }
        }

        // A timed run sums itself up like a headless one, so a script can read what happened in the window. A replay
        // whose window was closed before its end has nothing to compare.
        if (tape is ReplayRecorder)
        {
            return tape.End(world, printSummary: options.Seconds != null);
        }

        if (options.Seconds != null)
        {
            Console.Out.WriteLine(GameApp.Summary(world));
        }

        return 0;
    }

    private static bool SaveScreen(string path, Log log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {full} ({e.Message}).");
            return false;
        }

        // Drawing is batched: what is still queued must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {full}.");
            return false;
        }

        log.Info($"Screenshot saved to {full}");
        return true;
    }
}
