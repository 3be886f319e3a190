/*
 * Checks by reflection that the events in a model's animation clips have a method to receive them.
 * Check walks layers, states, clips and events, and asks Fault about each event; Fault turns the
 * argument kind into a type with ArgumentType and tries the methods of that name with Answers.
 * Null from Fault means the event is answered, and any text is recorded under the model's place.
 */
using System.Reflection;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// Every event of every clip a model can play must name a public method of a component on that model's object, one
/// that takes the argument the event carries (a text, a float, an int or a bool) or none when it carries none.
/// </summary>
public static class ClipEventLint
{
    public static void Check(ContentModel model, LintFindings findings)
    {
        foreach (var layer in model.Controller.Layers)
        {
            foreach (var state in layer.States)
            {
                foreach (var clip in state.Clips)
                {
                    foreach (var clipEvent in clip.Events)
                    {
                        if (Fault(model.Object, clipEvent) is { } fault)
                        {
                            findings.Add($"state \"{state.Name}\" (clip \"{clip.Name}\") of controller \"{model.Controller.Name}\" fires {clipEvent}: {fault}", model.Where);
                        }
                    }
                }
            }
        }
    }

    private static string? Fault(GameObject model, ClipEvent clipEvent)
    {
        var wanted = ArgumentType(clipEvent.ArgumentKind);
        // Gathers the methods by name first, whatever their signature, so that a wrong name and a
        // wrong argument can be told apart below.
        var named = model.Components
            .SelectMany(c => c.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
            .Where(m => m.Name == clipEvent.FunctionName)
            .ToList();
        // One fitting method on any component is enough; overloads that do not fit are then
        // ignored.
        if (named.Any(m => Answers(m, wanted)))
        {
            return null;
        }

        if (named.Count == 0)
        {
            var components = string.Join(", ", model.Components.Select(c => c.GetType().Name));
            return $"no component of the model has a public method {clipEvent.FunctionName} (its components: {components})";
        }

        // Distinct keeps a signature shared by several components from being listed twice. A
        // FinishHit without parameters, fired with a float, reads "FinishHit takes () returning
        // nothing, but the clip gives a float".
        var takes = string.Join(" or ", named.Select(m => $"({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})").Distinct());
        var gives = wanted == null ? "no argument" : $"a {clipEvent.ArgumentKind.ToString().ToLowerInvariant()}";
        return $"{clipEvent.FunctionName} takes {takes} returning nothing, but the clip gives {gives}";
    }

    private static bool Answers(MethodInfo method, Type? argument)
    {
        var parameters = method.GetParameters();
        // The parameter type must be the very same: a float parameter does not answer an int
        // event, though C# would convert the value.
        return method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition && (argument == null
            ? parameters.Length == 0
            : parameters.Length == 1 && parameters[0].ParameterType == argument);
    }

    /// <summary>
    /// Kinds without a type of their own give null, which Answers reads as "the method must take no
    /// parameters".
    /// </summary>
    private static Type? ArgumentType(ClipEventArgumentKind kind) => kind switch
    {
        ClipEventArgumentKind.Text => typeof(string),
        ClipEventArgumentKind.Float => typeof(float),
        ClipEventArgumentKind.Int => typeof(int),
        ClipEventArgumentKind.Bool => typeof(bool),
        _ => null,
    };
}
