/*
 * Runs RemoteConfigService against a source answered by hand, a cache in memory and a main thread
 * queue that the test drains itself. Fetch builds the service and starts it, the test settles
 * ManualSource.Answer or leaves it pending, and Drain pumps the queue until the condition it was
 * given holds. FetchCompleted adds each origin to _reported, so the expected lists fix both how
 * many reports come and their order.
 */
namespace HeroBrawl.Engine.Tests.Services;

/// <summary>The fetch, its cache and its fallbacks, with a source the test answers by hand.</summary>
public class RemoteConfigServiceTests
{
    private const string Good = """{"Ads": true, "CanShowCharactersOnShop": true}""";
    private const string Old = """{"Ads": false, "CanShowCharactersOnShop": true}""";

    private readonly MainThreadQueue _mainThread = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly ManualSource _source = new();
    private readonly MemoryRemoteConfigCache _cache = new();
    private readonly List<ConfigOrigin> _reported = [];

    public RemoteConfigServiceTests() => _log.AddSink(_lines);

    [Fact]
    public void A_good_fetch_is_reported_as_fresh_and_cached()
    {
        var service = Fetch();

        _source.Answer.SetResult(Good);

        Assert.True(Drain(() => _reported.Count == 1));
        Assert.Equal([ConfigOrigin.Remote], _reported);
        Assert.True(service.GetBool("Ads", false));
        Assert.Equal(Good, _cache.Document);
    }

    [Fact]
    public void A_cache_is_reported_at_once_and_the_fresh_values_replace_it()
    {
        _cache.Document = Old;
        var service = Fetch();

        // The source has not answered yet, so this report can only come from the cache.
        Assert.True(Drain(() => _reported.Count == 1));
        // The fallback is the opposite of the cached value, so false must have been read from the
        // document.
        Assert.False(service.GetBool("Ads", true));

        _source.Answer.SetResult(Good);
        Assert.True(Drain(() => _reported.Count == 2));
        Assert.Equal([ConfigOrigin.Cached, ConfigOrigin.Remote], _reported);
        Assert.True(service.GetBool("Ads", false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_fetch_falls_back_on_the_cache_or_the_defaults(bool hasCache)
    {
        _cache.Document = hasCache ? Old : null;
        var service = Fetch();

        _source.Answer.SetException(new IOException("the server answered 500"));

        // Waits for the log line and not for a report, because the cached report can arrive before
        // the failure has been dealt with.
        Assert.True(Drain(() => _lines.Texts.Any(t => t.Contains("could not be fetched", StringComparison.Ordinal))));
        Assert.Equal([hasCache ? ConfigOrigin.Cached : ConfigOrigin.Default], _reported);
        Assert.Equal(hasCache, service.GetBool("CanShowCharactersOnShop", false));
        Assert.Equal(hasCache ? Old : null, _cache.Document);
    }

    [Fact]
    public void A_fetch_that_does_not_answer_in_time_is_given_up()
    {
        // The source is never answered here, so only the timeout can end the fetch.
        var service = Fetch(TimeSpan.FromMilliseconds(100));

        Assert.True(Drain(() => _reported.Count == 1));
        Assert.Equal([ConfigOrigin.Default], _reported);
        Assert.Contains(_lines.Texts, t => t.Contains("no answer within", StringComparison.Ordinal));
        Assert.False(service.GetBool("Ads", false));
    }

    [Fact]
    public void A_damaged_cache_is_ignored()
    {
        _cache.Document = "{ half a docu";
        Fetch();

        _source.Answer.SetResult(Good);

        // One report, from the remote, shows that the broken cache produced none of its own.
        Assert.True(Drain(() => _reported.Count == 1));
        Assert.Equal([ConfigOrigin.Remote], _reported);
        Assert.Contains(_lines.Texts, t => t.Contains("from the cache is not JSON", StringComparison.Ordinal));
    }

    private RemoteConfigService Fetch(TimeSpan? timeout = null)
    {
        var service = new RemoteConfigService(_source, _cache, _mainThread, _log) { Timeout = timeout ?? TimeSpan.FromSeconds(10) };
        // Subscribed before the fetch starts, so that a report from the cache cannot be missed.
        service.FetchCompleted += r => _reported.Add(r.RequestOrigin);
        service.FetchConfigs(new RemoteConfigAttributes(), new RemoteConfigAttributes());
        return service;
    }

    /// <summary>Drains the queue as frames would until the condition holds, or for half a minute: the fetch runs on
    /// the shared pool, which a busy machine can leave waiting for seconds.</summary>
    private bool Drain(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            // Drained before the condition is tested, since the queued work is what can make it
            // true.
            _mainThread.Drain();
            if (condition())
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }

    private sealed class ManualSource : IRemoteConfigSource
    {
        /// <summary>
        /// The flag keeps SetResult and SetException from running the service's continuations
        /// inline on the test's thread.
        /// </summary>
        public TaskCompletionSource<string> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Name => "the test source";

        /// <summary>
        /// WaitAsync ends the wait when the token is cancelled, even though Answer itself stays
        /// pending; without it a cancelled fetch would hang on.
        /// </summary>
        public Task<string> FetchAsync(CancellationToken cancellation) => Answer.Task.WaitAsync(cancellation);
    }
}
