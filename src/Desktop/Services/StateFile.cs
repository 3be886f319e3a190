using System.Text;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// A small text file of the data folder that a service keeps between runs (the configuration cache, answered prompts,
/// the notification schedule). Written whole and durably by the saves given (the background writer in the game, at
/// once by default), so a crash never leaves half of one, and read as the newest text handed over. A file that cannot
/// be read or written is logged and the game goes on.
/// </summary>
internal sealed class StateFile(string path, Log log, IFileSaves? saves = null) : IRemoteConfigCache
{
    private readonly IFileSaves _saves = saves ?? ImmediateSaves.Instance;

    public string Path { get; } = path;

    public string? Read()
    {
        var text = TextFile.Read(Path, _saves, out var error);
        if (error != null)
        {
            log.Error($"{Path} cannot be read ({error}); it is ignored.");
        }

        return text;
    }

    public void Write(string text) =>
        _saves.Save(Path, Encoding.UTF8.GetBytes(text), failed: why => log.Error($"{Path} cannot be written ({why}); it keeps its old content."));
}
