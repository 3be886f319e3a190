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

        using var session = new GameSession(options);
        return options.Headless ? HeadlessRun.Run(session, options) : WindowHost.Run(session, options);
    }
}
