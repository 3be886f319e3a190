using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop;

/// <summary>The game without a window or sound, stepped at a fixed 1/60 s, ending with a one-line summary.</summary>
internal static class HeadlessRun
{
    public static int Run(GameSession session, DesktopOptions options)
    {
        new HeadlessHost(session.World).RunSeconds(options.Seconds ?? DesktopOptions.DefaultHeadlessSeconds);
        Console.Out.WriteLine(GameApp.Summary(session.World));
        return 0;
    }
}
