namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// A test that plays the real window into a PulseAudio server of its own. It skips, saying why, only where the
/// machine lacks a display (and Xvfb) or PulseAudio's programs; under CI (CI=true) it always runs, so a machine that
/// cannot play the game's sound fails the build.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            return;
        }

        if (!VirtualDisplay.MachineHasDisplay && VirtualDisplay.XvfbPath == null)
        {
            Skip = "no display and no Xvfb on this machine (install xvfb to run the sound test)";
        }
        else if (PulseAudioServer.MissingTool is { } tool)
        {
            Skip = $"no {tool} on this machine (install pulseaudio and pulseaudio-utils to run the sound test)";
        }
    }
}
