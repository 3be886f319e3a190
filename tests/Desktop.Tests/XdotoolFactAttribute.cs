namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A test that drives the real window with X events from xdotool, as a player's desktop sends them. Like a window
/// test it skips, saying why, only off CI on a machine that lacks what it needs; `.ci/run` installs xdotool.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!underCi && ((!VirtualDisplay.MachineHasDisplay && VirtualDisplay.XvfbPath == null) || Xdotool.Path == null))
        {
            Skip = "no display, Xvfb or xdotool on this machine (install xvfb and xdotool to run the input tests)";
        }
    }
}
