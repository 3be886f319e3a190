namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A test that opens the real window. It skips, saying why, only on a machine with neither a display nor Xvfb;
/// under CI (CI=true) it always runs, so a machine that cannot open the window fails the build.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!underCi && !VirtualDisplay.MachineHasDisplay && VirtualDisplay.XvfbPath == null)
        {
            Skip = "no display and no Xvfb on this machine (install xvfb to run the window tests)";
        }
    }
}
