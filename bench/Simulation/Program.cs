using System.Collections;
using System.Diagnostics;
using System.Numerics;
using HeroBrawl.Engine;

// Steps a busy world headless: objects that each run a routine and a tween, and animated humanoid rigs; then a minute of
// steady autoplayed fighting for each hero on level 1 and on the four boss rounds, once with what a new player owns and
// once with every combo bought, and level 1 with 100 and 500 extra enemies. Prints the time per frame, the managed
// bytes allocated per frame and the gen-0 collections once warmed up.
// Usage: dotnet run -c Release --project bench/Simulation [-- OBJECTS RIGS FRAMES]
//    or: dotnet run -c Release --project bench/Simulation -- fight HERO LEVEL ROUND EXTRA FRAMES [bought] (one fight
//        alone, as for a profiler; "bought": every combo bought)
//    or: dotnet run -c Release --project bench/Simulation -- realtime HERO SECONDS (the autoplayer's campaign, how many
//        times faster than real time it runs headless, cold and warm)
//    or: dotnet run -c Release --project bench/Simulation -- hash HERO EXTRA FRAMES [posed] (hashes of a seeded crowd
//        fight, to show a change left every outcome as it was; "posed" reads every place each frame as a window does)
if (args.Length is 6 or 7 && args[0] == "fight")
{
    var only = new FightSetup(args[1], Number(args[2]), Number(args[3]), Number(args[4]), AllBought: args.Length == 7 && args[6] == "bought");
    FightBench.Run(only, Number(args[5]));
    return;
}

if (args.Length is 4 or 5 && args[0] == "hash")
{
    CrowdHash.Run(args[1], Number(args[2]), Number(args[3]), posed: args.Length == 5 && args[4] == "posed");
    return;
}

if (args.Length == 3 && args[0] == "realtime")
{
    RealTimeBench.Run(args[1], Number(args[2]));
    return;
}

var objects = args.Length > 0 ? Number(args[0]) : 1000;
var rigs = args.Length > 1 ? Number(args[1]) : 200;
var frames = args.Length > 2 ? Number(args[2]) : 3000;
const int WarmUpFrames = 600;

var world = new World(new WorldOptions { Seed = 1 });
BusyScene.Build(world, objects, rigs);
var host = new HeadlessHost(world);
host.RunFrames(WarmUpFrames);

var times = new double[frames];
var clock = new Stopwatch();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
for (var i = 0; i < frames; i++)
{
    clock.Restart();
    world.Frame(HeadlessHost.FrameStep);
    times[i] = clock.Elapsed.TotalMilliseconds;
}

var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
Array.Sort(times);
Console.WriteLine($"{objects} objects with a routine and a tween each, {rigs} animated rigs, {frames} frames after {WarmUpFrames} of warm-up");
Console.WriteLine($"frame time: mean {times.Average():F3} ms, p50 {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms");
Console.WriteLine($"allocated: {allocated / (double)frames:F1} bytes per frame ({allocated} in all), gen-0 collections: {GC.CollectionCount(0) - gcBefore}");

const int MinuteFrames = 3600;
Console.WriteLine($"a minute ({MinuteFrames} frames) of steady autoplayed fighting: every enemy of the round come, 300 frames after each steady fight began:");
foreach (var allBought in new[] { false, true })
{
    foreach (var hero in HeroBrawl.Game.ChosenHero.Names)
    {
        foreach (var (level, round) in new[] { (1, 0), (1, 2), (2, 2), (3, 2), (4, 2) })
        {
            FightBench.Run(new FightSetup(hero, level, round, 0, allBought), MinuteFrames);
        }
    }
}

foreach (var extra in new[] { 100, 500 })
{
    FightBench.Run(new FightSetup(HeroBrawl.Game.ChosenHero.Names[0], 1, 0, extra), MinuteFrames);
}

static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

/// <summary>The benchmark's scene, built once.</summary>
internal static class BusyScene
{
    public static void Build(World world, int objects, int rigs)
    {
        for (var i = 0; i < objects; i++)
        {
            var mover = world.CreateObject($"Mover {i}");
            mover.Transform.Position = new Vector3(i % 40, 0f, i / 40);
            mover.AddComponent<Bobber>();
        }

        var controller = RigController();
        for (var i = 0; i < rigs; i++)
        {
            var model = world.CreateObject($"Rig {i}");
            model.Transform.Position = new Vector3(i % 20 * 2f, 0f, -10f - (i / 20 * 2f));
            HumanoidRigBuilder.Build(model, HumanoidProportions.Default, Color.White);
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            model.AddComponent<Strider>();
        }
    }

    private static AnimatorController RigController()
    {
        var idle = new ClipBuilder("Idle", 1.2f).Looping()
            .Key(0f, HumanoidJoint.Chest, 0f).Key(0.6f, HumanoidJoint.Chest, 4f)
            .Event(0.6f, nameof(Strider.Breathe))
            .Build();
        var walk = new ClipBuilder("Walk", 0.8f).Looping()
            .Key(0f, HumanoidJoint.LeftUpperLeg, -30f).Key(0.4f, HumanoidJoint.LeftUpperLeg, 30f)
            .Key(0f, HumanoidJoint.RightUpperLeg, 30f).Key(0.4f, HumanoidJoint.RightUpperLeg, -30f)
            .Key(0f, HumanoidJoint.LeftUpperArm, 25f).Key(0.4f, HumanoidJoint.LeftUpperArm, -25f)
            .Root(0f, Vector3.Zero).Root(0.8f, new Vector3(0f, 0f, 1f))
            .Event(0.2f, nameof(Strider.Step)).Event(0.6f, nameof(Strider.Step))
            .Build();
        var punch = new ClipBuilder("Punch", 0.5f)
            .Key(0f, HumanoidJoint.RightUpperArm, 0f).Key(0.25f, HumanoidJoint.RightUpperArm, -90f)
            .Event(0.25f, nameof(Strider.Land))
            .Build();
        var controller = new AnimatorController("Bench").AddFloat("Speed").AddTrigger("Punch");
        controller.BaseLayer
            .AddState("Move", BlendTree.Linear("Speed", (0f, idle), (1f, walk)))
            .AddState("Punch", punch)
            .AddAnyStateTransition("Punch", 0.1f, "Punch")
            .AddTransition("Punch", "Move", 0.15f, exitTime: 1f);
        return controller;
    }
}

/// <summary>Sways on a long tween of its own while a routine keeps ticking.</summary>
internal sealed class Bobber : Component
{
    private readonly WaitSeconds _pause = Wait.Seconds(0.25f);

    public int Ticks { get; private set; }

    protected override void Start()
    {
        var start = Transform.Position;
        World.Tweens.Float(0f, 1000f, 10_000f, v => Transform.Position = start + new Vector3(0f, MathF.Sin(v), 0f)).SetEase(Ease.Linear);
        StartRoutine(Tick());
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            Ticks++;
            yield return _pause;
        }
    }
}

/// <summary>Drives a rig's animator: walks, stops and punches now and then, and takes its clip events.</summary>
internal sealed class Strider : Component
{
    private Animator _animator = null!;
    private float _phase;

    public int Steps { get; private set; }

    protected override void Start()
    {
        _animator = GetComponent<Animator>()!;
        _phase = Transform.Position.X;
    }

    protected override void Update()
    {
        _phase += Time.DeltaTime;
        _animator.SetFloat("Speed", MathF.Sin(_phase) * 0.5f + 0.5f);
        if ((int)(_phase * 10f) % 37 == 0)
        {
            _animator.SetTrigger("Punch");
        }
    }

    public void Step() => Steps++;

    public void Breathe() => Steps--;

    public void Land() => Steps += 2;
}
