namespace HeroBrawl.Engine.Tests.Core;

/// <summary>A test that writes to Linux's full device, which refuses every write as a full disk does; it skips
/// where the system has none.</summary>
public sealed class FullDeviceFactAttribute : FactAttribute
{
    public const string Path = "/dev/full";

    public FullDeviceFactAttribute()
    {
        if (!File.Exists(Path))
        {
            Skip = "no full device on this system";
        }
    }
}
