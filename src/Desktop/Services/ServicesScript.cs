/*
 * Turns a JSON file into an immutable settings record by laying it over defaults the caller
 * supplies. Read deals with failures of the whole file by returning those defaults; otherwise a
 * Reader walks the root's members in file order and folds each one into a new copy of the record.
 * Nested objects are merged the same way, starting from the values reached so far. The small value
 * readers log a problem and return null, which their callers take as "keep the current value".
 */
using System.Globalization;
using System.Text.Json;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Services;

/// <summary>
/// A tester's settings for the services, from <c>--services FILE</c>: ad outcomes and latencies per kind, whether ads
/// play themselves out, the network, the tracking answer, consent failures and answer, the review quota, and a clock
/// offset. Read tolerantly: what is missing keeps its default, and what does not read is named in one line and
/// ignored, so a typo never stops the game.
/// </summary>
internal sealed record ServicesScript
{
    public AdNetworkScript Ads { get; init; } = new();

    /// <summary>Online or offline as the tester says; null asks the operating system.</summary>
    public bool? Online { get; init; }

    /// <summary>The tracking answer given without the prompt; null shows the prompt.</summary>
    public bool? Tracking { get; init; }

    public ConsentScript Consent { get; init; } = new();

    public bool ReviewQuota { get; init; } = true;

    /// <summary>
    /// Built from a number of hours, so 1.5 gives ninety minutes and a negative number a negative
    /// span.
    /// </summary>
    public TimeSpan ClockOffset { get; init; }

    /// <summary>
    /// Any JSON string is taken as it stands; null while neither the file nor the defaults give
    /// one.
    /// </summary>
    public string? AppIdentifier { get; init; }

    /// <summary>The settings for a run without a player: every ad plays itself out and every prompt answers no.</summary>
    public static ServicesScript Unattended { get; } = new() { Ads = new AdNetworkScript { WatchesItself = true }, Tracking = false, Consent = new ConsentScript { Answer = false } };

    /// <summary>
    /// The defaults, such as Unattended, apply wherever the file is silent or a value is refused,
    /// and come back untouched when the file as a whole cannot be used.
    /// </summary>
    public static ServicesScript Read(string path, ServicesScript defaults, Log log)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The services file {path} cannot be read ({e.Message}); the services keep their defaults.");
            return defaults;
        }

        try
        {
            // Elements of the document are valid only until it is disposed on return, so the
            // finished script must hold plain values and completed lists, never a JsonElement or a
            // lazy query over one.
            using var json = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // An array or a number is well-formed JSON too, but EnumerateObject would throw
            // InvalidOperationException on it, which the catch below does not cover.
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"The services file {path} is not a JSON object; the services keep their defaults.");
                return defaults;
            }

            return new Reader(path, log).Script(json.RootElement, defaults);
        }
        catch (JsonException e)
        {
            log.Error($"The services file {path} is not JSON ({e.Message}); the services keep their defaults.");
            return defaults;
        }
    }

    private sealed class Reader(string path, Log log)
    {
        public ServicesScript Script(JsonElement root, ServicesScript defaults)
        {
            // Each member builds on the result of the one before, so of two members with the same
            // name the later readable one wins. Every change makes a copy, which leaves a shared
            // defaults record unaltered.
            var script = defaults;
            foreach (var member in root.EnumerateObject())
            {
                // Names match case-sensitively. For the three-way choices null has two levels:
                // "offline" sets Online to false, "system" sets it to null even over a default of
                // true, and an unknown word makes Choice return null, which keeps the script as it
                // was.
                script = member.Name switch
                {
                    "ads" => script with { Ads = Ads(member.Value, script.Ads) },
                    "network" => Choice(member, ["online", "offline", "system"]) is { } n ? script with { Online = n == "system" ? null : n == "online" } : script,
                    "tracking" => Choice(member, ["allow", "deny", "ask"]) is { } t ? script with { Tracking = t == "ask" ? null : t == "allow" } : script,
                    "consent" => script with { Consent = Consent(member.Value, script.Consent) },
                    "reviewQuota" => Bool(member) is { } q ? script with { ReviewQuota = q } : script,
                    "clockOffsetHours" => Number(member) is { } h ? script with { ClockOffset = TimeSpan.FromHours(h) } : script,
                    "appIdentifier" => member.Value.ValueKind == JsonValueKind.String ? script with { AppIdentifier = member.Value.GetString() } : Skip(member, script),
                    _ => Skip(member, script),
                };
            }

            return script;
        }

        private AdNetworkScript Ads(JsonElement ads, AdNetworkScript current)
        {
            if (ads.ValueKind != JsonValueKind.Object)
            {
                Problem("ads", "is not an object");
                return current;
            }

            // Starting from the current values lets an object that names only "rewarded" leave the
            // other settings alone. The result is built anew below, so a property added to
            // AdNetworkScript must be carried through here as well.
            var interstitial = current.Interstitial;
            var rewarded = current.Rewarded;
            var appOpen = current.AppOpen;
            var watches = current.WatchesItself;
            foreach (var member in ads.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "interstitial":
                        interstitial = Format(member, interstitial);
                        break;
                    case "rewarded":
                        rewarded = Format(member, rewarded);
                        break;
                    case "appOpen":
                        appOpen = Format(member, appOpen);
                        break;
                    case "watch":
                        // "player" gives false and so overrides a default of true; only an
                        // unreadable word keeps the earlier value.
                        watches = Choice(member, ["auto", "player"]) is { } w ? w == "auto" : watches;
                        break;
                    default:
                        // Called for its log line alone; the 0 merely satisfies the generic
                        // parameter and the result is dropped.
                        Skip(member, 0);
                        break;
                }
            }

            return new AdNetworkScript { Interstitial = interstitial, Rewarded = rewarded, AppOpen = appOpen, WatchesItself = watches };
        }

        private AdFormatScript Format(JsonProperty format, AdFormatScript current)
        {
            if (format.Value.ValueKind != JsonValueKind.Object)
            {
                Problem(format.Name, "is not an object");
                return current;
            }

            var outcomes = current.Outcomes;
            var latency = current.LatencySeconds;
            foreach (var member in format.Value.EnumerateObject())
            {
                switch (member.Name)
                {
                    // The guard sends an "outcomes" that is not an array to the default branch,
                    // where it is logged and skipped.
                    case "outcomes" when member.Value.ValueKind == JsonValueKind.Array:
                        // Outcome gives null for an unknown entry and OfType drops it, so "fill",
                        // "oops", "nothing" becomes Fill, Nothing in that order. ToList runs the
                        // query once, while the document is still open, so each bad entry is
                        // logged once.
                        var read = member.Value.EnumerateArray().Select(Outcome).OfType<AdOutcome>().ToList();
                        // An empty array, or one without a single known entry, keeps the earlier
                        // outcomes, so the file never replaces them with an empty list.
                        outcomes = read.Count > 0 ? read : outcomes;
                        break;
                    case "latency":
                        if (Number(member) is { } l)
                        {
                            // Number alone would let through far larger or negative values. Both
                            // ends count: 0 and 60 are taken, 60.5 is logged and the earlier
                            // latency stays.
                            latency = l is >= 0 and <= 60 ? (float)l : latency;
                            if (l is < 0 or > 60)
                            {
                                Problem(member.Name, "is not 0 to 60 seconds");
                            }
                        }

                        break;
                    default:
                        Skip(member, 0);
                        break;
                }
            }

            return new AdFormatScript { Outcomes = outcomes, LatencySeconds = latency };
        }

        private AdOutcome? Outcome(JsonElement value)
        {
            // A value that is not a string becomes null and falls to the default branch, which
            // logs it as written in the file.
            var outcome = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            switch (outcome)
            {
                case "fill":
                    return AdOutcome.Fill;
                case "no-fill":
                    return AdOutcome.NoFill;
                case "load-error":
                    return AdOutcome.LoadError;
                case "show-error":
                    return AdOutcome.ShowError;
                case "nothing":
                    return AdOutcome.Nothing;
                default:
                    Problem("outcomes", $"has \"{value}\", not one of fill, no-fill, load-error, show-error, nothing");
                    return null;
            }
        }

        private ConsentScript Consent(JsonElement consent, ConsentScript current)
        {
            if (consent.ValueKind != JsonValueKind.Object)
            {
                Problem("consent", "is not an object");
                return current;
            }

            // "fail" and "answer" each copy over what the other sets, so they combine in either
            // order.
            var script = current;
            foreach (var member in consent.EnumerateObject())
            {
                script = member.Name switch
                {
                    "fail" when member.Value.ValueKind == JsonValueKind.Array => Failures(member.Value, script),
                    "answer" => Choice(member, ["consent", "refuse", "ask"]) is { } a ? new ConsentScript
                    {
                        UpdateFails = script.UpdateFails,
                        LoadFails = script.LoadFails,
                        ShowFails = script.ShowFails,
                        Answer = a == "ask" ? null : a == "consent",
                    } : script,
                    _ => Skip(member, script),
                };
            }

            return script;
        }

        private static ConsentScript Failures(JsonElement steps, ConsentScript current)
        {
            // The array replaces all three flags together instead of adding to them: "load" alone
            // sets LoadFails and clears the other two, and an empty array clears all three.
            var names = steps.EnumerateArray().Where(s => s.ValueKind == JsonValueKind.String).Select(s => s.GetString()).ToHashSet();
            return new ConsentScript { UpdateFails = names.Contains("update"), LoadFails = names.Contains("load"), ShowFails = names.Contains("show"), Answer = current.Answer };
        }

        /// <summary>
        /// Null means only "refused and already logged". Words such as "ask" therefore come back as
        /// text, and the caller turns them into a null setting.
        /// </summary>
        private string? Choice(JsonProperty member, string[] choices)
        {
            var value = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
            if (value != null && choices.Contains(value))
            {
                return value;
            }

            Problem(member.Name, "is not one of " + string.Join(", ", choices));
            return null;
        }

        private bool? Bool(JsonProperty member)
        {
            // Only the bare JSON literals pass; the quoted text "true" is refused. GetBoolean
            // throws on other kinds, so the kind is tested first.
            if (member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return member.Value.GetBoolean();
            }

            Problem(member.Name, "is not true or false");
            return null;
        }

        private double? Number(JsonProperty member)
        {
            // The kind comes first because TryGetDouble throws on anything but a number. The bound
            // is 87,600, itself excluded; read as hours that is ten years of 365 days, well inside
            // what TimeSpan.FromHours can hold without overflowing.
            if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetDouble(out var number) && double.IsFinite(number) && Math.Abs(number) < 24 * 365 * 10)
            {
                return number;
            }

            Problem(member.Name, "is not a usable number");
            return null;
        }

        /// <summary>
        /// Handing the given value back lets a switch expression log a problem and yield its
        /// unchanged script in one arm.
        /// </summary>
        private T Skip<T>(JsonProperty member, T unchanged)
        {
            Problem(member.Name, "is not a setting of the services file");
            return unchanged;
        }

        private void Problem(string name, string what) =>
            log.Error(string.Create(CultureInfo.InvariantCulture, $"The services file {path}: \"{name}\" {what}; it is ignored."));
    }
}
