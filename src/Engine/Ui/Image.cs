namespace HeroBrawl.Engine;

/// <summary>A picture (or a plain colour when there is none) tinted by the colour, shown up to its fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Picture? Picture { get; set; }

    /// <summary>The shown part, 0 (nothing) to 1 (all); values outside are clamped, so a negative bar shows empty.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathG.Clamp01(value);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;
}
