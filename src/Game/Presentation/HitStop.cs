using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The weight of a heavy blow: the two fighters hold still for a few frames and the struck one flashes. Only their
/// own animators stop, so the rest of the fight, the spawner and the interface go on. Each fighter is built with one
/// of these, reused for every blow (anything else struck gets one at its first), so a fight adds none; a stop and a
/// flash always run out on their own time, and a fighter disabled or destroyed mid-stop is put back as it was.
/// </summary>
public sealed class HitStop : Component
{
    /// <summary>Under four frames at sixty a second: long enough to feel, short enough not to slow the fight.</summary>
    public const float StopSeconds = 0.06f;

    private const float StarsSeconds = 1f;

    private Animator? _animator;
    private float _stopLeft;
    private float _speedBefore = 1f;

    /// <summary>Rests from its start: it has nothing to count down until a blow stops its fighter.</summary>
    public HitStop() => Resting = true;

    public bool IsStopped => _stopLeft > 0f;

    /// <summary>
    /// A heavy blow from one fighter on another: both stop, the struck one flashes under a burst of stars, the
    /// camera shakes.
    /// </summary>
    public static void Heavy(Component striker, Component struck)
    {
        On(striker).Stop();
        On(struck).Stop();
        BodyTint.On(struck).Flash();
        Camera_.Instance?.Shake();
        var hitPoint = struck switch
        {
            EnemyManager enemy => enemy.HitPos,
            PlayerManager hero => hero.HitPos,
            _ => null,
        };
        if (hitPoint != null)
        {
            EffectManager.Instance?.StartEffect(EffectNames.HitHead, hitPoint.Position, default, StarsSeconds);
        }
    }

    /// <summary>A blow that lands without weight: only the flash on the struck fighter.</summary>
    public static void FlashOn(Component struck) => BodyTint.On(struck).Flash();

    private static HitStop On(Component fighter) =>
        fighter.GetComponent<HitStop>() ?? fighter.GameObject.AddComponent<HitStop>();

    private void Stop()
    {
        _animator ??= GetComponentInChildren<Animator>();
        if (_animator == null)
        {
            return;
        }

        // A blow within a stop lengthens it; the speed to come back to is the one from before the first.
        if (!IsStopped)
        {
            _speedBefore = _animator.Speed;
            _animator.Speed = 0f;
        }

        _stopLeft = StopSeconds;
        Resting = false;
    }

    protected override void Update()
    {
        if (IsStopped && _stopLeft <= Time.DeltaTime)
        {
            EndStop();
        }
        else if (IsStopped)
        {
            _stopLeft -= Time.DeltaTime;
        }

        Resting = !IsStopped;
    }

    protected override void OnDisable() => EndStop();

    private void EndStop()
    {
        if (IsStopped)
        {
            _stopLeft = 0f;
            _animator?.Speed = _speedBefore;
        }
    }
}
