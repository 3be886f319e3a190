using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The coin box's bounce when a coin lands in it: it swells a little and settles back.</summary>
public sealed class BoxBounce : Component
{
    private const float Swell = 1.18f;
    private const float Seconds = 0.25f;

    private System.Numerics.Vector2? _restSize;
    private Tween? _bounce;

    public void Play()
    {
        if (GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var rest = _restSize ??= rect.SizeDelta;
        _bounce?.Kill();
        _bounce = World.Tweens.Float(0f, 1f, Seconds, t => rect.SizeDelta = rest * (1f + ((Swell - 1f) * Portable.Sin(t * MathF.PI))), GameObject);
    }
}
