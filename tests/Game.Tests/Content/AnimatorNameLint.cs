/*
 * Compares the string constants in the nested classes of a names type with what the animator
 * controllers declare. Check splits each nested class's name into a model kind and a name kind,
 * picks the models of that kind and hands every constant to Fault, which returns null for a match
 * or a message for a mismatch. Faults are gathered in the findings rather than thrown, so the
 * caller must assert on them afterwards.
 */
using System.Reflection;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// Every name of <see cref="AnimatorNames"/> must exist, with its kind, on the controller of every model its class
/// is for: the class name is the kind of model ("Hero", "Enemy", "Boss", "Camera" or a template's name) followed by
/// the kind of name ("States", "Floats", "Integers", "Bools", "Triggers").
/// </summary>
public static class AnimatorNameLint
{
    /// <summary>
    /// A null Parameter marks the names that are looked up as states; the others are looked up as
    /// parameters of the given kind.
    /// </summary>
    private static readonly (string Suffix, AnimatorParameterKind? Parameter)[] NameKinds =
    [
        ("States", null),
        ("Floats", AnimatorParameterKind.Float),
        ("Integers", AnimatorParameterKind.Integer),
        ("Bools", AnimatorParameterKind.Bool),
        ("Triggers", AnimatorParameterKind.Trigger),
    ];

    public static void Check(Type names, IReadOnlyList<ContentModel> models, LintFindings findings)
    {
        foreach (var group in names.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            var className = $"{names.Name}.{group.Name}";
            // The length test refuses a class called just "States", which would leave an empty
            // model kind. When nothing matches, the default tuple comes back with a null Suffix,
            // which the next test relies on.
            var kind = NameKinds.FirstOrDefault(k => group.Name.EndsWith(k.Suffix, StringComparison.Ordinal) && group.Name.Length > k.Suffix.Length);
            if (kind.Suffix == null)
            {
                findings.Add($"{className} does not say what kind of name it holds: end its name with {string.Join(", ", NameKinds.Select(k => k.Suffix))}", names.Name);
                continue;
            }

            // "EnemyFloats" without its 6-letter suffix leaves "Enemy", which must equal a model's
            // kind exactly.
            var modelKind = group.Name[..^kind.Suffix.Length];
            var targets = models.Where(m => m.Kinds.Contains(modelKind)).ToList();
            if (targets.Count == 0)
            {
                findings.Add($"{className} is for \"{modelKind}\" models, but no model is one (model kinds: Hero, Enemy, Boss, Camera, or a template's name)", names.Name);
                continue;
            }

            // Only public const strings are read: a static readonly field is not a literal and is
            // skipped, as it has no raw constant value.
            foreach (var constant in group.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
            {
                var name = (string)constant.GetRawConstantValue()!;
                foreach (var model in targets)
                {
                    if (Fault(model.Controller, name, kind.Parameter) is { } fault)
                    {
                        findings.Add($"{className}.{constant.Name} = \"{name}\": {fault}", model.Where);
                    }
                }
            }
        }
    }

    private static string? Fault(AnimatorController controller, string name, AnimatorParameterKind? parameter)
    {
        if (parameter == null)
        {
            return controller.Layers.Any(l => l.GetState(name) != null)
                ? null
                : $"controller \"{controller.Name}\" has no state \"{name}\" on any layer";
        }

        // The lookup is by name alone, so a parameter of the wrong kind gets its own message
        // instead of being called missing.
        var declared = controller.Parameters.FirstOrDefault(p => p.Name == name);
        var wanted = parameter.Value.ToString().ToLowerInvariant();
        return declared == null ? $"controller \"{controller.Name}\" has no {wanted} parameter \"{name}\""
            : declared.Kind != parameter ? $"controller \"{controller.Name}\" declares \"{name}\" as a {declared.Kind.ToString().ToLowerInvariant()}, not a {wanted}"
            : null;
    }
}
