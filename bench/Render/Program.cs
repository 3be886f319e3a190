using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HeroBrawl.Desktop.Audio;
using HeroBrawl.Desktop.Input;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Engine;
using HeroBrawl.Game;
using Raylib_cs;

namespace HeroBrawl.Bench.Render;

/// <summary>
/// Renders a scene for a fixed number of frames, each followed by a frame of a bare raylib loop drawing as many
/// meshes as the scene's renderer just drew, once with its edges smoothed as the window smooths the scene's and once
/// as raylib leaves them, and prints frames per second with the median and 99th percentile frame times of each, the
/// ratios and the machine's core count and load. The scene is the game's first level played by the autoplayer
/// (after ten seconds of play stepped without drawing), with --boss N the boss round of level N played by the
/// autoplayer with the boss in the arena, or with --arena a stand-in crowd of twenty jointed figures.
/// Usage: HeroBrawl.Bench.Render [--arena | --boss N] [--frames N] [--size WxH] [--screenshot FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 600;
        var width = 1280;
        var height = 720;
        string? screenshot = null;
        var arena = false;
        var boss = 0;
        for (var i = 0; i < args.Length; i += 2)
        {
            if (args[i] == "--arena")
            {
                arena = true;
                i--;
                continue;
            }

            if (i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"{args[i]} needs a value");
                return 1;
            }

            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                case "--boss":
                    boss = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot":
                    screenshot = args[i + 1];
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 1;
            }
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: run under Xvfb (xvfb-run -s '-screen 0 1920x1080x24' ...)");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The game's own allocator settings, so its renderer and the bare loop draw as they would in the game's window.
        Desktop.NativeHeap.Settle();
        Raylib.SetConfigFlags(Environment.GetEnvironmentVariable("BENCH_MSAA") == "1" ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "HeroBrawl render bench");
        var loadBefore = LoadAverage();
        BossFight? fight = null;
        if (boss > 0)
        {
            fight = BossFight.Start(boss, WithWindowInput);
            if (fight == null)
            {
                Console.Error.WriteLine($"the boss of level {boss} never came into the arena");
                Raylib.CloseWindow();
                return 1;
            }
        }

        var world = fight?.World ?? (arena ? StandInArena() : AutoplayedLevel());
        var meshes = new int[frames];

        Loop[] loops;
        long allocated = 0;
        using (var renderer = new WindowRenderer(world.Log))
        using (var audio = RaylibAudioBackend.Open(world.Log))
        {
            world.Renderer = renderer;
            if (audio != null)
            {
                world.Audio.Backend = audio;
            }

            var frame = 0;
            var scene = new Loop("scene renderer", frames, () =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Frame(HeadlessHost.FrameStep);
                audio?.Update();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                meshes[frame++] = renderer.MeshesDrawn;
                fight?.Count();
            });
            var bare = BareLoop(() => meshes[frame - 1]);

            // The window smooths the scene's edges after drawing it; the bare loop is measured smoothed the same way
            // (as it shared the window's multisampling before) and as raylib leaves it.
            loops = renderer.SmoothsEdges
                ? [scene, new Loop("bare raylib, smoothed", frames, () =>
                {
                    bare();
                    renderer.SmoothEdges();
                }), new Loop("bare raylib, as drawn", frames, bare)]
                : [scene, new Loop("bare raylib", frames, bare)];
            MeasureSideBySide(frames, loops, screenshot);
        }

        Raylib.CloseWindow();

        var name = fight != null ? $"level {fight.Level} boss round, autoplayed" : arena ? "stand-in arena" : "level 1, autoplayed";
        Console.WriteLine($"{name}: {width}x{height}, {frames} frames, {world.Objects.Count} objects, {meshes.Average():0} lit meshes a frame (plus their shadows)");
        if (fight != null)
        {
            Console.WriteLine($"  {fight.Census()}");
        }

        var p50 = loops.Select(loop => Report(loop.Name, loop.Times)).ToArray();
        Console.WriteLine($"  game and renderer allocate {allocated / frames} bytes a frame");
        var against = loops.Skip(1).Select((loop, i) => string.Create(CultureInfo.InvariantCulture, $"{p50[0] / p50[i + 1]:0.00}x against {loop.Name}"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"p50 ratio {string.Join(", ", against)}   {Environment.ProcessorCount} cores, load average {loadBefore} before, {LoadAverage()} after"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"processor time a frame, all threads: {string.Join(", ", loops.Select(loop => $"{loop.Name} {loop.Cpu / frames:0.0} ms"))}; ratio {string.Join(", ", loops.Skip(1).Select(loop => $"{loops[0].Cpu / loop.Cpu:0.00}x"))}"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  of it on the main thread (game, renderer, the rasteriser's vertex work and setup): {string.Join(", ", loops.Select(loop => $"{loop.Name} {loop.Main / frames:0.0} ms"))}"));
        return 0;
    }

    private static World WithWindowInput(World world)
    {
        world.Input.Backend = new RaylibInputBackend();
        return world;
    }

    private static World StandInArena()
    {
        var world = new World(new WorldOptions { Seed = 7 });
        world.Build(() => BenchArena.Build(world));
        return WithWindowInput(world);
    }

    private static World AutoplayedLevel()
    {
        var world = WithWindowInput(GameApp.CreateWorld(new GameAppOptions { Seed = 7, Autoplay = true }));
        new HeadlessHost(world).RunSeconds(10f);
        return world;
    }

    /// <summary>The one-, five- and fifteen-minute load averages, as the kernel gives them.</summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>
    /// Draws a frame of each loop in turn, the scene first, so a machine whose load changes during the run weighs on
    /// all alike. Besides the wall-clock time of each frame, it sums the processor time the whole process (the
    /// rasteriser's threads too) spent on each kind of frame, which the machine's load hardly moves.
    /// </summary>
    private static void MeasureSideBySide(int frames, Loop[] loops, string? screenshot)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.GetCurrentProcess();
        for (var i = 0; i < frames; i++)
        {
            foreach (var loop in loops)
            {
                var (cpu, main) = TimeFrame(clock, process, loop.Draw, i == frames - 1 && loop == loops[0] ? screenshot : null, out loop.Times[i]);
                loop.Cpu += cpu;
                loop.Main += main;
            }
        }
    }

    /// <returns>The processor time the frame took on all threads and on the main thread alone, in milliseconds.</returns>
    private static (double All, double Main) TimeFrame(Stopwatch clock, Process process, Action draw, string? screenshot, out double wall)
    {
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var main = MainThreadNanoseconds();
        var start = clock.Elapsed.TotalMilliseconds;
        Raylib.BeginDrawing();
        draw();
        if (screenshot != null)
        {
            // Drawing is batched: what is still queued must reach the screen before it is read back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        wall = clock.Elapsed.TotalMilliseconds - start;
        process.Refresh();
        return ((process.TotalProcessorTime - cpu).TotalMilliseconds, (MainThreadNanoseconds() - main) / 1e6);
    }

    /// <summary>The time this thread has run, from the kernel's scheduler statistics to the nanosecond; 0 where there are none.</summary>
    private static long MainThreadNanoseconds() =>
        File.Exists("/proc/thread-self/schedstat")
            ? long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0], CultureInfo.InvariantCulture)
            : 0;

    /// <summary>The same number of meshes, lit by nothing, in a grid: what raylib costs with no renderer around it.</summary>
    private static Action BareLoop(Func<int> meshesThisFrame)
    {
        var cube = Raylib.GenMeshCube(0.5f, 1.5f, 0.5f);
        var sphere = Raylib.GenMeshSphere(0.3f, 12, 16);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 9f, 16f), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);
        return () =>
        {
            var meshes = meshesThisFrame();
            var side = (int)MathF.Ceiling(MathF.Sqrt(meshes));
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < meshes; i++)
            {
                var at = Matrix4x4.CreateTranslation(((i % side) - (side / 2f)) * 0.8f, 0f, ((i / side) - (side / 2f)) * 0.8f);
                Raylib.DrawMesh(i % 2 == 0 ? cube : sphere, material, Matrix4x4.Transpose(at));
            }

            Raylib.EndMode3D();
        };
    }

    /// <returns>The median frame time in milliseconds.</returns>
    private static double Report(string name, double[] times)
    {
        var sorted = times.Skip(Math.Min(30, times.Length / 10)).Order().ToArray();
        var fps = 1000.0 * sorted.Length / sorted.Sum();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name,-22}: {fps,6:0.0} fps   p50 {Percentile(sorted, 0.5),6:0.00} ms   p99 {Percentile(sorted, 0.99),6:0.00} ms"));
        return Percentile(sorted, 0.5);
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>One kind of frame measured: its wall-clock frame times and the processor time it took in all.</summary>
    private sealed class Loop(string name, int frames, Action draw)
    {
        public string Name { get; } = name;

        public Action Draw { get; } = draw;

        public double[] Times { get; } = new double[frames];

        public double Cpu { get; set; }

        public double Main { get; set; }
    }
}
