using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// The remote configuration of a recorded run: the real service, with each report it gives and each value the game
/// reads noted in the frame it happens in. The fetch itself runs on another thread and lands whenever it lands; the
/// tape keeps when that was and what it said.
/// </summary>
internal sealed class TapedRemoteConfig : IRemoteConfigService
{
    private readonly IRemoteConfigService _live;
    private readonly FrameWriter _frames;

    public TapedRemoteConfig(IRemoteConfigService live, FrameWriter frames)
    {
        (_live, _frames) = (live, frames);
        _live.FetchCompleted += response =>
        {
            _frames.Item(ReplayFormat.ConfigReportItem, (byte)response.RequestOrigin);
            FetchCompleted?.Invoke(response);
        };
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
