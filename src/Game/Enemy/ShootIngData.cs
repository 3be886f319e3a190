using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// An enemy's shooting aids: the muzzle and its projectiles, the aim line shown while the enemy aims, the Gangster's
/// landing plane and the Woman's sword trails. It sits on the enemy's own object, so a projectile's shooter is the
/// enemy itself.
/// </summary>
public sealed class ShootIngData : Component
{
    /// <summary>Seconds a sword trail lasts.</summary>
    public const float TrailLifetime = 3f;

    private const int TrailsAtOnce = 6;

    /// <summary>The muzzle: where projectiles appear, ahead of the shooter's own collider.</summary>
    public Transform? PivotShoot { get; set; }

    /// <summary>The gun's projectile.</summary>
    public Prefab? Bullet_ref { get; set; }

    /// <summary>The Rhino's thrown rock.</summary>
    public Prefab? RhinoBullet_Ref { get; set; }

    /// <summary>The aim line's object; only these aids show or hide it.</summary>
    public Transform? Line_
    {
        get => _line;
        set
        {
            _line = value;
            Resting = false;
        }
    }

    /// <summary>The enemy whose aiming shows the aim line; none leaves the line alone.</summary>
    public EnemyManager? Enemy
    {
        get => _enemy;
        set
        {
            _enemy = value;
            _enemy?.AimShownBy = this;
            Resting = false;
        }
    }

    /// <summary>The Gangster's landing plane.</summary>
    public GameObject? Plane { get; set; }

    public Prefab? Trail_Ref { get; set; }

    /// <summary>The swords that carry trails: "R" selects the first.</summary>
    public GameObject[] TrailsOfSword { get; set; } = [];

    /// <summary>The trail copies shown since the trails were last let go, each once; some may have expired.</summary>
    public List<GameObject> AllTrails { get; } = [];

    private Transform? _line;
    private EnemyManager? _enemy;
    private ProjectilePools? _projectiles;

    /// <summary>Trails that expired, kept for the next sword specials.</summary>
    private ObjectPool? _trails;

    /// <summary>Fires the gun at the hero.</summary>
    public void ShootBullet() => Fire(Bullet_ref);

    /// <summary>Throws the Rhino's rock.</summary>
    public void CustomShoot() => Fire(RhinoBullet_Ref);

    public void ShowPlane(string t) => Plane?.SetActive(t == "true");

    /// <summary>"Both" puts a trail on each sword; otherwise "R" draws the first sword, anything else the second.</summary>
    public void ShowTrails(string t)
    {
        if (TrailsOfSword.Length == 0)
        {
            return;
        }

        if (t == "Both")
        {
            for (var i = 0; i < Math.Min(2, TrailsOfSword.Length); i++)
            {
                AddTrail(TrailsOfSword[i]);
            }

            return;
        }

        var drawn = t == "R" ? 0 : Math.Min(1, TrailsOfSword.Length - 1);
        TrailsOfSword[drawn].SetActive(true);
        AddTrail(TrailsOfSword[0]);
    }

    /// <summary>Lets go of the trails: they stay where they are until they expire.</summary>
    public void HideTrails()
    {
        if (TrailsOfSword.Length == 0)
        {
            return;
        }

        foreach (var trail in AllTrails)
        {
            if (!trail.IsDestroyed)
            {
                trail.Transform.Detach();
            }
        }

        AllTrails.Clear();
    }

    /// <summary>
    /// The shooter's projectiles are made as it comes into the arena, not at its first shots: two of each kind, a shot
    /// and the next while the first still flies (one that misses flies for up to <see cref="Bullet.Lifetime"/>).
    /// </summary>
    protected override void Start()
    {
        _projectiles ??= new ProjectilePools(World);
        _projectiles.Prepare(Bullet_ref, 2);
        _projectiles.Prepare(RhinoBullet_Ref, 2);
        if (Trail_Ref != null)
        {
            // A dash draws a trail on each sword every 1.5 s at the quickest, and each shows for 3 s: three dashes' worth.
            _trails ??= new ObjectPool(World, Trail_Ref);
            _trails.Prepare(TrailsAtOnce);
            AllTrails.Capacity = TrailsAtOnce;
        }
    }

    /// <summary>The gunman started or stopped aiming, or died: the line follows at this aids' next step.</summary>
    internal void AimChanged() => Resting = false;

    /// <summary>Shows the line while the gunman aims; then rests, as the line stays as set until he aims, stops or dies.</summary>
    protected override void Update()
    {
        if (Enemy != null && Line_ != null)
        {
            Line_.GameObject.SetActive(Enemy.IsAiming && !Enemy.IsDie);
        }

        Resting = true;
    }

    private void Fire(Prefab? template)
    {
        if (template == null || PivotShoot == null)
        {
            return;
        }

        _projectiles ??= new ProjectilePools(World);
        _projectiles.Fire(template, PivotShoot.Position, Transform.Rotation, Transform);
    }

    private void AddTrail(GameObject sword)
    {
        if (Trail_Ref == null)
        {
            return;
        }

        _trails ??= new ObjectPool(World, Trail_Ref);
        var trail = _trails.TakeGrowing(sword.Transform.Position, sword.Transform.Rotation);
        trail.Transform.SetParent(sword.Transform);
        _trails.Return(trail, TrailLifetime);

        // A copy taken again is listed once: specials without a blow between them would grow the list for good.
        if (!AllTrails.Contains(trail))
        {
            AllTrails.Add(trail);
        }
    }
}
