using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// The game's own published configuration, bundled with the game: both switches on, so every feature of the game is
/// within reach when no other source is given.
/// </summary>
internal sealed class PublishedConfigSource : IRemoteConfigSource
{
    public const string ResourceName = "HeroBrawl.Desktop.Services.published-config.json";

    public string Name => "the published configuration";

    public async Task<string> FetchAsync(CancellationToken cancellation)
    {
        await using var resource = typeof(PublishedConfigSource).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new IOException("the published configuration is missing from the game");
        return await ConfigText.ReadCappedAsync(resource, cancellation).ConfigureAwait(false);
    }
}
