namespace HeroBrawl.Engine;

/// <summary>Carries a number from one value to another, handing every new value to a setter.</summary>
internal sealed class FloatTween(float from, float to, float duration, Action<float> setter, GameObject? link)
    : Tween(duration, link)
{
    private protected override void Apply(float progress) => setter(Interpolate(from, to, progress));
}
