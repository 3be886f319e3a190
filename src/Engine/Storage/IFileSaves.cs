namespace HeroBrawl.Engine;

/// <summary>Where saves of whole files go: written at once on the caller's thread (<see cref="ImmediateSaves"/>), or
/// handed to the one background writer (<see cref="SaveWriter"/>) so the game never waits for the disk.</summary>
public interface IFileSaves
{
    /// <summary>Replaces the file with the bytes, durably (<see cref="DurableFile"/>); the bytes are the caller's no
    /// more. <paramref name="failed"/> hears why a save failed, on the thread that wrote it, before the save counts as
    /// finished.
    /// <paramref name="afterTemporaryWritten"/> runs between the temporary file's flush and its rename.</summary>
    PendingSave Save(string path, byte[] bytes, Action<string>? failed = null, Action? afterTemporaryWritten = null);

    /// <summary>The newest bytes handed over for the file and not yet on the disk; null when the disk holds the newest.</summary>
    byte[]? Pending(string path);
}
