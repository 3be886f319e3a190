using System.Text;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// A small text file of the data folder that a service keeps between runs (the configuration cache, answered prompts,
/// the notification schedule). Written whole and durably by the saves given (the background writer in the game, at
/// once by default), so a crash never leaves half of one, and read as the newest text handed over. A file that cannot
/// be read or written is logged and the game goes on; one that reads but makes no sense is kept aside as damaged.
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

    /// <summary>Moves the file aside as damaged ("NAME.damaged", "-2", …) once its text proved unreadable, so what
    /// is written next never replaces it, and says where it went and what the service does <paramref name="instead"/>.</summary>
    public void KeepAside(string? why, string instead)
    {
        var damage = why == null ? string.Empty : $" ({why})";
        try
        {
            var kept = DamagedFile.KeepAside(Path, move: true);
            log.Error($"{Path} does not read{damage}; it is kept as {kept.KeptAs} and {instead}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{Path} does not read{damage} nor can it be kept aside ({e.Message}); {instead}.");
        }
    }

    void IRemoteConfigCache.KeepAside() => KeepAside(null, "the configuration comes from the next fetch or the defaults");

    public void Write(string text) =>
        _saves.Save(Path, Encoding.UTF8.GetBytes(text), failed: why => log.Error($"{Path} cannot be written ({why}); it keeps its old content."));
}
