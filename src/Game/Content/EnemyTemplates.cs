/*
 * Turns one row of tuning numbers per enemy kind into a prefab. Enemy captures the row in a
 * builder that dresses the look, sizes collider and agent from it, picks an animator controller,
 * fills in the EnemyManager, and then adds weapons and the wind-up marker. The order matters,
 * because the later steps look up or receive what earlier ones added. Ordinary enemies and bosses
 * share this path; a non-null Boss in the row selects the boss's controller and gear.
 */
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.EnemyManager;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The enemy templates and their tuning. Ordinary enemies 0 and 1 (the easy pair) only come as later enemies; the
/// normal and hard ones open the rounds too. Each boss leads one level.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// A single controller serves all the ordinary enemies, so a change to it reaches the six of
    /// them at once.
    /// </summary>
    private static readonly AnimatorController Controller = CharacterControllers.Enemy();

    /// <summary>One controller per boss, by <see cref="BossType"/>: each boss's "Combo" is its own.</summary>
    private static readonly AnimatorController[] BossControllers =
        [.. Enum.GetValues<BossType>().Select(BossClips.ControllerFor)];

    /// <summary>
    /// Position carries meaning: the pairs run easy, normal, hard, and within a pair the even index
    /// fights bare-handed and the odd one has a gun. Gunmen wait on a wider ready ring, 5 or more
    /// against 4 or less, and throw only two punches. Keep this order when adding or retuning a
    /// row.
    /// </summary>
    public static readonly Prefab[] Ordinary =
    [
        Enemy(new EnemyTuning("Thug", EnemyLooks.Thug, Difficulty.Easy, false, Health: 60, Damage: 5, SpeedAgressiv: 3.4f, SpeedStrafe: 2f, SpeedWGun: 2.4f, Reach: 1.3f, ReadyRing: 4f, Punches: 3)),
        Enemy(new EnemyTuning("Gunner", EnemyLooks.Gunner, Difficulty.Easy, true, Health: 55, Damage: 6, SpeedAgressiv: 3.2f, SpeedStrafe: 2f, SpeedWGun: 2.4f, Reach: 1.4f, ReadyRing: 5f, Punches: 2)),
        Enemy(new EnemyTuning("Brawler", EnemyLooks.Brawler, Difficulty.Normal, false, Health: 80, Damage: 7, SpeedAgressiv: 3.9f, SpeedStrafe: 2.2f, SpeedWGun: 2.6f, Reach: 1.35f, ReadyRing: 3.6f, Punches: 4)),
        Enemy(new EnemyTuning("Shooter", EnemyLooks.Shooter, Difficulty.Normal, true, Health: 70, Damage: 8, SpeedAgressiv: 3.5f, SpeedStrafe: 2.2f, SpeedWGun: 2.7f, Reach: 1.4f, ReadyRing: 5f, Punches: 2)),
        Enemy(new EnemyTuning("Bruiser", EnemyLooks.Bruiser, Difficulty.Hard, false, Health: 110, Damage: 10, SpeedAgressiv: 4.3f, SpeedStrafe: 2.5f, SpeedWGun: 2.8f, Reach: 1.5f, ReadyRing: 3.2f, Punches: 4)),
        Enemy(new EnemyTuning("Sniper", EnemyLooks.Sniper, Difficulty.Hard, true, Health: 90, Damage: 11, SpeedAgressiv: 3.8f, SpeedStrafe: 2.4f, SpeedWGun: 3f, Reach: 1.45f, ReadyRing: 5.5f, Punches: 2)),
    ];

    public static readonly Prefab BossVarn = Enemy(new EnemyTuning("Varn", EnemyLooks.Varn, Difficulty.Normal, false, Health: 420, Damage: 12, SpeedAgressiv: 4f, SpeedStrafe: 2.4f, SpeedWGun: 2.6f, Reach: 1.9f, ReadyRing: 4.5f, Punches: 4, Boss: BossType.rifk));

    public static readonly Prefab BossGangsta = Enemy(new EnemyTuning("Gangsta", EnemyLooks.Gangsta, Difficulty.Normal, false, Health: 520, Damage: 14, SpeedAgressiv: 4.2f, SpeedStrafe: 2.5f, SpeedWGun: 2.8f, Reach: 1.8f, ReadyRing: 4.5f, Punches: 4, Boss: BossType.Gangster));

    /// <summary>
    /// The one boss with a gun as well as boss gear, so Equip gives it a muzzle and aim line
    /// besides its rock. It has the most health and the widest ready ring of the four, and the
    /// slowest attack speed.
    /// </summary>
    public static readonly Prefab BossRhino = Enemy(new EnemyTuning("Rhino", EnemyLooks.Rhino, Difficulty.Hard, true, Health: 650, Damage: 16, SpeedAgressiv: 3.8f, SpeedStrafe: 2.2f, SpeedWGun: 2.6f, Reach: 2.1f, ReadyRing: 6f, Punches: 3, Boss: BossType.Rhino));

    public static readonly Prefab BossNinjaWoman = Enemy(new EnemyTuning("NinjaWoman", EnemyLooks.NinjaWoman, Difficulty.Hard, false, Health: 560, Damage: 15, SpeedAgressiv: 5f, SpeedStrafe: 3f, SpeedWGun: 3f, Reach: 1.7f, ReadyRing: 4f, Punches: 4, Boss: BossType.Woman));

    private static Prefab Enemy(EnemyTuning tuning) => new(tuning.Name, world =>
    {
        var enemy = world.CreateObject(tuning.Name);
        enemy.Tag = GameLayers.EnemyTag;
        enemy.Layer = GameLayers.Enemy;
        // Dressing comes first because Equip later searches the enemy's children for a HumanoidRig
        // to put the Woman's katanas in its hands.
        tuning.Look.Dress(enemy);
        var height = tuning.Look.Proportions.Height * tuning.Look.Scale;

        var body = enemy.AddComponent<CapsuleCollider>();
        body.Radius = 0.38f * tuning.Look.Scale;
        body.Height = height;
        // Centred at half its height, the capsule stands with its foot at the enemy's origin, on
        // the floor.
        body.Center = new Vector3(0f, height / 2f, 0f);

        var agent = enemy.AddComponent<NavMeshAgent>();
        // Slightly wider than the collider, 0.45 against 0.38 at scale 1, so agents steer around
        // one another before their bodies touch.
        agent.Radius = 0.45f * tuning.Look.Scale;
        agent.Acceleration = 14f;
        // Well below the shortest reach in the table, 1.3, so an agent can walk into punching
        // range before it stops.
        agent.StoppingDistance = 0.3f;
        agent.Speed = tuning.SpeedAgressiv;

        var animator = enemy.AddComponent<Animator>();
        // The boss's numeric value is the array index, and the array is filled in enum order, so
        // BossType has to count up from zero without gaps or a boss would get another's clips.
        animator.Controller = tuning.Boss is { } boss ? BossControllers[(int)boss] : Controller;

        var hitPoint = world.CreateObject("HitPos", enemy.Transform);
        hitPoint.Transform.LocalPosition = new Vector3(0f, height * 0.65f, 0.15f);

        // The tuning row is copied into this enemy's own manager, so changes to one copy's damage
        // leave the row and its siblings alone. Type_Boss cannot be null and falls back to Rhino
        // for ordinary enemies, so it means something only when IsBoss is true.
        var manager = enemy.AddComponent(new EnemyManager
        {
            SpeedAgressiv = tuning.SpeedAgressiv,
            SpeedStrafe = tuning.SpeedStrafe,
            SpeedWGun = tuning.SpeedWGun,
            DistanceToAttack = tuning.Reach,
            DistanceToReadyAttack = tuning.ReadyRing,
            MaxHealth = tuning.Health,
            StartDamage = tuning.Damage,
            Damage = tuning.Damage,
            MaxCountAttack = tuning.Punches,
            WaitingToAttackAgain = 1f,
            currentDifficulty = tuning.Difficulty,
            HasGun = tuning.HasGun,
            IsBoss = tuning.Boss != null,
            Type_Boss = tuning.Boss ?? BossType.Rhino,
            HitPos = hitPoint.Transform,
        });
        // Must follow the animator and the manager: boss gear fetches the first from the enemy,
        // and the weapon aids keep a reference to the second. For an enemy with neither gun nor
        // boss type it returns without adding anything.
        EnemyWeapons.Equip(world, enemy, manager, tuning.Look, tuning.HasGun, tuning.Boss);
        enemy.AddComponent(new AnimationEvent { IsPlayer = false });
        enemy.AddComponent<HitStop>();
        // The disc's width is 2.4 body radii, a little over the body's own two: at scale 1 that is
        // 0.91 across against 0.76, so a rim shows around the feet.
        WindUpMarker(world, enemy, enemy.AddComponent<BodyTint>(), body.Radius * 2.4f);
        return enemy;
    });

    /// <summary>The disc on the floor that shows, with the body's glow, while the enemy winds up a blow; its colour is the level's.</summary>
    private static void WindUpMarker(World world, GameObject enemy, BodyTint glow, float width)
    {
        var marker = world.CreateObject("WindUpMark", enemy.Transform);
        var disc = marker.AddComponent<ShapeRenderer>();
        disc.Shape = ShapeKind.Cylinder;
        disc.Size = new Vector3(width, 0.02f, width);
        disc.Color = ArenaLook.WindUpYellow with { A = WindUpMark.FirstAlpha };
        disc.Material = new Material("WindUpMark") { Emission = 1f };
        disc.CastShadow = false;
        // Only the renderer is switched off; the marker object stays active, and its WindUpMark
        // holds both the disc and the body's tint so that the two can show together.
        disc.Enabled = false;
        marker.AddComponent(new WindUpMark { Glow = glow, Disc = disc });
    }

    /// <summary>One enemy kind's numbers, in one place.</summary>
    private sealed record EnemyTuning(
        string Name,
        ModelLook Look,
        Difficulty Difficulty,
        bool HasGun,
        int Health,
        int Damage,
        float SpeedAgressiv,
        float SpeedStrafe,
        float SpeedWGun,
        float Reach,
        float ReadyRing,
        int Punches,
        BossType? Boss = null);
}
