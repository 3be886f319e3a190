using System.Reflection;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// Every template and every scene of the game, built headless: the templates are found by reflection (static
/// template fields of the game's content, and template fields of the components in the scenes), each scene is loaded
/// in a world of its own. A new template or scene is walked without being listed anywhere.
/// </summary>
public sealed class ContentWalk
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public ContentWalk()
    {
        var templateWorld = new GameRun(level: 1);
        var objects = new List<(string Where, GameObject Object)>();
        var templates = new List<Prefab>();
        foreach (var scene in Scenes())
        {
            var run = new GameRun(level: scene.Level, round: scene.Round);
            if (scene.Level == 0)
            {
                run.World.Scenes.LoadScene(0);
                run.Host.RunFrames(1);
            }

            var name = run.World.Scenes.ActiveSceneName;
            foreach (var gameObject in run.World.Objects)
            {
                objects.Add(($"scene {name}: {PathOf(gameObject)}", gameObject));
                foreach (var component in gameObject.Components)
                {
                    templates.AddRange(TemplatesIn(component));
                }
            }
        }

        templates.AddRange(ContentTemplates());
        Templates = [.. templates.Distinct()];
        foreach (var template in Templates)
        {
            var copy = templateWorld.World.Instantiate(template);
            objects.AddRange(Tree(copy).Select(o => ($"template {template.Name}{(o == copy ? "" : $": {PathOf(o)}")}", o)));
        }

        Objects = objects;
        Models = [.. objects.Where(o => IsFromTemplate(o.Where) || !CameFromTemplate(o.Object)).SelectMany(o => ModelOf(o.Where, o.Object))];
    }

    /// <summary>Every template the game can copy.</summary>
    public IReadOnlyList<Prefab> Templates { get; }

    /// <summary>Every object of every scene and every template copy, with where it was found.</summary>
    public IReadOnlyList<(string Where, GameObject Object)> Objects { get; }

    /// <summary>Every animated model with a controller.</summary>
    public IReadOnlyList<ContentModel> Models { get; }

    /// <summary>The splash, then each level in its first round and in its boss round.</summary>
    private static IEnumerable<(int Level, int Round)> Scenes()
    {
        yield return (0, 0);
        for (var level = 1; level <= Game.Content.GameScenes.LevelCount; level++)
        {
            yield return (level, 0);
            yield return (level, 2);
        }
    }

    /// <summary>The kinds a model counts as, read from the controllers on its object.</summary>
    public static IReadOnlySet<string> KindsOf(GameObject gameObject, string ownName)
    {
        var kinds = new HashSet<string>(StringComparer.Ordinal) { ownName };
        if (gameObject.GetComponent<PlayerManager>() != null)
        {
            kinds.Add("Hero");
        }

        if (gameObject.GetComponent<EnemyManager>() is { } enemy)
        {
            kinds.Add("Enemy");
            if (enemy.IsBoss)
            {
                kinds.Add("Boss");
            }
        }

        if (gameObject.GetComponent<Camera_>() != null)
        {
            kinds.Add("Camera");
        }

        return kinds;
    }

    private static IEnumerable<ContentModel> ModelOf(string where, GameObject gameObject)
    {
        if (gameObject.GetComponent<Animator>() is { Controller: { } controller })
        {
            var ownName = gameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();
            yield return new ContentModel(where, gameObject, controller, KindsOf(gameObject, ownName));
        }
    }

    private static bool IsFromTemplate(string where) => where.StartsWith("template ", StringComparison.Ordinal);

    /// <summary>Heroes and enemies in a scene are copies of templates, which are walked as templates.</summary>
    private static bool CameFromTemplate(GameObject gameObject) =>
        gameObject.GetComponent<PlayerManager>() != null || gameObject.GetComponent<EnemyManager>() != null;

    private static IEnumerable<Prefab> ContentTemplates()
    {
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(Statics))
            {
                if (!type.ContainsGenericParameters)
                {
                    foreach (var template in Flatten(field.GetValue(null)))
                    {
                        yield return template;
                    }
                }
            }
        }
    }

    private static IEnumerable<Prefab> TemplatesIn(Component component)
    {
        foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0 && IsTemplateType(property.PropertyType))
            {
                foreach (var template in Flatten(property.GetValue(component)))
                {
                    yield return template;
                }
            }
        }
    }

    private static bool IsTemplateType(Type type) =>
        typeof(Prefab).IsAssignableFrom(type) || typeof(IEnumerable<Prefab>).IsAssignableFrom(type);

    private static IEnumerable<Prefab> Flatten(object? value) => value switch
    {
        Prefab template => [template],
        IEnumerable<Prefab> many => many.Where(t => t != null),
        _ => [],
    };

    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var below in Tree(child.GameObject))
            {
                yield return below;
            }
        }
    }

    private static string PathOf(GameObject gameObject) =>
        gameObject.Transform.Parent is { } parent ? $"{PathOf(parent.GameObject)}/{gameObject.Name}" : gameObject.Name;
}
