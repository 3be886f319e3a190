/*
 * Fires projectiles on a real level, either through a gunman's ShootBullet or by instantiating a
 * template by hand, and follows them until they strike, run out or are cleared with the scene. A
 * projectile's Parent names its shooter, and the hero's MyDamager tells who hurt him, so most
 * tests read the result from those two and from the list of projectiles in play. An ended gun shot
 * is kept and used again, which is why one test checks that its state is reset. Two helpers count
 * explosions, one by what is showing and one by each copy's own active flag.
 */
using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Enemy;

/// <summary>Projectiles in flight on a real level: whom they meet, whom they spare, and how long they last.</summary>
public class ProjectileTests
{
    private static readonly Prefab Shooter = EnemyTemplates.Ordinary[3];
    private static readonly Prefab Brawler = EnemyTemplates.Ordinary[2];

    [Fact]
    public void A_gun_shot_leaves_the_muzzle_outside_its_shooter_and_flies_into_the_hero()
    {
        var fight = new FightFixture(seed: 3);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 6f));

        gunman.GetComponent<ShootIngData>()!.ShootBullet();

        var shot = Assert.Single(fight.Projectiles());
        // The shot must know its shooter from the moment it is fired, since both sparing him and
        // naming the hero's damager depend on it.
        Assert.Same(gunman.Transform, shot.Parent);
        var body = gunman.GetComponent<CapsuleCollider>()!;
        // A shot that began inside the gunman's capsule would touch him before it had flown at
        // all.
        Assert.False(body.Bounds.Intersects(shot.GetComponent<Collider>()!.Bounds), "the shot starts inside its shooter");
        Assert.True(fight.Run.Host.RunUntil(() => fight.Projectiles().Count == 0, 120), "the shot never arrived");
        Assert.Same(gunman.Transform, fight.Hero.MyDamager);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_projectile_never_strikes_its_own_shooter_even_when_the_hero_is_locked_on_him(bool touchesItsShooter)
    {
        var fight = new FightFixture(seed: 4);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 6f));
        var other = fight.Place(Brawler, new Vector3(4f, 0f, 6f));
        var touched = touchesItsShooter ? gunman : other;
        // Locking the hero on the touched enemy rules out that he is spared for not being the
        // target; being the shooter is the one difference left between the two cases.
        fight.Hero.MyTarget = touched.Transform;

        // Placed one unit up inside the touched enemy's body, so contact does not depend on aim or
        // flight.
        var shot = fight.World.Instantiate(ProjectileTemplates.GunBullet, touched.Transform.Position + new Vector3(0f, 1f, 0f), gunman.Transform.Rotation);
        // Set before any frame runs, so the shot already knows its shooter at the first contact.
        shot.GetComponent<Bullet>()!.Parent = gunman.Transform;
        fight.Run.Host.RunFrames(3);

        // When it touches its shooter the shot must survive; when it touches the other enemy it
        // must be destroyed, which proves that this setup does produce a hit.
        Assert.Equal(touchesItsShooter, !shot.IsDestroyed);
    }

    [Fact]
    public void A_shot_fired_at_a_dodging_hero_passes_through_him_and_is_gone_at_the_end_of_its_flight()
    {
        var fight = new FightFixture(seed: 5);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 6f));
        fight.Hero.IsDodging = true;

        gunman.GetComponent<ShootIngData>()!.ShootBullet();
        var shot = Assert.Single(fight.Projectiles());
        fight.Run.Host.RunFrames(2);
        Assert.False(shot.GetComponent<Collider>()!.Enabled);

        // Speed serves as a duration in seconds here: after one Speed the shot must still be
        // flying beyond the hero, and after two and a little more it must be gone.
        fight.RunSeconds(shot.Speed);
        Assert.True(fight.Projectiles().Contains(shot), "the shot stopped at the hero");
        fight.RunSeconds(shot.Speed + 0.1f);
        Assert.Empty(fight.Projectiles());
        Assert.Null(fight.Hero.MyDamager);
    }

    [Fact]
    public void A_gun_shot_that_ended_is_fired_again_as_clean_as_a_new_one()
    {
        var fight = new FightFixture(seed: 12);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 6f));
        var gun = gunman.GetComponent<ShootIngData>()!;
        // The first shot is made to pass the hero so that it ends with its collider off, the state
        // that must not carry over to the second firing.
        fight.Hero.IsDodging = true;
        gun.ShootBullet();
        var first = Assert.Single(fight.Projectiles());
        // Copied now because the second firing reuses this same object and overwrites its FiredAt.
        var firstFiredAt = first.FiredAt;
        Assert.True(fight.Run.Host.RunUntil(() => fight.Projectiles().Count == 0, 240), "the passing shot never ended");
        Assert.Equal(1, ExplosionsShowing(fight.World));
        // Gives the first explosion time to be put away, so the count of one at the end can only
        // be the second shot's.
        fight.RunSeconds(3f);

        fight.Hero.IsDodging = false;
        gun.ShootBullet();

        var again = Assert.Single(fight.Projectiles());
        // The same object comes back, so the checks below look at what firing has reset: the time,
        // the position at the muzzle and the collider.
        Assert.Same(first, again);
        Assert.True(again.FiredAt > firstFiredAt);
        Assert.Equal(gun.PivotShoot!.Position, again.Transform.Position);
        fight.Run.Host.RunFrames(2);
        Assert.True(again.GetComponent<Collider>()!.Enabled, "the kept shot still passes through everything");
        Assert.True(fight.Run.Host.RunUntil(() => fight.Projectiles().Count == 0, 120), "the kept shot never arrived");
        Assert.Same(gunman.Transform, fight.Hero.MyDamager);
        Assert.Equal(1, ExplosionsShowing(fight.World));
    }

    [Fact]
    public void A_hero_locked_on_an_enemy_is_not_hurt_by_a_shot_and_the_shot_breaks_on_him()
    {
        var fight = new FightFixture(seed: 6);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 6f));
        var target = fight.Place(Brawler, new Vector3(-5f, 0f, 0f));
        // With his target locked the hero takes no harm, yet the shot still has to end on him
        // instead of flying on.
        fight.Hero.MyTarget = target.Transform;

        gunman.GetComponent<ShootIngData>()!.ShootBullet();

        Assert.True(fight.Run.Host.RunUntil(() => fight.Projectiles().Count == 0, 120));
        Assert.Null(fight.Hero.MyDamager);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void No_projectile_outlives_nine_seconds_even_when_nobody_claims_it(int which)
    {
        var fight = new FightFixture(seed: 7);
        var template = new[] { ProjectileTemplates.GunBullet, ProjectileTemplates.RhinoRock, ProjectileTemplates.BrannokBlast }[which];
        // No Parent is set, so neither a shooter nor a target can end this projectile; only its
        // lifetime can.
        var stray = fight.World.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);

        // The two waits look 0.2 s before and 0.2 s after Bullet.Lifetime, so ending early fails
        // as surely as lasting too long.
        fight.RunSeconds(Bullet.Lifetime - 0.2f);
        Assert.False(stray.IsDestroyed, "gone too soon");
        fight.RunSeconds(0.4f);

        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void A_hero_projectile_fired_with_no_target_is_gone_at_once()
    {
        var fight = new FightFixture(seed: 8);
        var blast = fight.World.Instantiate(ProjectileTemplates.BrannokBlast, fight.Hero.Transform.Position + Vector3.UnitY, fight.Hero.Transform.Rotation);
        // The hero is the shooter but has no MyTarget, so the blast has nothing to fly at and must
        // go within two frames.
        blast.GetComponent<Bullet>()!.Parent = fight.Hero.Transform;

        fight.Run.Host.RunFrames(2);

        Assert.True(blast.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_projectile_that_ends_in_play_leaves_an_explosion_but_a_web_does_not(int which, int explosions)
    {
        var fight = new FightFixture(seed: 10);
        var template = new[] { ProjectileTemplates.GunBullet, ProjectileTemplates.ZeltorWeb }[which];
        var shot = fight.World.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        // Puts the projectile in play for a frame before it is destroyed, which is the case the
        // explosion belongs to.
        fight.Run.Host.RunFrames(1);

        fight.World.Destroy(shot);
        fight.Run.Host.RunFrames(1);

        Assert.Equal(explosions, Explosions(fight.World));
    }

    [Fact]
    public void A_projectile_in_flight_when_the_round_is_left_leaves_no_explosion_in_the_next_scene()
    {
        var fight = new FightFixture(seed: 11);
        var gunman = fight.Place(Shooter, new Vector3(0f, 0f, 6f));
        gunman.GetComponent<ShootIngData>()!.ShootBullet();
        fight.World.Instantiate(ProjectileTemplates.RhinoRock, new Vector3(3f, 1f, 0f), Quaternion.Identity);
        fight.Run.Host.RunFrames(1);
        Assert.Equal(2, fight.Projectiles().Count);

        // An effect manager that outlives the round would otherwise take the explosions into the next one.
        EffectManager.Instance!.GameObject.DontDestroyOnLoad();
        fight.World.Scenes.LoadScene(1);
        fight.Run.Host.RunFrames(2);

        Assert.Empty(fight.Projectiles());
        // Uses the wider count, so an explosion carried over but hidden under an inactive parent
        // would be found too.
        Assert.Equal(0, Explosions(fight.World));
    }

    /// <summary>
    /// ActiveInHierarchy also leaves out a copy whose own flag is on under a switched-off parent,
    /// so this counts what can be seen, while Explosions counts what was made.
    /// </summary>
    private static int ExplosionsShowing(World world) => world.Objects.Count(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name == EffectNames.ExplosionA);

    // An explosion made, shown or not; the copies the effects keep put away for later blows are none.
    private static int Explosions(World world) => world.Objects.Count(o => !o.IsDestroyed && o.ActiveSelf && o.Name == EffectNames.ExplosionA);

    [Fact]
    public void Projectiles_sit_on_a_layer_the_enemies_mask_leaves_out()
    {
        var fight = new FightFixture(seed: 9);
        foreach (var template in new[] { ProjectileTemplates.GunBullet, ProjectileTemplates.RhinoRock, ProjectileTemplates.BrannokBlast, ProjectileTemplates.ZeltorWeb, ProjectileTemplates.BigStone })
        {
            var copy = fight.World.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            Assert.True(copy.GetComponent<Collider>()!.IsTrigger, template.Name);
            // A lookup filtered by EnemiesMask must not take a flying projectile for an enemy; the
            // template's name in the message tells which one broke the rule.
            Assert.False(fight.Run.Manager.EnemiesMask.Includes(copy.Layer), template.Name);
        }
    }
}
