/*
 * Fetches the remote configuration from a loopback server, from files and from the published
 * source, and checks which origin is reported and which switches result. The Fetch helper builds a
 * new service for each call and pumps its main-thread queue until the fetch has ended. The state
 * file in the test's folder is the only thing that carries over from one fetch to the next, and
 * the offline test relies on that. A separate test checks which address texts are accepted.
 */
using HeroBrawl.Desktop.Services;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests.Services;

/// <summary>The remote configuration fetched over real HTTP from a local server, and from files.</summary>
public sealed class RemoteConfigFetchTests : IDisposable
{
    // Time for an answer that comes, however busy the machine.
    private static readonly TimeSpan Patient = TimeSpan.FromSeconds(60);

    private readonly LocalConfigServer _server = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-config-").FullName;

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A value of the wrong type costs only itself: for "/wrong-type" the origin stays Remote and
    /// the other switch is still read as true, while "Ads" falls back to false. An answer that is
    /// unusable as a whole gives the Default origin, as the folder starts without a cached copy.
    /// </summary>
    [Theory]
    [InlineData("/good", ConfigOrigin.Remote, true, false, null)]
    [InlineData("/wrong-type", ConfigOrigin.Remote, false, true, "not a boolean")]
    [InlineData("/html", ConfigOrigin.Default, false, false, "is not JSON")]
    [InlineData("/error", ConfigOrigin.Default, false, false, "500")]
    [InlineData("/huge", ConfigOrigin.Default, false, false, "larger than")]
    [InlineData("/slow", ConfigOrigin.Default, false, false, "no answer within 1.5 s")]
    public void Each_answer_of_the_server_gives_its_origin_and_switches(string path, ConfigOrigin origin, bool ads, bool characters, string? errorPart)
    {
        // Only the server that never answers meets the game's own time limit; the others are given time enough to
        // answer on a busy machine, where the first request's connection alone can take longer than that limit.
        var run = Fetch(new HttpConfigSource(_server.At(path)), path == "/slow" ? RemoteConfigService.DefaultTimeout : Patient);

        Assert.Equal([origin], run.Origins);
        // The fallback passed here is false, so a true can come only from the configuration.
        Assert.Equal(ads, run.Service.GetBool("Ads", false));
        Assert.Equal(characters, run.Service.GetBool("CanShowCharactersOnShop", false));
        if (errorPart != null)
        {
            Assert.Contains(run.Lines.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(errorPart, StringComparison.Ordinal));
        }

        // Only a successful fetch may leave a cache file; a bad answer must not be stored for
        // later offline use.
        Assert.Equal(origin == ConfigOrigin.Remote, File.Exists(CachePath));
    }

    [Fact]
    public void Offline_the_last_good_fetch_is_used_from_the_data_folder()
    {
        // Run for its side effect: it fills the cache file that the next fetch falls back on.
        Fetch(new HttpConfigSource(_server.At("/good")), Patient);

        // This service is new and its request fails, so the true value checked below has to come
        // from the file.
        var offline = Fetch(new HttpConfigSource(new Uri("http://127.0.0.1:9/unreachable")), Patient);

        Assert.Equal([ConfigOrigin.Cached], offline.Origins);
        Assert.True(offline.Service.GetBool("Ads", false));
    }

    [Theory]
    [InlineData("""{"Ads": false, "CanShowCharactersOnShop": true}""", ConfigOrigin.Remote, true)]
    [InlineData(null, ConfigOrigin.Default, false)]
    public void A_file_serves_as_the_source(string? content, ConfigOrigin origin, bool characters)
    {
        var path = Path.Combine(_folder, "config.json");
        // With null content the file is never written, which makes it the missing-file case.
        if (content != null)
        {
            File.WriteAllText(path, content);
        }

        var run = Fetch(new FileConfigSource(path), Patient);

        Assert.Equal([origin], run.Origins);
        Assert.Equal(characters, run.Service.GetBool("CanShowCharactersOnShop", false));
    }

    [Fact]
    public void The_published_configuration_turns_both_switches_on()
    {
        var run = Fetch(new PublishedConfigSource(), Patient);

        Assert.Equal([ConfigOrigin.Remote], run.Origins);
        Assert.True(run.Service.GetBool("Ads", false));
        Assert.True(run.Service.GetBool("CanShowCharactersOnShop", false));
    }

    /// <summary>
    /// A plain path is accepted without an address, which marks it as a file; a text with a scheme
    /// other than http or https is refused, even "file:".
    /// </summary>
    [Theory]
    [InlineData("https://config.example.com/herobrawl.json", true, true)]
    [InlineData("http://127.0.0.1:8080/c", true, true)]
    [InlineData("configs/test.json", true, false)]
    [InlineData("ftp://example.com/c.json", false, false)]
    [InlineData("file:///etc/passwd", false, false)]
    public void Only_web_addresses_over_http_or_files_are_taken(string text, bool accepted, bool isAddress)
    {
        Assert.Equal(accepted, RemoteConfigAddress.TryParse(text, out var address, out var error));
        Assert.Equal(isAddress, address != null);
        // The error text is empty exactly when the input is accepted.
        Assert.Equal(accepted, error.Length == 0);
        // The command line must agree with the parser: for a refused text it gives either no
        // options at all or options without a remote configuration.
        Assert.Equal(accepted, DesktopOptions.Parse(["--remote-config", text], out _) is { RemoteConfig: not null });
    }

    private string CachePath => Path.Combine(_folder, DesktopServices.ConfigCacheFileName);

    /// <summary>
    /// Returns the service together with each origin it reported and the lines it logged. If the
    /// fetch never ends, it returns what it has after the deadline and leaves the failing to the
    /// caller's assertions.
    /// </summary>
    private (RemoteConfigService Service, List<ConfigOrigin> Origins, MemoryLogSink Lines) Fetch(IRemoteConfigSource source, TimeSpan timeLimit)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var queue = new MainThreadQueue();
        var service = new RemoteConfigService(source, new StateFile(CachePath, log), queue, log) { Timeout = timeLimit };
        var origins = new List<ConfigOrigin>();
        var done = false;
        // Subscribed before the fetch starts, so no completion can be missed.
        service.FetchCompleted += r => origins.Add(r.RequestOrigin);
        service.FetchConfigs(new RemoteConfigAttributes(), new RemoteConfigAttributes());

        // The fetch ends, one way or the other, within its time limit; its completion comes through the queue.
        queue.Post(() => { });
        // The margin comes on top of the service's own limit: 90 seconds for a patient fetch, 31.5
        // for the one that uses the 1.5 second default.
        var until = DateTime.UtcNow + timeLimit + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < until && !done)
        {
            queue.Drain();
            // A Cached origin does not end the wait by itself; the offline fetch is recognised as
            // over by its log line.
            done = origins.Contains(ConfigOrigin.Remote) || origins.Contains(ConfigOrigin.Default) ||
                   lines.Texts.Any(t => t.Contains("could not be fetched", StringComparison.Ordinal));
            Thread.Sleep(5);
        }

        // The log line can be seen before the matching completion has been drained, so the queue
        // is emptied once more after the last pause.
        queue.Drain();
        return (service, origins, lines);
    }
}
