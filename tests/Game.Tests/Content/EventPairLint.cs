using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// What a clip opens it closes, before anything takes the model out of the clip: the air and the ground, a jump and
/// its fall, the carry, the aura, the steering, the hand lasers, the stones, the speed lines, the rope and the
/// switches of root motion and of the legs. A pair left open stays open for good once the clip is over, so each one
/// must close within the clip, and no later than the first event after which the code plays something else.
/// </summary>
public static class EventPairLint
{
    /// <summary>Events that open something, with the events that close it.</summary>
    private static readonly (string[] Opens, string[] Closes)[] Pairs =
    [
        (["OnAir"], ["BackToGround"]),
        (["Jump"], ["Down"]),
        (["StartCustomReact"], ["EndCustomReact"]),
        (["StartCheckingEnemyDistance"], ["EndCheckingEnemyDistance"]),
        (["StartRotate"], ["EndRotateRotateWithJoystick"]),
        (["ShowLaserHands"], ["HideLaserHands"]),
        (["ShowStones"], ["HideStones"]),
        (["StartRope", "StartRopeUp"], ["EndRope"]),
    ];

    /// <summary>Events that switch something on or off: a clip must leave it as it found it.</summary>
    private static readonly (string Name, Func<ClipEvent, bool?> Value)[] Switches =
    [
        ("root motion", e => e.FunctionName switch { "EnableRootMotion" => true, "DisableRootMotion" => false, _ => null }),
        ("the hero's legs", e => e.FunctionName == "ChangeRootMotionState" ? e.Bool : null),
        ("the speed lines", e => e.FunctionName == "ShowspeedLines" ? e.Text == "true" : null),
    ];

    /// <summary>After these the code takes the model out of the clip, on every model.</summary>
    private static readonly string[] Cuts = ["FinishAttack", "FinishHit", "Hide"];

    /// <summary>After these the code takes an enemy out of the clip.</summary>
    private static readonly string[] EnemyCuts = ["BackToGround", "FinishDodge", "FinishCombo"];

    public static void Check(ContentModel model, LintFindings findings)
    {
        var cuts = model.Kinds.Contains("Enemy") ? [.. Cuts, .. EnemyCuts] : Cuts;
        foreach (var state in model.Controller.Layers.SelectMany(l => l.States))
        {
            foreach (var clip in state.Clips)
            {
                var where = $"state \"{state.Name}\" (clip \"{clip.Name}\") of controller \"{model.Controller.Name}\"";
                var events = clip.Events.OrderBy(e => e.Time).ToList();
                var cut = events.FindIndex(e => cuts.Contains(e.FunctionName));
                var upToCut = cut < 0 ? events : events.Take(cut + 1).ToList();
                foreach (var fault in OpenPairs(upToCut).Concat(OpenSwitches(upToCut)))
                {
                    findings.Add($"{where} {fault}{(cut < 0 ? "" : $" by its {events[cut].FunctionName} at {events[cut].Time} s")}", model.Where);
                }
            }
        }
    }

    private static IEnumerable<string> OpenPairs(List<ClipEvent> events)
    {
        foreach (var (opens, closes) in Pairs)
        {
            var open = false;
            foreach (var clipEvent in events)
            {
                if (opens.Contains(clipEvent.FunctionName))
                {
                    open = true;
                }
                else if (closes.Contains(clipEvent.FunctionName))
                {
                    open = false;
                }
            }

            if (open)
            {
                yield return $"fires {string.Join(" or ", opens)} and does not fire {string.Join(" or ", closes)} after it";
            }
        }
    }

    private static IEnumerable<string> OpenSwitches(List<ClipEvent> events)
    {
        foreach (var (name, value) in Switches)
        {
            var values = events.Select(value).OfType<bool>().ToList();
            if (values.Count > 0 && values[^1] == values[0])
            {
                yield return $"switches {name} {(values[0] ? "on" : "off")} and leaves it so";
            }
        }
    }
}
