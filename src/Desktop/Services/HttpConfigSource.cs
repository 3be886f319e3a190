using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// The remote configuration document from a web address: one GET, an error status refused, and the body read only up
/// to a size cap, so a server that sends too much can neither stall nor swamp the start-up. A failure of the network
/// or the server comes out as an <see cref="IOException"/>, as a file source's does: the service that waits on any
/// source then never loads the web library just to recognise its errors.
/// </summary>
internal sealed class HttpConfigSource(Uri address) : IRemoteConfigSource
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public string Name => address.ToString();

    public async Task<string> FetchAsync(CancellationToken cancellation)
    {
        try
        {
            return await FetchOrThrowAsync(cancellation).ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    private async Task<string> FetchOrThrowAsync(CancellationToken cancellation)
    {
        using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        if (response.Content.Headers.ContentLength > ConfigText.MaxBytes)
        {
            throw new InvalidDataException($"the document is larger than {ConfigText.MaxBytes} bytes");
        }

        await using var body = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        return await ConfigText.ReadCappedAsync(body, cancellation).ConfigureAwait(false);
    }
}
