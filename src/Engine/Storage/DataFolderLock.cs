namespace HeroBrawl.Engine;

/// <summary>
/// One game per data folder: a lock on a file in the folder, taken before anything else in it is touched and held
/// for the life of the process. The operating system lets go of it however the process ends, so a crash never
/// leaves the folder locked; the file itself stays, since removing it would let two games lock two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "herobrawl.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public enum Outcome
    {
        Taken,

        /// <summary>Another process holds the folder.</summary>
        HeldByAnother,

        /// <summary>The lock file cannot be made or opened (a read-only folder, a folder that is missing).</summary>
        Unavailable,
    }

    /// <summary>Takes the folder's lock; on failure <paramref name="why"/> says what stood in the way.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string why)
    {
        taken = null;
        why = string.Empty;
        var path = Path.Combine(folder, FileName);
        try
        {
            // No sharing: on Linux and macOS this is an exclusive advisory lock on the whole file.
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (IOException e) when (FileErrors.IsHeldByAnother(e))
        {
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return Outcome.Unavailable;
        }
    }

    public void Dispose() => _file.Dispose();
}
