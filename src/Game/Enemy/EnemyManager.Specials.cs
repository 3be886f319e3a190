using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The bosses' specials, one per boss: Varn's charge, the Gangster's leap onto the hero, the Rhino's thrown rock and
/// the Woman's katana dash. A boss in its special ignores blows and requests until the special's finish event.
/// </summary>
public sealed partial class EnemyManager
{
    /// <summary>How high the Gangster leaps.</summary>
    public const float LeapHeight = 40f;

    /// <summary>Within this ground distance of the hero the Gangster's landing hurts.</summary>
    public const float LeapLandingReach = 1f;

    /// <summary>True from the Gangster's take-off until he stops steering onto the hero, just before he lands.</summary>
    public bool LeapTracksHero { get; private set; }

    /// <summary>The Gangster's leap is under way: he is off the ground with his agent off.</summary>
    public bool IsLeaping { get; private set; }

    /// <summary>The leap's flight, kept: a leap a few times a minute then makes no timer, tween or callback.</summary>
    private LeapFlight? _leap;

    /// <summary>The wind-up of Varn's charge and the Woman's dash, before either can hurt; one wait for every boss.</summary>
    private static readonly WaitSeconds SpecialWindUp = Wait.Seconds(0.6f);

    private readonly KeptRoutine<bool> _charge;
    private readonly KeptRoutine<int> _swordDash;

    /// <summary>The boss's special.</summary>
    public void Combo()
    {
        if (IsDoCombo)
        {
            return;
        }

        Animator_?.SetLayerWeight(1, 0f);
        RestStates();
        IsDoCombo = true;
        LookAtPlayer();
        Animator_?.Play(AnimatorNames.BossStates.Combo);
        WindUp(BossClips.WindUp);
        switch (Type_Boss)
        {
            case BossType.Gangster:
                Leap();
                break;
            case BossType.Woman:
                _swordDash.Start(this, 0);
                break;
            case BossType.rifk:
                _charge.Start(this, false);
                break;
        }
    }

    /// <summary>
    /// The Gangster rises, hangs over the arena for 2 to 3 s and comes down onto the hero. The leap runs on tweens,
    /// not on this component's routines, so nothing that stops the routines can leave him hanging in the air: the
    /// landing always comes and always gives him his agent back. A special drawn again while he is still in the air
    /// rides the leap under way: a leap from up there would come down to where it began, and leave him hanging.
    /// </summary>
    private void Leap()
    {
        if (IsLeaping)
        {
            return;
        }

        GetComponent<ShootIngData>()?.Plane?.SetActive(true);
        if (Agent != null)
        {
            Agent.Enabled = false;
        }

        IsLeaping = true;
        var aloft = World.Random.RandomFloat(2f, 3f);
        (_leap ??= new LeapFlight(this)).Begin(aloft, Transform.Position.Y);
    }

    private void Land(bool groundPunchPlayed)
    {
        LeapTracksHero = false;
        IsLeaping = false;

        // One who died on the way lands as the dead lie: no blow, and no agent to walk with.
        if (IsDie)
        {
            return;
        }

        if (!groundPunchPlayed)
        {
            // The landing blow carries the special's end; it must play even if the descent skipped its frames.
            Animator_?.Play(AnimatorNames.GangstaStates.GroundPunch);
        }

        if (PlayerManager.Instance is { IsAlive: true } hero &&
            Portable.Distance(Transform.Position, hero.GetPosWithoutY(Transform.Position.Y)) <= LeapLandingReach)
        {
            SpecialStrikes(hero);
        }

        if (Agent != null)
        {
            Agent.Enabled = true;
        }
    }

    /// <summary>Varn's charge: after the wind-up, the first physics step that finds the hero within 2 hurts him.</summary>
    private object? FindPlayerCharging(ref bool woundUp)
    {
        if (!woundUp)
        {
            woundUp = true;
            return SpecialWindUp;
        }

        if (!IsDoCombo)
        {
            return RepeatingCall.Done;
        }

        if (HeroAtOwnHeightWithin(2f, inclusive: false) is { } hero)
        {
            SpecialStrikes(hero);
            return RepeatingCall.Done;
        }

        return Wait.PhysicsStep;
    }

    /// <summary>The Woman's dash: she fixes on the hero after the wind-up and cuts him if she passes within 1.</summary>
    private object? FindPlayerWithSword(ref int steps)
    {
        if (steps++ == 0)
        {
            return SpecialWindUp;
        }

        if (steps == 2)
        {
            LookAtPlayer();
        }

        if (!IsDoCombo)
        {
            return RepeatingCall.Done;
        }

        if (HeroAtOwnHeightWithin(1f, inclusive: true) is { } hero)
        {
            SpecialStrikes(hero);
            if (Agent != null)
            {
                Agent.Enabled = true;
            }

            return RepeatingCall.Done;
        }

        return Wait.PhysicsStep;
    }

    /// <summary>A special's blow on the hero, twice the boss's damage; landing, it stops them both for a moment.</summary>
    private void SpecialStrikes(PlayerManager hero) => StrikeHeavily(hero, "Attack4", 2 * Damage);

    /// <summary>A boss's heavy blow on the hero: when it lands, the two hold still a few frames and the hero flashes.</summary>
    internal void StrikeHeavily(PlayerManager hero, string nameOfAttack, int damage)
    {
        var health = hero.Health;
        hero.Hit(nameOfAttack, damage);
        if (hero.Health < health)
        {
            HitStop.Heavy(this, hero);
        }
    }

    private PlayerManager? HeroAtOwnHeightWithin(float reach, bool inclusive)
    {
        if (PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return null;
        }

        var distance = Portable.Distance(Transform.Position, hero.GetPosWithoutY(Transform.Position.Y));
        return (inclusive ? distance <= reach : distance < reach) ? hero : null;
    }
}
