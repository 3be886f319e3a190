using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// No state can be entered and never left. A one-shot state without a timed way out holds its last pose until code
/// moves it on, which the code does when the clip's ending event fires: such a state must carry one of
/// <see cref="EndingEvents"/>, or be one of the <see cref="FinalPoses"/>. The hit reactions clear the hit flag only
/// by their event, so they must carry it whatever else leaves them.
/// </summary>
public static class StateEndingLint
{
    /// <summary>The events after which the code moves a model out of the state that fired them.</summary>
    public static readonly string[] EndingEvents = ["FinishAttack", "FinishDodge", "FinishCombo", "FinishHit", "FinishExecution", "Hide"];

    /// <summary>Poses a model stays in for good.</summary>
    public static readonly string[] FinalPoses = ["DeathFall"];

    /// <summary>States that end a flag only through an event, by the kind of model: which event each must carry.</summary>
    private static readonly (string Kind, string[] States, string Event)[] FlagEndings =
    [
        ("Hero", HitReactions, "FinishHit"),
        ("Enemy", HitReactions, "FinishHit"),
    ];

    private static string[] HitReactions => ["Hit1", "Hit2", "Hit3", "Hit4"];

    public static void Check(ContentModel model, LintFindings findings)
    {
        foreach (var layer in model.Controller.Layers)
        {
            foreach (var state in layer.States)
            {
                if (!state.Loop && !state.Transitions.Any(t => t.ExitTime != null) && !FinalPoses.Contains(state.Name) && !Carries(state, EndingEvents))
                {
                    findings.Add(
                        $"state \"{state.Name}\" of controller \"{model.Controller.Name}\" plays once and has no timed way out, and none of its clips fires an ending event ({string.Join(", ", EndingEvents)}): once entered it is never left. Give it an exit-time transition or its ending event, or list it in {nameof(StateEndingLint)}.{nameof(FinalPoses)} if the model stays in it for good",
                        model.Where);
                }
            }
        }

        foreach (var (kind, states, ending) in FlagEndings.Where(f => model.Kinds.Contains(f.Kind)))
        {
            foreach (var name in states)
            {
                RequireEnding(model, name, ending, findings);
            }
        }
    }

    public static void RequireEnding(ContentModel model, string stateName, string ending, LintFindings findings)
    {
        var state = model.Controller.Layers.Select(l => l.GetState(stateName)).FirstOrDefault(s => s != null);
        if (state == null)
        {
            findings.Add($"controller \"{model.Controller.Name}\" has no state \"{stateName}\", which must end with {ending}", model.Where);
        }
        else if (!Carries(state, [ending]))
        {
            findings.Add($"state \"{stateName}\" of controller \"{model.Controller.Name}\" never fires {ending}, the only event that ends it", model.Where);
        }
    }

    private static bool Carries(AnimatorState state, string[] events) =>
        state.Clips.Any(c => c.Events.Any(e => events.Contains(e.FunctionName)));
}
