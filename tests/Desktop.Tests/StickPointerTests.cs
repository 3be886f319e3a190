/*
 * Feeds a sequence of stick positions to one StickPointer and compares the pointer events it emits
 * at each step. Every step lasts a tenth of a second on a 1000x500 screen, so expected positions
 * can be worked out by hand.
 */
using System.Numerics;
using HeroBrawl.Desktop.Input;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

public class StickPointerTests
{
    private static readonly Vector2 Screen = new(1000f, 500f);

    private static List<string> Drive(params Vector2[] sticks)
    {
        var pointer = new StickPointer();
        var log = new List<string>();
        foreach (var stick in sticks)
        {
            var sample = new InputSample();
            // A fresh sample each step keeps the events apart: one log entry per step, empty when
            // nothing happened.
            pointer.Update(stick, 0.1f, Screen, sample);
            log.Add(string.Join(" ", sample.PointerEvents.Select(e => $"{e.Phase}@{e.Position.X},{e.Position.Y}")));
        }

        return log;
    }

    [Fact]
    public void TheStickDragsAFingerFromTheAnchorAndLiftsItWhenLetGo()
    {
        var events = Drive(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);

        // Full deflection moves 0.8 screen heights a second: 40 pixels in a tenth of a second; up is up on screen.
        Assert.Equal(["Down@620,225", "Move@660,225", "Move@660,185", "Up@660,185", ""], events);
    }

    [Fact]
    public void ASmallTiltInsideTheDeadZoneDoesNothing()
    {
        Assert.Equal(["", ""], Drive(new Vector2(0.1f, 0.1f), new Vector2(-0.15f, 0f)));
    }

    [Fact]
    public void AtTheScreensEdgeTheFingerLiftsAndStartsAgainAtTheAnchor()
    {
        var right = new Vector2(1f, 0f);
        // The first step only puts the finger down at 620; nine moves of 40 bring it to 980. An
        // eleventh would reach 1020, past the width of 1000, so it lifts and restarts within one
        // step.
        var events = Drive([.. Enumerable.Repeat(right, 11)]);

        Assert.Equal("Move@980,225", events[9]);
        Assert.Equal("Up@980,225 Down@620,225", events[10]);
    }
}
