using HeroBrawl.Engine;
using HeroBrawl.Game;
using HeroBrawl.Game.Invariants;

/// <summary>
/// The outcome of a seeded crowd fight as numbers, to show that a change to the engine's speed left every outcome as
/// it was: level 1 with extra enemies, stepped a fixed number of frames, the world's state hashed every second and
/// every object's world place at the end (joints included). With "posed", every object's world place is read every
/// frame as a window drawing it would, so the figures also show that reading poses changes nothing. The fight alone
/// is hashed every second too: the random draws, the run summary, and every fighter and shot in play (place,
/// health, animation), leaving out what only shows (effects, numbers, sounds), whose copies kept for reuse are in
/// the world's state and change with how many a pool keeps, while the fight stays the same.
/// </summary>
internal static class CrowdHash
{
    public static void Run(string hero, int extra, int frames, bool posed)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Level", 1);
        store.SetInt("Round", 0);
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 7, Store = store, Autoplay = true, Hero = hero, Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0)) });
        var host = new HeadlessHost(world);
        host.RunUntil(() => GameManager.Instance is { IsAlive: true, IsStartGamePlay: true } && LevelData.Instance is { IsAlive: true }, 3600);
        FightStaging.AddCrowd(world, extra);

        var seconds = new StateHash();
        var fight = new StateHash();
        for (var frame = 1; frame <= frames; frame++)
        {
            world.Frame(HeadlessHost.FrameStep);
            if (posed)
            {
                ReadEveryPlace(world);
            }

            if (frame % 60 == 0)
            {
                seconds.Add(GameStateHash.Of(world));
                AddFight(ref fight, world);
            }
        }

        var places = new StateHash();
        foreach (var gameObject in world.Objects)
        {
            if (!gameObject.IsDestroyed)
            {
                places.Add(gameObject.Transform.Position);
                places.Add(gameObject.Transform.Rotation);
            }
        }

        Console.WriteLine(
            $"{hero} level 1, {extra} extra enemies, {frames} frames{(posed ? ", every place read each frame" : "")}: " +
            $"state every second {seconds.Value:x16}, places at the end {places.Value:x16}, fight every second {fight.Value:x16}, " +
            $"{GameManager.Instance?.Enemies.Count ?? -1} enemies left");
    }

    private static void AddFight(ref StateHash hash, World world)
    {
        hash.Add(world.Time.FrameCount);
        hash.Add(world.Random.Draws);
        hash.Add(world.Random.Trail);
        hash.Add(RunSummary.Of(world).ToJson());
        foreach (var gameObject in world.Objects)
        {
            if (gameObject.IsDestroyed || !gameObject.ActiveInHierarchy)
            {
                continue;
            }

            var health = gameObject.GetComponent<PlayerManager>()?.Health ?? gameObject.GetComponent<EnemyManager>()?.Health;
            if (health == null && gameObject.GetComponent<Bullet>() == null)
            {
                continue;
            }

            hash.Add(gameObject.Name);
            hash.Add(health ?? 0);
            hash.Add(gameObject.Transform.Position);
            hash.Add(gameObject.Transform.Rotation);
            if (gameObject.GetComponent<Animator>() is { } animator)
            {
                hash.Add(animator.GetCurrentStateName(0));
                hash.Add(animator.GetNormalizedTime(0));
            }
        }
    }

    private static void ReadEveryPlace(World world)
    {
        foreach (var gameObject in world.Objects)
        {
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy)
            {
                _ = gameObject.Transform.WorldMatrix;
            }
        }
    }
}
