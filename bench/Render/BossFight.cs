using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Bench.Render;

/// <summary>
/// The boss round of a level played by the autoplayer, stepped without drawing until the boss has come into the
/// arena and the fight is on, and a census of what each drawn frame holds: the boss in its special, the damage
/// numbers and the particles of the effects.
/// </summary>
internal sealed class BossFight
{
    private const int BossRound = 2;
    private int _frames;
    private int _inSpecial;
    private long _numbers;
    private long _particles;
    private int _specialsBegun;
    private bool _wasInSpecial;

    private BossFight(World world, int level)
    {
        World = world;
        Level = level;
    }

    public World World { get; }

    public int Level { get; }

    /// <summary>The level's boss round, the boss in the arena and fighting; null when it never came.</summary>
    public static BossFight? Start(int level, Func<World, World> withInput)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Level", level);
        store.SetInt("Round", BossRound);
        var world = withInput(GameApp.CreateWorld(new GameAppOptions
        {
            Seed = 7,
            Store = store,
            Autoplay = true,
            Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0)),
        }));
        var host = new HeadlessHost(world);
        if (!host.RunUntil(() => GameManager.Instance is { IsStartGamePlay: true } && Boss() is { IsDie: false }, 60 * 60))
        {
            return null;
        }

        // Into the thick of it: the boss has closed in and drawn his first situations.
        host.RunSeconds(4f);
        return new BossFight(world, level);
    }

    /// <summary>Counts what the frame just stepped holds.</summary>
    public void Count()
    {
        _frames++;
        var inSpecial = Boss() is { IsDoCombo: true };
        _inSpecial += inSpecial ? 1 : 0;
        _specialsBegun += inSpecial && !_wasInSpecial ? 1 : 0;
        _wasInSpecial = inSpecial;
        foreach (var text in World.FindObjectsOfType<WorldText>())
        {
            _numbers += text.GameObject.ActiveInHierarchy && text.Text.Length > 0 ? 1 : 0;
        }

        foreach (var emitter in World.FindObjectsOfType<ParticleEmitter>())
        {
            _particles += emitter.GameObject.ActiveInHierarchy ? emitter.Particles.Count : 0;
        }
    }

    public string Census() => FormattableString.Invariant(
        $"boss in a special {_inSpecial} of {_frames} frames ({_specialsBegun} begun), {(double)_numbers / Math.Max(1, _frames):0.0} damage numbers and {(double)_particles / Math.Max(1, _frames):0} particles a frame on average, boss {(Boss() is { IsDie: false } ? "alive" : "down")} at the end");

    private static EnemyManager? Boss() =>
        GameManager.Instance?.Enemies.Select(e => e.GameObject.GetComponent<EnemyManager>()).FirstOrDefault(e => e is { IsBoss: true });
}
