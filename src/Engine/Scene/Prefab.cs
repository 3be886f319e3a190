namespace HeroBrawl.Engine;

/// <summary>
/// A template object: a factory that builds a fresh object tree. Copying it builds the tree and then runs the
/// creation steps of its components, before the copy returns.
/// </summary>
public sealed class Prefab(string name, Func<World, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(World world) => build(world);

    public override string ToString() => Name;
}
