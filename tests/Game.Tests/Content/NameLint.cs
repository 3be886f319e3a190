using System.Reflection;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// Names that content asks for must exist: the icons of the interface, the effects, sounds and other names clip
/// events carry, and the enemy's execution reaction to every execution a hero clip sends.
/// </summary>
public static class NameLint
{
    /// <summary>The clip events whose text names something from a fixed list, with that list.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> EventTexts = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal)
    {
        ["PlayEffect"] = EffectNames.All,
        ["ShowVfx"] = [EffectNames.GorrumPunchGround, EffectNames.GorrumCombo],
        ["PlaySound"] = SoundNames.All,
        ["Shoot"] = ["Left", "Right", "BigStone", "ZeltorLeft", "ZeltorRight"],
        ["ShowStones"] = ["Big", "Small"],
        ["ShowspeedLines"] = ["true", "false"],
    };

    /// <summary>Every picture the host is to draw by name, on any component, is one of <see cref="InterfaceIcons"/>.</summary>
    public static void CheckPictures(IEnumerable<(string Where, GameObject Object)> objects, LintFindings findings)
    {
        var icons = InterfaceIcons.All.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var (where, gameObject) in objects)
        {
            foreach (var component in gameObject.Components)
            {
                foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0))
                {
                    var pictures = property.GetValue(component) switch
                    {
                        Picture one => [one],
                        IEnumerable<Picture> many => many,
                        _ => [],
                    };
                    foreach (var picture in pictures.Where(p => p is { Texture: null } && !icons.Contains(p.Name)))
                    {
                        findings.Add($"{component.GetType().Name}.{property.Name} shows the picture \"{picture.Name}\", which is not one of InterfaceIcons: the window has no painter for it", where);
                    }
                }
            }
        }
    }

    /// <summary>Every text a clip event of <see cref="EventTexts"/> carries is on that event's list.</summary>
    public static void CheckEventTexts(ContentModel model, LintFindings findings)
    {
        foreach (var (state, clipEvent) in Events(model))
        {
            if (clipEvent.ArgumentKind == ClipEventArgumentKind.Text && EventTexts.TryGetValue(clipEvent.FunctionName, out var names) && !names.Contains(clipEvent.Text))
            {
                findings.Add($"state \"{state.Name}\" of controller \"{model.Controller.Name}\" fires {clipEvent}: \"{clipEvent.Text}\" is none of {string.Join(", ", names)}", model.Where);
            }
        }
    }

    /// <summary>
    /// An execution a hero's ability clip sends (<c>DamageExecution</c> with a bonus text) makes the enemy play
    /// "Hit_" + the ability's sequence + the bonus: every enemy and boss must have that state.
    /// </summary>
    public static void CheckExecutionReactions(IReadOnlyList<ContentModel> models, LintFindings findings)
    {
        var enemies = models.Where(m => m.Kinds.Contains("Enemy")).ToList();
        foreach (var hero in models.Where(m => m.Kinds.Contains("Hero")))
        {
            foreach (var (state, clipEvent) in Events(hero).Where(e => e.Event.FunctionName == "DamageExecution"))
            {
                var reaction = "Hit_" + state.Name + clipEvent.Text;
                foreach (var enemy in enemies.Where(e => !e.Controller.Layers.Any(l => l.GetState(reaction) != null)))
                {
                    findings.Add($"the ability \"{state.Name}\" of {hero.Where} sends the execution {clipEvent}, but controller \"{enemy.Controller.Name}\" has no reaction state \"{reaction}\"", enemy.Where);
                }
            }
        }
    }

    private static IEnumerable<(AnimatorState State, ClipEvent Event)> Events(ContentModel model) =>
        from layer in model.Controller.Layers
        from state in layer.States
        from clip in state.Clips
        from clipEvent in clip.Events
        select (state, clipEvent);
}
