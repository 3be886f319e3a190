using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The damage number's own animation: it pops up quickly, drifts on upwards more and more slowly, and fades out over
/// the last part of its life, so numbers of a flurry of blows climb apart instead of piling up.
/// </summary>
public sealed class RiseAndFade : Component
{
    private const float Rise = 1.3f;
    private const float FadeFrom = 0.6f;
    private float _age;
    private float _baseY;

    public WorldText? Text { get; set; }

    public float Lifetime { get; set; } = 1f;

    /// <summary>Begins the climb where the number appears, each time it is shown.</summary>
    protected override void Start()
    {
        _age = 0f;
        _baseY = Transform.Position.Y;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / MathF.Max(Lifetime, 1e-3f), 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        Transform.Position = Transform.Position with { Y = _baseY + (Rise * eased) };
        if (Text != null)
        {
            Text.Color = Text.Color.WithAlpha(t < FadeFrom ? 1f : 1f - ((t - FadeFrom) / (1f - FadeFrom)));
        }
    }
}
