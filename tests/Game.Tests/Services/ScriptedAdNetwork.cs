/*
 * Stands in for an ad network so that a test decides when and how each load ends. Load only queues
 * the callback; Fill, FailLoad and AnswerWithNothing take the oldest waiting load of a format and
 * complete it. A filled load yields a ScriptedAd, which adds itself to the network's Shown list
 * when shown and raises its events when the test calls its methods.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Services;

/// <summary>An ad network whose loads and shows the test answers by hand, one request at a time.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>
    /// Loads not yet answered, oldest first; Requests keeps the answered ones too.
    /// </summary>
    private readonly List<(AdFormat Format, string UnitId, Action<IAd?, AdError?> Completed)> _loads = [];

    public AdInitializationStatus? Status { get; set; } = new("", new Dictionary<string, int> { ["Sim"] = 1, ["Other"] = 0 });

    public int Initializations { get; private set; }

    public List<(AdFormat Format, string UnitId)> Requests { get; } = [];

    public List<ScriptedAd> Shown { get; } = [];

    public int PendingLoads(AdFormat format) => _loads.Count(l => l.Format == format);

    public void Initialize(Action<AdInitializationStatus?> completed)
    {
        // The callback runs before Initialize returns.
        Initializations++;
        completed(Status);
    }

    public void Load(AdFormat format, string unitId, Action<IAd?, AdError?> completed)
    {
        Requests.Add((format, unitId));
        _loads.Add((format, unitId, completed));
    }

    /// <summary>Answers the oldest load of a format with a fresh ad.</summary>
    public ScriptedAd Fill(AdFormat format)
    {
        // Taken off the list before the callback runs, so a load requested from inside it waits as
        // a new one.
        var load = Take(format);
        var ad = new ScriptedAd(this, format, load.UnitId);
        load.Completed(ad, null);
        return ad;
    }

    public void FailLoad(AdFormat format, string message = "No fill.") => Take(format).Completed(null, new AdError(3, message));

    public void AnswerWithNothing(AdFormat format) => Take(format).Completed(null, null);

    /// <summary>Fills every load waiting now.</summary>
    public void FillAll()
    {
        // The count is read again each round, so loads requested by the callbacks are filled as
        // well.
        while (_loads.Count > 0)
        {
            Fill(_loads[0].Format);
        }
    }

    private (AdFormat Format, string UnitId, Action<IAd?, AdError?> Completed) Take(AdFormat format)
    {
        var index = _loads.FindIndex(l => l.Format == format);
        // Fails the test with a readable message instead of an index error.
        Assert.True(index >= 0, $"no {format} load is waiting");
        var load = _loads[index];
        _loads.RemoveAt(index);
        return load;
    }
}

internal sealed class ScriptedAd(ScriptedAdNetwork network, AdFormat format, string unitId) : IAd
{
    private Action<double>? _onReward;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<long, string>? Paid;

    public AdFormat Format => format;

    public string UnitId => unitId;

    public string ResponseInfo => "sim response " + unitId;

    public bool IsShowing { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>
    /// False for good after Close, which also destroys the ad, but true again after FailShow.
    /// </summary>
    public bool CanShowAd() => !Destroyed && !IsShowing;

    public void Show(Action<double>? onReward = null)
    {
        // State is set before the events, so handlers already see the ad as showing and listed.
        IsShowing = true;
        _onReward = onReward;
        network.Shown.Add(this);
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(1500, "USD");
    }

    public void Reward(double amount = 10) => _onReward?.Invoke(amount);

    public void Click() => Clicked?.Invoke();

    public void Close()
    {
        IsShowing = false;
        Destroyed = true;
        Closed?.Invoke();
    }

    public void FailShow(string message = "Ad was re-shown.")
    {
        IsShowing = false;
        FailedToShow?.Invoke(new AdError(1, message));
    }

    public void Destroy() => Destroyed = true;
}
