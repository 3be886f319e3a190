namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A test that shows a real message box with xmessage and closes it with xdotool. Like the input tests it skips,
/// saying why, only off CI on a machine that lacks what it needs; `.ci/run` installs x11-utils.
/// </summary>
public sealed class MessageBoxFactAttribute : FactAttribute
{
    public MessageBoxFactAttribute()
    {
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!underCi && ((!VirtualDisplay.MachineHasDisplay && VirtualDisplay.XvfbPath == null) || Xdotool.Path == null || MachineTools.Find("xmessage") == null))
        {
            Skip = "no display, Xvfb, xdotool or xmessage on this machine (install xvfb, xdotool and x11-utils)";
        }
    }
}
