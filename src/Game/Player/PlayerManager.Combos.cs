using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// The hero's side of key sequences: which enemy a sequence may strike, and playing the ability state named like
/// the sequence.
/// </summary>
public sealed partial class PlayerManager
{
    /// <summary>Replaces the target by the nearest enemy the current sequence may strike, or none.</summary>
    private void CheckCombo()
    {
        if (MyTarget == null)
        {
            return;
        }

        MyTarget = null;
        foreach (var enemy in GetAllEnemiesICanToHit())
        {
            if (CustomCombo(enemy))
            {
                MyTarget = enemy;
                return;
            }
        }
    }

    /// <summary>The web hero's "tR" and "ER" follow up on the enemy an ability still holds; nothing else strikes a held enemy.</summary>
    private bool CustomCombo(Transform x)
    {
        var held = x.GameObject.GetComponent<EnemyManager>() is { IsExecution: true };
        var sequence = Combo_?.Keys ?? KeySequence.Empty;
        return CharacterType == TypeCharacter.ZeltirMann && (sequence.Is("tR") || sequence.Is("ER")) ? held : !held;
    }

    /// <summary>
    /// Turns hero and target to face each other and plays the ability state named like the current sequence.
    /// A sequence with no state on this hero starts nothing: the hero is handed back its legs and its target.
    /// </summary>
    private void PlayAbility()
    {
        if (IsExecution)
        {
            // One ability at a time: a second would cut the first one's clip before it frees the hero.
            return;
        }

        var keys = Combo_?.Keys ?? KeySequence.Empty;
        if (CharacterType == TypeCharacter.ZeltirMann && keys.Is("ER"))
        {
            var airborne = NearestAirborneEnemy();
            if (airborne == null)
            {
                DropAbility();
                return;
            }

            MyTarget = airborne;
        }

        // The move's own name: the sequence's text is made only for one no hero has, to say so.
        var sequence = AttackDispatch.NameOf(keys) ?? keys.ToString();
        if (anim == null || !anim.HasState(0, sequence))
        {
            World.Log.Error($"{CharacterType} has no ability \"{sequence}\"; nothing is played.");
            DropAbility();
            return;
        }

        StopApproach();
        IsExecution = true;
        LookToTarget();
        TargetLookAtme();

        // A "BackIdle" left over from a reaction that was cut short would end the ability at once.
        anim.ResetTrigger(AnimatorNames.HeroTriggers.BackIdle);
        anim.CrossFade(sequence, 0.1f);
        FightRecord.Instance?.AbilityPlayed(sequence);
    }

    /// <summary>An ability that cannot start leaves the hero free: legs back and no target held.</summary>
    private void DropAbility()
    {
        if (Controller != null)
        {
            Controller.Enabled = true;
        }

        RestSpeed();
        MyTarget = null;
    }

    /// <summary>The nearest airborne enemy on the ground plane; of equal distances the first in the registry.</summary>
    private Transform? NearestAirborneEnemy()
    {
        Transform? nearest = null;
        var best = float.MaxValue;
        var here = Transform.Position;
        foreach (var enemy in GameManager.Instance?.Enemies ?? [])
        {
            if (!IsLiveTarget(enemy) || enemy.GameObject.GetComponent<EnemyManager>() is not { IsOnAir: true })
            {
                continue;
            }

            var distance = TheKing.DistanceWithoutY(here, enemy.Position);
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest;
    }
}
