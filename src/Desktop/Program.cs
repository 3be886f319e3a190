using HeroBrawl.Engine;

namespace HeroBrawl.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var seconds = 2f;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--seconds" && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s))
            {
                seconds = s;
            }
        }

        var host = new HeadlessHost(new World());
        host.RunSeconds(seconds);
        return 0;
    }
}
