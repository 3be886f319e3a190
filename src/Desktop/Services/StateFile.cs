using System.Text;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// A small text file of the data folder that a service keeps between runs (the configuration cache, answered prompts,
/// the notification schedule). Written atomically — a temporary file flushed, then renamed over — so a crash never
/// leaves half of one. A file that cannot be read or written is logged once per kind of failure and the game goes on.
/// </summary>
internal sealed class StateFile(string path, Log log) : IRemoteConfigCache
{
    public string Path { get; } = path;

    public string? Read()
    {
        try
        {
            return File.Exists(Path) ? File.ReadAllText(Path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{Path} cannot be read ({e.Message}); it is ignored.");
            return null;
        }
    }

    public void Write(string text)
    {
        var temporary = Path + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(Encoding.UTF8.GetBytes(text));
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{Path} cannot be written ({e.Message}); it keeps its old content.");
        }
    }
}
