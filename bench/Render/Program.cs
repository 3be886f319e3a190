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
/// Renders a scene for a fixed number of frames, then a bare raylib loop drawing as many meshes, and prints frames
/// per second with the median and 99th percentile frame times of both. The scene is the game's first level played
/// by the autoplayer (after ten seconds of play stepped without drawing), or with --arena a stand-in crowd of
/// twenty jointed figures.
/// Usage: HeroBrawl.Bench.Render [--arena] [--frames N] [--size WxH] [--screenshot FILE]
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
        Raylib.SetConfigFlags(Environment.GetEnvironmentVariable("BENCH_MSAA") == "0" ? 0 : ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "HeroBrawl render bench");
        var world = arena ? StandInArena() : AutoplayedLevel();
        var meshes = world.FindObjectsOfType<ShapeRenderer>().Sum(s => s.Shape == ShapeKind.Capsule ? 3 : 1);

        double[] scene;
        long allocated;
        using (var renderer = new WindowRenderer(world.Log))
        using (var audio = RaylibAudioBackend.Open(world.Log))
        {
            world.Renderer = renderer;
            if (audio != null)
            {
                world.Audio.Backend = audio;
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            scene = Measure(
                frames,
                () =>
                {
                    world.Frame(HeadlessHost.FrameStep);
                    audio?.Update();
                },
                screenshot);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var bare = Measure(frames, BareLoop(meshes), null);
        Raylib.CloseWindow();

        Console.WriteLine($"{(arena ? "stand-in arena" : "level 1, autoplayed")}: {width}x{height}, {frames} frames, {world.Objects.Count} objects, {meshes} meshes (plus their shadows)");
        Report("scene renderer", scene);
        Console.WriteLine($"  game and renderer allocate {allocated / frames} bytes a frame");
        Report("bare raylib   ", bare);
        return 0;
    }

    private static World StandInArena()
    {
        var world = new World(new WorldOptions { Seed = 7 });
        world.Build(() => BenchArena.Build(world));
        world.Input.Backend = new RaylibInputBackend();
        return world;
    }

    private static World AutoplayedLevel()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 7, Autoplay = true });
        world.Input.Backend = new RaylibInputBackend();
        new HeadlessHost(world).RunSeconds(10f);
        return world;
    }

    private static double[] Measure(int frames, Action draw, string? screenshot)
    {
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            draw();
            if (screenshot != null && i == frames - 1)
            {
                // Drawing is batched: what is still queued must reach the screen before it is read back.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            times[i] = clock.Elapsed.TotalMilliseconds - start;
        }

        return times;
    }

    /// <summary>The same number of meshes, lit by nothing, in a grid: what raylib costs with no renderer around it.</summary>
    private static Action BareLoop(int meshes)
    {
        var cube = Raylib.GenMeshCube(0.5f, 1.5f, 0.5f);
        var sphere = Raylib.GenMeshSphere(0.3f, 12, 16);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 9f, 16f), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);
        var side = (int)MathF.Ceiling(MathF.Sqrt(meshes));
        return () =>
        {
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

    private static void Report(string name, double[] times)
    {
        var sorted = times.Skip(Math.Min(30, times.Length / 10)).Order().ToArray();
        var fps = 1000.0 * sorted.Length / sorted.Sum();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name}: {fps,6:0.0} fps   p50 {Percentile(sorted, 0.5),6:0.00} ms   p99 {Percentile(sorted, 0.99),6:0.00} ms"));
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
