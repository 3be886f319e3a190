namespace HeroBrawl.Engine;

/// <summary>
/// The remote configuration as the game gets it on a computer: the document fetched from its source off the main
/// thread, within a time limit, its result handed to the main thread. A good fetch is cached. When a cache exists,
/// its values are reported at once (origin 1) and the fresh ones after (origin 2), so nothing built before the fetch
/// returns has to decide on defaults. A failed fetch falls back to the cache, or to the defaults (origin 0) without one.
/// </summary>
public sealed class RemoteConfigService(IRemoteConfigSource source, IRemoteConfigCache cache, MainThreadQueue mainThread, Log log) : IRemoteConfigService
{
    /// <summary>Short enough for the answer to arrive while the splash is still up.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(1.5);

    private RemoteConfigDocument _current = RemoteConfigDocument.Empty;
    private bool _reported;

    public event Action<RemoteConfigResponse>? FetchCompleted;

    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public bool IsSignedIn { get; private set; }

    /// <summary>Nothing to start on a computer: the services are ready at once.</summary>
    public void InitializeServices(Action<bool> completed) => mainThread.Post(() => completed(true));

    public void SignInAnonymously(Action<bool> completed) => mainThread.Post(() =>
    {
        IsSignedIn = true;
        completed(true);
    });

    public void FetchConfigs(RemoteConfigAttributes userAttributes, RemoteConfigAttributes appAttributes)
    {
        var text = cache.Read();
        var cached = text != null ? RemoteConfigDocument.Parse(text, log, "the cache") : null;
        if (cached != null)
        {
            mainThread.Post(() => Report(cached, ConfigOrigin.Cached));
        }
        else if (text != null)
        {
            cache.KeepAside();
        }

        _ = FetchAsync(cached);
    }

    public bool GetBool(string key, bool defaultValue) => _current.GetBool(key, defaultValue);

    private async Task FetchAsync(RemoteConfigDocument? cached)
    {
        string? text = null;
        string? failure = null;
        using var limit = new CancellationTokenSource(Timeout);
        try
        {
            text = await Task.Run(() => source.FetchAsync(limit.Token), limit.Token).WaitAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            failure = $"no answer within {Timeout.TotalSeconds:0.#} s";
        }
        // A web source reports its network's failures as IOException, so nothing here needs the web library loaded.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            failure = e.Message;
        }

        mainThread.Post(() => Complete(text, failure, cached));
    }

    private void Complete(string? text, string? failure, RemoteConfigDocument? cached)
    {
        var fresh = text != null ? RemoteConfigDocument.Parse(text, log, source.Name) : null;
        if (fresh != null)
        {
            cache.Write(text!);
            Report(fresh, ConfigOrigin.Remote);
            return;
        }

        if (failure != null)
        {
            log.Error($"The remote configuration could not be fetched from {source.Name} ({failure}).");
        }

        // The cache was reported already when there was one; otherwise the defaults are all there is.
        if (cached == null && !_reported)
        {
            Report(RemoteConfigDocument.Empty, ConfigOrigin.Default);
        }
    }

    private void Report(RemoteConfigDocument document, ConfigOrigin origin)
    {
        _current = document;
        _reported = true;
        FetchCompleted?.Invoke(new RemoteConfigResponse(origin));
    }
}
