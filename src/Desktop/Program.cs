using HeroBrawl.Desktop.Failure;
using HeroBrawl.Desktop.Replay;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(DesktopOptions.Complaint(error));
            return 1;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(DesktopOptionList.Help());
            return 0;
        }

        ReplayFile? replay = null;
        if (options.Replay is { } replayPath && (replay = ReplayFile.Load(replayPath, out var damage)) == null)
        {
            Console.Error.WriteLine($"HeroBrawl: the replay {replayPath} {damage}");
            return 1;
        }

        var log = new Log();
        log.AddSink(new TextLogSink(Console.Error));
        var notice = new FailureNotice(options, log);
        GameSession? session = null;
        try
        {
            session = GameSession.Start(options, log, out var refusal, replay);
            if (session == null)
            {
                Console.Error.WriteLine(refusal);
                notice.Tell("HeroBrawl could not start.", refusal, null);
                return 1;
            }

            var code = options.Headless ? HeadlessRun.Run(session, options) : WindowHost.Run(session, options, notice);

            // A run a signal stopped says so, as a shell would; its files are whole all the same.
            return code == 0 && session.SignalExitCode is { } stopped ? stopped : code;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault in the game, or in opening its folder and files, ends the run with its story in the log
            // rather than a bare crash.
            log.Error($"The game stopped on an error: {e}");
            notice.Tell("HeroBrawl stopped on an error.", e.Message, session?.LogPath);
            return 1;
        }
        finally
        {
            session?.Dispose();
        }
    }
}
