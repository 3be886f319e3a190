namespace HeroBrawl.Engine;

/// <summary>Saves written on the caller's thread before <see cref="Save"/> returns: for tests and tools that read the
/// file at once, and for saves made after the background writer has finished.</summary>
public sealed class ImmediateSaves : IFileSaves
{
    public static readonly ImmediateSaves Instance = new();

    private ImmediateSaves()
    {
    }

    public PendingSave Save(string path, byte[] bytes, Action<string>? failed = null, Action? afterTemporaryWritten = null)
    {
        var save = new PendingSave();
        try
        {
            DurableFile.Replace(path, bytes, afterTemporaryWritten);
            save.Finish(SaveState.Written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            save.Finish(SaveState.Failed, e.Message);
            failed?.Invoke(e.Message);
        }

        return save;
    }

    public byte[]? Pending(string path) => null;
}
