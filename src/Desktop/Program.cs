namespace HeroBrawl.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"HeroBrawl: {error}; --help lists the options");
            return 1;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        using var session = new GameSession(options);
        try
        {
            return options.Headless ? HeadlessRun.Run(session, options) : WindowHost.Run(session, options);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault in the game ends the run with its story in the log rather than a bare crash.
            session.Log.Error($"The game stopped on an error: {e}");
            return 1;
        }
    }
}
