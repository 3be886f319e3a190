using System.Text;

namespace HeroBrawl.Engine;

/// <summary>
/// A small text file of the data folder read whole, as the newest text handed to its saves (<see cref="IFileSaves"/>)
/// or else as the disk holds it.
/// </summary>
public static class TextFile
{
    /// <summary>The file's text; null with no error when there is no file, null with the reason when it cannot be read.</summary>
    public static string? Read(string path, IFileSaves saves, out string? error)
    {
        error = null;
        if (saves.Pending(path) is { } pending)
        {
            return Encoding.UTF8.GetString(pending);
        }

        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
