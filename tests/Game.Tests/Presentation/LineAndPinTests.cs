/*
 * Runs beams, a pulsing line and a floor pin frame by frame and compares the points, widths and
 * positions they write with values worked out by hand. Beam puts a Laser and its LineRenderer on a
 * new object for the growth tests, while the hero's own beams are reached through the hero of a
 * GameRun. Lengths follow from speed times elapsed time, cut off at the range, so the expected
 * numbers depend on the host's step of a sixtieth of a second.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Presentation;

/// <summary>The growing beam, the pulsing line and the floor pin, on objects placed in a real arena.</summary>
public class LineAndPinTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// At speed 6, half a second gives 3, while three seconds would give 18 and is cut to 8. Zero
    /// and negative speeds stay at 0. At speed 1000 a single frame covers about 16.7, so the cut
    /// must hold even when one step overshoots.
    /// </summary>
    public static TheoryData<float, float, float, float> Growths => new()
    {
        // speed, range, seconds, expected length
        { 6f, 8f, 0.5f, 3f },
        { 6f, 8f, 3f, 8f },
        { 0f, 8f, 1f, 0f },
        { -5f, 8f, 1f, 0f },
        { 1000f, 8f, Frame, 8f },
    };

    [Theory]
    [MemberData(nameof(Growths))]
    public void A_beam_grows_at_its_speed_and_stops_exactly_at_its_range(float speed, float range, float seconds, float length)
    {
        var (run, laser, line) = Beam(speed, range);

        // Rounded rather than truncated, because 0.5 / Frame may fall just short of 30 in floating
        // point and lose a frame.
        run.Host.RunFrames((int)MathF.Round(seconds / Frame));

        Assert.Equal(length, laser.Range_, 3);
        Assert.Equal(laser.Transform.Position, line.Points[0]);
        Assert.Equal(laser.Transform.Position + (laser.Transform.Forward * laser.Range_), line.Points[1]);
    }

    [Fact]
    public void A_beam_follows_its_object_and_starts_empty_every_time_it_is_switched_on()
    {
        var (run, laser, line) = Beam(speed: 10f, range: 8f);
        run.RunSeconds(1f);
        laser.Transform.SetPositionAndRotation(new Vector3(3f, 1f, 0f), MathG.FromYaw(90f));
        run.Host.RunFrames(1);
        Assert.Equal(new Vector3(3f, 1f, 0f), line.Points[0]);
        // A yaw of 90 degrees points the beam along X. It had already grown to its full 8, so it
        // ends at 3 + 8 = 11.
        Assert.Equal(11f, line.Points[1].X, 3);

        laser.GameObject.SetActive(false);
        laser.GameObject.SetActive(true);
        // The length is back to 0 with no frame run since the switch; the next frame then adds 10
        // / 60, about 0.167.
        Assert.Equal(0f, laser.Range_);
        run.Host.RunFrames(1);
        Assert.Equal(10f * Frame, laser.Range_, 4);
    }

    [Fact]
    public void The_armoured_hero_chest_beam_is_off_until_switched_on_then_grows_to_the_sweep_length_and_pulses()
    {
        // The saved character is written to the store while the run is being set up, so the hero
        // is built with his beams.
        var run = new GameRun(seedStore: s => s.SetString("TypeCharacter", "BrannokMan"), charactersOffered: true);
        var chest = run.Hero.LaserChest!;
        var laser = chest.GetComponent<Laser>()!;
        var line = chest.GetComponent<LineRenderer>()!;
        Assert.False(chest.ActiveSelf);
        Assert.Equal(2, run.Hero.LaserHands.Length);
        Assert.All(run.Hero.LaserHands, hand => Assert.False(hand.ActiveSelf));

        chest.SetActive(true);
        run.RunSeconds(0.1f);
        // A length near 4 after a tenth of a second means a growth of roughly 40 a second, so half
        // a second more is ample to reach 8.
        Assert.InRange(laser.Range_, 3.5f, 4.5f);
        run.RunSeconds(0.5f);
        Assert.Equal(8f, laser.Range_);
        Assert.Equal(run.Hero.StartLeaser!.Position, line.Points[0]);
        Assert.InRange(line.StartWidth, 0.05f, 0.22f + 1e-4f);

        chest.SetActive(false);
        chest.SetActive(true);
        Assert.Equal(0f, laser.Range_);
    }

    [Fact]
    public void Heroes_without_lasers_have_no_beams()
    {
        var run = new GameRun();

        Assert.Null(run.Hero.LaserChest);
        Assert.Empty(run.Hero.LaserHands);
    }

    [Fact]
    public void A_line_pulses_from_nothing_down_to_its_narrowest_then_between_its_widths_for_ever()
    {
        var run = new GameRun();
        var line = run.World.CreateObject("Web").AddComponent<LineRenderer>();
        var pulse = line.GameObject.AddComponent(new AnimationLine { Line = line, MinRadius = 0.1f, MaxRadius = 0.3f, Duration = 0.5f });
        // This frame is not recorded, so widths[i] is the width after i + 2 frames.
        run.Host.RunFrames(1);

        var widths = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            run.Host.RunFrames(1);
            Assert.Equal(line.StartWidth, line.EndWidth);
            Assert.Equal(pulse.Value, line.StartWidth);
            widths.Add(pulse.Value);
        }

        // Index 28 is frame 30, or 0.5 s, which is one Duration. Each further 30 frames swing the
        // width to the other end: widest at 58, narrowest at 88, widest at 118.
        Assert.Equal(0.1f, widths[28], 3);
        Assert.Equal(0.3f, widths[58], 3);
        Assert.Equal(0.1f, widths[88], 3);
        Assert.Equal(0.3f, widths[118], 3);
        Assert.InRange(widths.Min(), 0f, 0.1f);
        // The opening stretch, which starts from nothing, is skipped; after it the width may no
        // longer fall below MinRadius.
        Assert.InRange(widths.Skip(30).Min(), 0.1f - 1e-4f, 0.3f);
        Assert.InRange(widths.Max(), 0.1f, 0.3f + 1e-4f);
    }

    [Fact]
    public void A_pinned_object_is_put_back_just_above_the_floor_unturned_every_frame()
    {
        var run = new GameRun();
        var pinned = run.World.CreateObject("Marker");
        pinned.AddComponent<KeepY>();

        for (var i = 0; i < 3; i++)
        {
            // Heights of 5, 1 and -3 with yaws of 37, 74 and 111 degrees: the pin must lift as
            // well as lower, and must leave X and Z alone.
            pinned.Transform.SetPositionAndRotation(new Vector3(2f, 5f - (i * 4f), -1f), MathG.FromYaw(37f * (i + 1)));
            run.Host.RunFrames(1);

            Assert.Equal(new Vector3(2f, 0.1f, -1f), pinned.Transform.Position);
            Assert.Equal(Quaternion.Identity, pinned.Transform.Rotation);
        }
    }

    private static (GameRun Run, Laser Laser, LineRenderer Line) Beam(float speed, float range)
    {
        var run = new GameRun();
        var beam = run.World.CreateObject("Beam");
        var line = beam.AddComponent<LineRenderer>();
        // Line, speed and range are set in the initializer, so the laser has them before it joins
        // the object.
        var laser = beam.AddComponent(new Laser { Line_ = line, Speed = speed, Range = range });
        return (run, laser, line);
    }
}
