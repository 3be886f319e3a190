using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// The remote configuration of a recorded run: the real service, with each report it gives and each value the game
/// reads noted in the frame it happens in. The fetch itself runs on another thread and lands whenever it lands, among
/// whatever else the main thread has queued by then; so a report is held until the next frame begins and handed to
/// the game first thing in it, noted in that frame, just where the replay hands it over.
/// </summary>
internal sealed class TapedRemoteConfig : IRemoteConfigService
{
    private readonly IRemoteConfigService _live;
    private readonly FrameWriter _frames;
    private readonly Queue<RemoteConfigResponse> _landed = new();

    public TapedRemoteConfig(IRemoteConfigService live, FrameWriter frames)
    {
        (_live, _frames) = (live, frames);
        _live.FetchCompleted += _landed.Enqueue;
    }

    /// <summary>Hands the reports that landed since the last frame began to the game, queued ahead of this frame's work.</summary>
    public void DeliverLanded(MainThreadQueue mainThread)
    {
        while (_landed.TryDequeue(out var response))
        {
            _frames.Item(ReplayFormat.ConfigReportItem, (byte)response.RequestOrigin);
            mainThread.Post(() => FetchCompleted?.Invoke(response));
        }
    }

    public event Action<RemoteConfigResponse>? FetchCompleted;

    public bool IsSignedIn => _live.IsSignedIn;

    public void InitializeServices(Action<bool> completed) => _live.InitializeServices(completed);

    public void SignInAnonymously(Action<bool> completed) => _live.SignInAnonymously(completed);

    public void FetchConfigs(RemoteConfigAttributes userAttributes, RemoteConfigAttributes appAttributes) =>
        _live.FetchConfigs(userAttributes, appAttributes);

    public bool GetBool(string key, bool defaultValue)
    {
        var value = _live.GetBool(key, defaultValue);
        _frames.Item(ReplayFormat.ConfigValueItem, (byte)(value ? 1 : 0));
        return value;
    }
}
