using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The damage number's own animation: it climbs at an even pace and fades out over the last part of its life. An even
/// pace keeps numbers of a flurry of blows as far apart as they started, where an easing climb would let a young, fast
/// number catch up with an older, slowing one and cover it.
/// </summary>
public sealed class RiseAndFade : Component
{
    private const float FadeFrom = 0.6f;
    private float _startY;
    private float _lifted;

    public WorldText? Text { get; set; }

    public float Lifetime { get; set; } = 1f;

    /// <summary>Metres climbed a second.</summary>
    public float Speed { get; set; } = 0.6f;

    /// <summary>Seconds of game time since this showing began.</summary>
    public float Age { get; private set; }

    /// <summary>Counts the showings of this pooled copy, so a reference kept from an earlier showing can tell.</summary>
    public int Showing { get; private set; }

    /// <summary>How far the number stands above where this showing began, its climb and its lifts together.</summary>
    public float Risen => _lifted + Climb;

    /// <summary>True while the number is up and has not begun to fade.</summary>
    public bool IsFresh => IsActiveAndEnabled && Age < Lifetime * FadeFrom;

    private float Climb => Speed * MathF.Min(Age, Lifetime);

    /// <summary>Raises the number at once, keeping its pace: room for a newer number below it.</summary>
    public void Lift(float metres)
    {
        _lifted += metres;
        Transform.Position += new System.Numerics.Vector3(0f, metres, 0f);
    }

    /// <summary>A showing begins as the copy is taken, so a number shown in the same frame already sees it.</summary>
    protected override void OnEnable()
    {
        (Age, _lifted) = (0f, 0f);
        Showing++;
    }

    /// <summary>Begins the climb where the number appears (less any lift it was given before its first frame).</summary>
    protected override void Start() => _startY = Transform.Position.Y - _lifted;

    protected override void Update()
    {
        Age += Time.DeltaTime;
        Transform.Position = Transform.Position with { Y = _startY + Risen };
        var t = Math.Clamp(Age / MathF.Max(Lifetime, 1e-3f), 0f, 1f);
        if (Text != null)
        {
            Text.Color = Text.Color.WithAlpha(t < FadeFrom ? 1f : 1f - ((t - FadeFrom) / (1f - FadeFrom)));
        }
    }
}
