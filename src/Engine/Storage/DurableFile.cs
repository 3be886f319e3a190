namespace HeroBrawl.Engine;

/// <summary>
/// Replaces a file of the data folder whole and durably: a temporary file made afresh beside it, flushed to the
/// disk, renamed over it, and the folder flushed, so a crash or a power cut leaves either the old file or the new
/// one, never half of one.
/// </summary>
internal static class DurableFile
{
    public static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>Writes the bytes in place of the file; throws what the file system says when it cannot.
    /// <paramref name="afterTemporaryWritten"/> runs between the flush and the rename (tests stop a write there).</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, Action? afterTemporaryWritten = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temporary = TemporaryOf(full);
        Directory.CreateDirectory(folder);

        // Whatever stands at the temporary path (a leftover, or a link planted there) is removed, not written
        // through: the new file is created afresh and creation refuses anything that exists.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        afterTemporaryWritten?.Invoke();
        File.Move(temporary, full, overwrite: true);
        FolderSync.Flush(folder);
    }
}
