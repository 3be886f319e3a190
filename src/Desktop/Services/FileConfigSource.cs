using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>The remote configuration document from a file, for testers and offline set-ups.</summary>
internal sealed class FileConfigSource(string path) : IRemoteConfigSource
{
    public string Name => path;

    public async Task<string> FetchAsync(CancellationToken cancellation)
    {
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        return await ConfigText.ReadCappedAsync(file, cancellation).ConfigureAwait(false);
    }
}
