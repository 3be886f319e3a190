namespace HeroBrawl.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"HeroBrawl: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 1;
        }

        GameSession session;
        try
        {
            session = new GameSession(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"HeroBrawl: the data folder cannot be used ({e.Message})");
            return 1;
        }

        using (session)
        {
            return options.Headless ? HeadlessRun.Run(session, options) : WindowHost.Run(session, options);
        }
    }
}
