using HeroBrawl.Desktop.Replay;
using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop;

/// <summary>The game without a window or sound, stepped at a fixed 1/60 s, ending with a one-line summary; a replay
/// steps as its recording did, for as many frames as it holds.</summary>
internal static class HeadlessRun
{
    public static int Run(GameSession session, DesktopOptions options)
    {
        var world = session.World;
        world.NeverDrawn = true;
        var seconds = options.Seconds ?? DesktopOptions.DefaultHeadlessSeconds;
        if (session.Tape is not { } tape)
        {
            new HeadlessHost(world).RunUntil(() => session.EndRequested, HeadlessHost.FramesIn(seconds));
            Console.Out.WriteLine(GameApp.Summary(world));
            return 0;
        }

        world.Input.Backend = tape.Input(null);
        var frames = options.Replay != null ? int.MaxValue : HeadlessHost.FramesIn(seconds);
        for (var frame = 0; frame < frames && !session.EndRequested; frame++)
        {
            if (tape.BeginFrame(world, HeadlessHost.FrameStep, inBackground: false) is not { } step)
            {
                break;
            }

            world.Frame(step);
            if (!tape.EndFrame(world))
            {
                Console.Error.WriteLine(tape.Failure);
                return ReplayTape.DriftExitCode;
            }
        }

        // A replay stopped before its end has nothing to compare; a recording stopped is whole up to its last frame.
        return tape is ReplayPlayer && session.EndRequested ? 0 : tape.End(world, printSummary: true);
    }
}
