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
    private Action<float>? _setScale;
    private Action<float>? _setFade;

    public Text? Label { get; set; }

    protected override void OnEnable()
    {
        if (Label == null)
        {
            return;
        }

        if (_restSize <= 0f)
        {
            _restSize = Label.FontSize;
        }

        // The streak pops at every blow: its two tweens and their setters are made once and started over.
        _pop?.Kill();
        _fade?.Kill();
        Label.Color = Label.Color.WithAlpha(1f);
        _setScale ??= s => Label!.FontSize = _restSize * s;
        _setFade ??= left => Label!.Color = Label.Color.WithAlpha(MathG.Clamp01(left / FadeSeconds));
        _pop = World.Tweens.Float(PopScale, 1f, PopSeconds, _setScale, GameObject, reuse: _pop);
        _fade = World.Tweens.Float(HoldSeconds + FadeSeconds, 0f, HoldSeconds + FadeSeconds, _setFade, GameObject, reuse: _fade)
            .SetEase(Ease.Linear);
    }
}
