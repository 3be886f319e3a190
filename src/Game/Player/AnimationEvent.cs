using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// Receives the events placed on the clips of a hero or an enemy model and turns them into the game's steps: the
/// same event name runs the hero's or the enemy's version, chosen by <see cref="IsPlayer"/>. It sits on the model's
/// object, beside the animator and the model's controller.
/// </summary>
public sealed partial class AnimationEvent : Component
{
    /// <summary>True on a hero model, false on an enemy model.</summary>
    public bool IsPlayer { get; set; }

    /// <summary>The hero controller on this object, found at scene start on a hero model.</summary>
    public PlayerManager? Player { get; set; }

    /// <summary>The enemy controller on this object, found at scene start on an enemy model.</summary>
    public EnemyManager? Enemy { get; set; }

    /// <summary>A hit reaction ends: the hero goes back to its locomotion, an enemy back to choosing what to do.</summary>
    public void FinishHit()
    {
        if (IsPlayer)
        {
            if (Player == null)
            {
                return;
            }

            Player.IsHitting = false;
            if (!Player.IsDie)
            {
                Player.anim?.SetTrigger(AnimatorNames.HeroTriggers.BackIdle);
            }

            Player.MyTarget = null;
        }
        else if (Enemy != null)
        {
            Enemy.IsHitting = false;
            Enemy.BackIdle();
        }
    }

    protected override void Start()
    {
        Player = IsPlayer ? GetComponent<PlayerManager>() : null;
        Enemy = IsPlayer ? null : GetComponent<EnemyManager>();
    }
}
