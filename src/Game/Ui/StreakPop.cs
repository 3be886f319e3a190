using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The hit streak's appearance: each time its object is shown again the number pops in large, settles, stays a
/// moment and fades out.
/// </summary>
public sealed class StreakPop : Component
{
    private const float PopSeconds = 0.25f;
    private const float HoldSeconds = 1.4f;
    private const float FadeSeconds = 0.4f;
    private const float PopScale = 1.5f;

    private float _restSize;
    private Tween? _pop;
    private Tween? _fade;

    public Text? Label { get; set; }

    protected override void OnEnable()
    {
        if (Label == null)
        {
            return;
        }

        var label = Label;
        if (_restSize <= 0f)
        {
            _restSize = label.FontSize;
        }

        _pop?.Kill();
        _fade?.Kill();
        label.Color = label.Color.WithAlpha(1f);
        var rest = _restSize;
        _pop = World.Tweens.Float(PopScale, 1f, PopSeconds, s => label.FontSize = rest * s, GameObject);
        _fade = World.Tweens.Float(HoldSeconds + FadeSeconds, 0f, HoldSeconds + FadeSeconds, left => label.Color = label.Color.WithAlpha(MathG.Clamp01(left / FadeSeconds)), GameObject)
            .SetEase(Ease.Linear);
    }
}
