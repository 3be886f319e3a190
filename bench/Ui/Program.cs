using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Ui;

/// <summary>
/// Steps a headless world holding a fight-like screen of widgets while two fingers and the mouse work it: one finger
/// keeps dragging the joystick, another taps the action buttons in turn and now and then drags the list, the mouse
/// hovers. The same input also goes to a world without the screen, so what the interface itself costs shows as the
/// difference. Prints the bytes allocated and the time per frame once each world has warmed up.
/// Usage: HeroBrawl.Bench.Ui [--frames N]
/// </summary>
public static class Program
{
    private const float Width = 1920f;
    private const float Height = 1080f;
    private const int WarmUpFrames = 2000;

    public static int Main(string[] args)
    {
        var frames = 20000;
        if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) && n > 0)
        {
            frames = n;
        }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: HeroBrawl.Bench.Ui [--frames N]");
            return 1;
        }

        var bare = Run(frames, withScreen: false);
        var screen = Run(frames, withScreen: true);
        Console.WriteLine($"{frames} frames, {screen.Graphics} graphics, {screen.Clicks} clicks");
        Report("world with the screen", screen, frames);
        Report("same world, no screen", bare, frames);
        Console.WriteLine(FormattableString.Invariant($"interface: {(double)(screen.Bytes - bare.Bytes) / frames:0.###} bytes per frame"));
        return 0;
    }

    private static (long Bytes, TimeSpan Time, int Graphics, int Clicks) Run(int frames, bool withScreen)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var input = new ScriptedInputBackend { ScreenSize = new Vector2(Width, Height) };
        world.Input.Backend = input;
        var clicks = 0;
        if (withScreen)
        {
            world.Build(() => ScreenOfWidgets.Build(world, () => clicks++));
        }

        var frame = 0;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Script(input, frame++);
            world.Frame(HeadlessHost.FrameStep);
        }

        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Script(input, frame++);
            world.Frame(HeadlessHost.FrameStep);
        }

        clock.Stop();
        return (GC.GetAllocatedBytesForCurrentThread() - bytesBefore, clock.Elapsed, world.Ui.DrawList.Count, clicks);
    }

    private static void Report(string name, (long Bytes, TimeSpan Time, int Graphics, int Clicks) run, int frames) =>
        Console.WriteLine(FormattableString.Invariant(
            $"{name}: {(double)run.Bytes / frames:0.###} bytes and {run.Time.TotalMilliseconds * 1000.0 / frames:0.0} us per frame"));

    /// <summary>The pointer events of one frame, in window pixels from the top-left.</summary>
    private static void Script(ScriptedInputBackend input, int frame)
    {
        var angle = frame * 0.1f;
        var stick = new Vector2(300f, Height - 300f);
        if (frame % 240 == 0)
        {
            input.PointerDown(1, stick);
        }
        else if (frame % 240 == 239)
        {
            input.PointerUp(1);
        }
        else
        {
            input.PointerMove(1, stick + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 150f));
        }

        var button = ScreenOfWidgets.ButtonCentre(frame / 12 % ScreenOfWidgets.ButtonCount);
        var listPoint = new Vector2(960f, Height - 540f);
        switch (frame % 12)
        {
            case 0:
                input.PointerDown(2, frame % 120 == 0 ? listPoint : button);
                break;
            case 6:
                input.PointerUp(2);
                break;
            case > 0 and < 6 when frame % 120 < 6:
                input.PointerMove(2, listPoint + new Vector2(0f, frame % 12 * 20f));
                break;
        }

        input.PointerMove(0, new Vector2(frame % 1920, 500f));
    }
}
