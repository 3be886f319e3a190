/*
 * Checks how PointerTracker turns the pointers pressed in each frame into Down, Move and Up
 * events. Track feeds one tracker frame by frame, reporting the pressed pointers first and then
 * ending the frame, and returns one line of events per frame.
 */
using System.Numerics;
using HeroBrawl.Desktop.Input;
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Tests;

public class PointerTrackerTests
{
    /// <summary>Feeds frames of pressed pointers ("id@x" each) and writes the events of each frame ("Down 0@5").</summary>
    private static List<string> Track(params string[][] frames)
    {
        var tracker = new PointerTracker();
        var log = new List<string>();
        foreach (var frame in frames)
        {
            // A new sample each frame keeps the events apart, while the shared tracker remembers
            // which pointers were down.
            var sample = new InputSample();
            foreach (var pointer in frame)
            {
                var parts = pointer.Split('@');
                tracker.Pressed(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), new Vector2(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0f), sample);
            }

            // Must follow the frame's presses: a pointer not reported by now counts as released.
            tracker.EndFrame(sample);
            log.Add(string.Join(" ", sample.PointerEvents.Select(e => $"{e.Phase} {e.PointerId}@{e.Position.X}")));
        }

        return log;
    }

    [Fact]
    public void APressGoesDownMovesOnlyWhenItMovesAndGoesUpWhereItWasLast()
    {
        // The last frame reports no position, so the Up carries the 9 seen before it.
        var events = Track(["0@5"], ["0@5"], ["0@9"], []);

        Assert.Equal(["Down 0@5", "", "Move 0@9", "Up 0@9"], events);
    }

    [Fact]
    public void TouchPointsComeAndGoOnTheirOwn()
    {
        // In the third frame pointer 2 moves while pointer 1 is missing, so the Move comes before
        // the Up.
        var events = Track(["1@1"], ["1@1", "2@7"], ["2@8"], ["2@8"], []);

        Assert.Equal(["Down 1@1", "Down 2@7", "Move 2@8 Up 1@1", "", "Up 2@8"], events);
    }

    [Fact]
    public void AReleasedPointerPressedAgainGoesDownAgain()
    {
        var events = Track(["0@1"], [], ["0@1"]);

        Assert.Equal(["Down 0@1", "Up 0@1", "Down 0@1"], events);
    }
}
