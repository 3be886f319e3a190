/*
 * Feeds the services file reader good, partly bad and unreadable files, and checks both the
 * resulting script and the complaints logged. The Read helper writes the text to a temporary file
 * and reads it back over a set of defaults. The last test skips files and checks which
 * command-line options make a run count as unattended.
 */
using HeroBrawl.Desktop.Services;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests.Services;

/// <summary>The tester's services file: read tolerantly, every bad part named and ignored.</summary>
public sealed class ServicesScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-services-").FullName;
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// Attached before any test body runs, so each complaint of the reader is captured.
    /// </summary>
    public ServicesScriptTests() => _log.AddSink(_lines);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_setting_is_read()
    {
        // The comma after the last setting is deliberate input: the test also expects an empty
        // log, so a trailing comma must be accepted without complaint.
        var script = Read("""
            {
              "ads": {
                "interstitial": { "outcomes": ["fill", "load-error"], "latency": 0.2 },
                "rewarded": { "outcomes": ["no-fill", "show-error", "nothing"] },
                "appOpen": { "latency": 3 },
                "watch": "auto"
              },
              "network": "offline",
              "tracking": "allow",
              "consent": { "fail": ["update", "show"], "answer": "refuse" },
              "reviewQuota": false,
              "clockOffsetHours": 4.5,
              "appIdentifier": "com.example.brawl",
            }
            """);

        Assert.Equal([AdOutcome.Fill, AdOutcome.LoadError], script.Ads.Interstitial.Outcomes);
        Assert.Equal(0.2f, script.Ads.Interstitial.LatencySeconds);
        Assert.Equal([AdOutcome.NoFill, AdOutcome.ShowError, AdOutcome.Nothing], script.Ads.Rewarded.Outcomes);
        Assert.Equal(3f, script.Ads.AppOpen.LatencySeconds);
        Assert.True(script.Ads.WatchesItself);
        Assert.False(script.Online);
        Assert.True(script.Tracking);
        // "fail" lists only "update" and "show", so loading the consent form must still succeed.
        Assert.True(script.Consent is { UpdateFails: true, LoadFails: false, ShowFails: true, Answer: false });
        Assert.False(script.ReviewQuota);
        Assert.Equal(TimeSpan.FromHours(4.5), script.ClockOffset);
        Assert.Equal("com.example.brawl", script.AppIdentifier);
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// The cases cover an unknown word, a bad entry inside a list, a negative latency, a wrong
    /// type, an unknown name and a number out of range: 1e300 is valid JSON but far more hours than
    /// a TimeSpan can hold.
    /// </summary>
    [Theory]
    [InlineData("""{"network": "sometimes"}""", "\"network\" is not one of online, offline, system")]
    [InlineData("""{"ads": {"interstitial": {"outcomes": ["fill", "explode"]}}}""", "\"explode\"")]
    [InlineData("""{"ads": {"rewarded": {"latency": -4}}}""", "\"latency\"")]
    [InlineData("""{"reviewQuota": "off"}""", "\"reviewQuota\" is not true or false")]
    [InlineData("""{"clockOffsetHours": 1e300}""", "\"clockOffsetHours\" is not a usable number")]
    [InlineData("""{"adz": {}}""", "\"adz\" is not a setting")]
    public void A_bad_part_is_named_and_ignored_while_the_rest_is_read(string text, string complaint)
    {
        // Cuts the closing brace and adds one good setting after the bad one, giving for example
        // {"network": "sometimes", "tracking": "deny"}.
        var script = Read(text[..^1] + ", \"tracking\": \"deny\"}");

        // Tracking can also be null, which this assertion would refuse, so passing shows that the
        // setting after the bad part was read.
        Assert.False(script.Tracking);
        Assert.Contains(_lines.Texts, t => t.Contains(complaint, StringComparison.Ordinal));
        // Distinct leaves open how many outcomes remain; what matters is that each is Fill and
        // "explode" left nothing behind.
        Assert.Equal([AdOutcome.Fill], script.Ads.Interstitial.Outcomes.Distinct());
    }

    [Theory]
    [InlineData("not json at all", "is not JSON")]
    [InlineData("[1, 2]", "is not a JSON object")]
    [InlineData(null, "cannot be read")]
    public void A_file_that_does_not_read_keeps_the_defaults_with_a_line(string? text, string complaint)
    {
        // A null text stands for a file that does not exist, so the reader gets a path that was
        // never written.
        var script = text == null
            ? ServicesScript.Read(Path.Combine(_folder, "missing.json"), ServicesScript.Unattended, _log)
            : Read(text, ServicesScript.Unattended);

        // The very object passed as defaults must come back, not an equal copy.
        Assert.Same(ServicesScript.Unattended, script);
        Assert.Contains(_lines.Texts, t => t.Contains(complaint, StringComparison.Ordinal));
    }

    /// <summary>
    /// Any one of the three options is enough: no window, automatic play, or a time limit on the
    /// run.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, false)]
    [InlineData(true, false, null, true)]
    [InlineData(false, true, null, true)]
    [InlineData(false, false, 30f, true)]
    public void A_run_nobody_may_be_watching_watches_its_ads_and_answers_its_prompts(bool headless, bool autoplay, float? seconds, bool unattended)
    {
        var options = new DesktopOptions { Headless = headless, Autoplay = autoplay, Seconds = seconds };

        var script = DesktopServices.Script(options, _log);

        Assert.Equal(unattended, script.Ads.WatchesItself);
        // Unattended, the tracking prompt is already answered with no; otherwise null leaves the
        // answer open.
        Assert.Equal(unattended ? false : null, script.Tracking);
    }

    /// <summary>
    /// Without explicit defaults the reader starts from a fresh script, so each test sees only what
    /// its own text sets.
    /// </summary>
    private ServicesScript Read(string text, ServicesScript? defaults = null)
    {
        var path = Path.Combine(_folder, "services.json");
        File.WriteAllText(path, text);
        return ServicesScript.Read(path, defaults ?? new ServicesScript(), _log);
    }
}
