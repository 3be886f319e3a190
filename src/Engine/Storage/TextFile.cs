using System.Text;

namespace HeroBrawl.Engine;

/// <summary>
/// A small text file of the data folder read whole and written whole: written to a temporary file, flushed and
/// renamed into place with the folder flushed, so a crash leaves the old text or the new one, never half of either.
/// </summary>
public static class TextFile
{
    /// <summary>The file's text; null with no error when there is no file, null with the reason when it cannot be read.</summary>
    public static string? Read(string path, out string? error)
    {
        error = null;
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Replaces the file's text; false with the reason when it cannot be written.</summary>
    public static bool Write(string path, string text, out string? error)
    {
        error = null;
        try
        {
            DurableFile.Replace(path, Encoding.UTF8.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
