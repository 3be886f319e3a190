namespace HeroBrawl.Engine;

/// <summary>
/// An ad network drawn in the window: loads answer after the script's latency with the script's outcome, and shown
/// ads are full-window covers with their own close and reward flow. Timers count real time, so they run while the
/// cover holds game time still.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    private readonly List<(float DueIn, Action Answer)> _timers = [];
    private readonly Dictionary<AdFormat, int> _requests = [];

    public SimulatedAdNetwork(ModalLayer modal, AdNetworkScript script)
    {
        Modal = modal;
        Script = script;
        ServiceTicker.Start(modal.World, "SimulatedAdNetwork", Step);
    }

    public ModalLayer Modal { get; }

    public AdNetworkScript Script { get; }

    public void Initialize(Action<AdInitializationStatus?> completed) =>
        After(0.1f, () => completed(new AdInitializationStatus(" Simulated ad network ready.", new Dictionary<string, int> { ["SimulatedNetwork"] = 1 })));

    public void Load(AdFormat format, string unitId, Action<IAd?, AdError?> completed)
    {
        var script = Script.For(format);
        var turn = _requests.GetValueOrDefault(format);
        _requests[format] = turn + 1;
        var outcome = script.Outcomes.Count == 0 ? AdOutcome.Fill : script.Outcomes[turn % script.Outcomes.Count];
        After(script.LatencySeconds, () =>
        {
            switch (outcome)
            {
                case AdOutcome.NoFill:
                    completed(null, new AdError(3, "No fill."));
                    break;
                case AdOutcome.LoadError:
                    completed(null, new AdError(0, "Internal error."));
                    break;
                case AdOutcome.Nothing:
                    completed(null, null);
                    break;
                default:
                    completed(new SimulatedAd(this, format, unitId, failsToShow: outcome == AdOutcome.ShowError), null);
                    break;
            }
        });
    }

    /// <summary>Runs the answer after the given real seconds, on the main thread.</summary>
    internal void After(float seconds, Action answer) => _timers.Add((seconds, answer));

    private void Step(float dt)
    {
        var anyDue = false;
        for (var i = 0; i < _timers.Count; i++)
        {
            _timers[i] = (_timers[i].DueIn - dt, _timers[i].Answer);
            anyDue |= _timers[i].DueIn <= 0f;
        }

        // Stepped every frame, so the common case (nothing due) makes no garbage.
        if (!anyDue)
        {
            return;
        }

        // Answers may start new timers; those wait for the next frame.
        var due = _timers.Where(t => t.DueIn <= 0f).ToList();
        _timers.RemoveAll(t => t.DueIn <= 0f);
        foreach (var (_, answer) in due)
        {
            answer();
        }
    }
}
