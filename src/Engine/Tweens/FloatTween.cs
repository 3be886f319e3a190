namespace HeroBrawl.Engine;

/// <summary>Carries a number from one value to another, handing every new value to a setter.</summary>
internal sealed class FloatTween(float from, float to, float duration, Action<float> setter, GameObject? link)
    : Tween(duration, link)
{
    private float _from = from;
    private float _to = to;
    private Action<float> _setter = setter;

    /// <summary>Starts this tween over with new values, as a new one would start.</summary>
    internal FloatTween Restart(float from, float to, float duration, Action<float> setter, GameObject? link)
    {
        Restart(duration, link);
        (_from, _to, _setter) = (from, to, setter);
        return this;
    }

    private protected override void Apply(float progress) => _setter(Interpolate(_from, _to, progress));
}
