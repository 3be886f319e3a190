namespace HeroBrawl.Engine;

/// <summary>
/// Replaces a file of the data folder whole and durably: a temporary file made afresh beside it, flushed to the
/// disk, renamed over it, and the folder flushed, so a crash or a power cut leaves either the old file or the new
/// one, never half of one.
/// </summary>
internal static class DurableFile
{
    private const string TemporarySuffix = ".json.tmp";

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
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            afterTemporaryWritten?.Invoke();
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves an empty or half-written temporary file; the file it was to replace is whole.
            RemoveTemporary(temporary);
            throw;
        }

        FolderSync.Flush(folder);
    }

    /// <summary>Removes the temporary files that writes which never finished left in the folder (a crash, a power
    /// cut): they are never read, and the files they were to replace are whole. Only for a folder this process
    /// holds, so no other game is writing them. Returns the names removed.</summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder)
    {
        var removed = new List<string>();
        string[] found;
        try
        {
            found = Directory.GetFiles(folder, "*" + TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return removed;
        }

        foreach (var temporary in found)
        {
            if (RemoveTemporary(temporary))
            {
                removed.Add(Path.GetFileName(temporary));
            }
        }

        return removed;
    }

    private static bool RemoveTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; the failure that brought us here is the one worth telling.
            return false;
        }
    }
}
