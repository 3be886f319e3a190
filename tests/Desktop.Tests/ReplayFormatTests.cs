/*
 * Checks the coding of replay frames from both ends. InputSamples go through a FrameWriter, a
 * FrameReader decodes its block into a TapeFrame, and Describe turns both sides into text to
 * compare. The size test puts such blocks into a real file with ReplayWriter and loads it again.
 * Items and input belong to the current frame until EndFrame closes it with its step, so the calls
 * for one frame must stay together and frames are read in the order they were written.
 */
using System.Numerics;
using HeroBrawl.Desktop.Replay;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The replay's frames written and read back: every part of the window's input comes back exactly, and an
/// hour of window play stays small.</summary>
public sealed class ReplayFormatTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("herobrawl-replay-format-").FullName;

    [Fact]
    public void EveryPartOfAFramesInputAndNewsComesBackAsItWasWritten()
    {
        // Neighbouring frames differ in what they hold: W stays down while RightAlt is let go, the
        // screen size repeats and then changes, and the gamepad is there in the third frame only.
        // State leaking from one frame into the next would show up here. The text mixes an
        // accented letter, an emoji that takes two chars in C#, and plain ASCII.
        var frames = new[]
        {
            Sample(s => { s.HoldKey(Key.W); s.HoldKey(Key.RightAlt); s.ScreenSize = new Vector2(1280, 720); }),
            Sample(s => { s.HoldKey(Key.W); s.AddText("é😀a"); s.ScreenSize = new Vector2(1280, 720); }),
            Sample(s =>
            {
                s.GamepadConnected = true;
                s.HoldButton(GamepadButton.South);
                s.HoldButton(GamepadButton.DPadRight);
                s.LeftStick = new Vector2(-0.25f, 1f);
                s.RightStick = new Vector2(0.5f, -0.125f);
                s.AddPointer(0, PointerPhase.Down, new Vector2(10.5f, 20f));
                s.AddPointer(100, PointerPhase.Move, new Vector2(700f, 300.25f));
                s.ScreenSize = new Vector2(960, 540);
            }),
            Sample(s => { s.AddPointer(0, PointerPhase.Up, new Vector2(10.5f, 20f)); s.ScreenSize = new Vector2(960, 540); }),
        };
        // The steps are compared below without a tolerance, so they must come back exactly, the
        // zero step included.
        var steps = new[] { 1f / 60f, 1f / 60f, 0.0331f, 0f };
        var writer = new FrameWriter();
        for (var i = 0; i < frames.Length; i++)
        {
            // The bytes follow the index: frame 3 gets background 3 % 2 = 1, settings 3 and
            // network 3 % 3 = 0.
            writer.Item(ReplayFormat.BackgroundItem, (byte)(i % 2));
            writer.Item(ReplayFormat.WindowSettingsItem, (byte)i);
            writer.Item(ReplayFormat.NetworkItem, (byte)(i % 3));
            writer.Input(frames[i]);
            writer.Item(ReplayFormat.ConfigValueItem, 1);
            writer.EndFrame(steps[i]);
        }

        var reader = new FrameReader(writer.TakeBlock());
        // One TapeFrame is filled again for each read, so finding a single true in ConfigValues
        // also shows that the values of earlier frames are gone.
        var frame = new TapeFrame();
        for (var i = 0; i < frames.Length; i++)
        {
            reader.Read(frame);
            var replayed = new InputSample();
            frame.Input!.Give(replayed);
            Assert.Equal(Describe(frames[i]), Describe(replayed));
            Assert.Equal(steps[i], frame.Step);
            Assert.Equal(i % 2 == 1, frame.Background);
            Assert.Equal((WindowSwitches)i, frame.WindowSettings);
            Assert.Equal((NetworkReachability)(i % 3), frame.Network);
            Assert.Equal([true], frame.ConfigValues);
        }

        Assert.True(reader.AtEnd);
    }

    [Fact]
    public void AnHourOfWindowPlayAtSixtyFramesASecondTakesAFewMegabytesAtMost()
    {
        var path = Path.Combine(_folder, "hour.hbreplay");
        // The fixed seed gives the same play on each run, so the size limit cannot pass or fail by
        // chance.
        var random = new Random(3);
        using (var file = ReplayWriter.Create(path, new ReplayStart { ClockStart = new DateTime(2026, 1, 1) }, out var reason) ?? throw new InvalidOperationException(reason))
        {
            var writer = new FrameWriter();
            Key[] walks = [Key.W, Key.A, Key.S, Key.D];
            var walk = Key.W;
            var mouse = new Vector2(600, 300);
            const int frames = 60 * 60 * 60;
            for (var frame = 1; frame <= frames; frame++)
            {
                // A player walks a new way every second or two, taps the action keys and drags the camera now and then.
                walk = random.Next(90) == 0 ? walks[random.Next(4)] : walk;
                var tap = random.Next(12) == 0;
                var dragging = frame % 600 < 90;
                mouse += dragging ? new Vector2(random.Next(-6, 7), random.Next(-3, 4)) : Vector2.Zero;
                writer.Input(Sample(s =>
                {
                    s.ScreenSize = new Vector2(1280, 720);
                    s.HoldKey(walk);
                    if (tap)
                    {
                        s.HoldKey(Key.E);
                        s.AddText("e");
                    }

                    if (dragging)
                    {
                        s.AddPointer(0, frame % 600 == 0 ? PointerPhase.Down : PointerPhase.Move, mouse);
                    }
                }));

                // A window's measured frame time differs in its last bits every frame.
                writer.EndFrame((float)(1.0 / 60.0 + (random.NextDouble() - 0.5) * 0.002));
                // A block closes after 60 frames: at frame 120 it begins at 120 - 59 = 61. The
                // 216,000 frames divide evenly by 60, so none are left over when the end is
                // written.
                if (frame % 60 == 0)
                {
                    file.WriteFrames(frame - 59, 60, (ulong)frame, writer.TakeBlock());
                }
            }

            file.WriteEnd(frames, "{}");
        }

        var size = new FileInfo(path).Length;
        // 4 << 20 is 4,194,304 bytes, which leaves about 19 bytes for a frame.
        Assert.True(size < 4 << 20, $"an hour takes {size} bytes");
        Assert.NotNull(ReplayFile.Load(path, out var problem));
        Assert.Equal(string.Empty, problem);
    }

    private static InputSample Sample(Action<InputSample> fill)
    {
        var sample = new InputSample();
        fill(sample);
        return sample;
    }

    private static string Describe(InputSample sample) => string.Join(' ',
        string.Join(',', Enum.GetValues<Key>().Where(sample.IsKeyHeld)),
        string.Join(',', Enum.GetValues<GamepadButton>().Where(sample.IsButtonHeld)),
        sample.GamepadConnected, sample.LeftStick, sample.RightStick, sample.ScreenSize, sample.Text,
        string.Join(',', sample.PointerEvents));

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
