using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// A tester's choice of hero (--hero), played as if picked in the shop with the hero switch on: the choice is saved
/// like the shop saves it, and the fight scenes keep it even while the remote switch says the other heroes are not
/// offered. Lives on an object that survives scene loads.
/// </summary>
public sealed class ChosenHero : Component
{
    /// <summary>The hero texts a tester may choose, in template order.</summary>
    public static readonly string[] Names = ["ZeltorMan", "BrannokMan", "Gorrum"];

    public string Name { get; private set; } = Names[0];

    /// <summary>Whether a tester chose the hero of this world.</summary>
    public static bool IsChosenIn(World world) => world.FindObjectOfType<ChosenHero>() != null;

    /// <summary>Saves the choice and keeps it for the world's fight scenes; an unknown name is refused.</summary>
    public static ChosenHero Choose(World world, string name)
    {
        if (Array.IndexOf(Names, name) < 0)
        {
            throw new ArgumentException($"There is no hero \"{name}\"; the heroes are {string.Join(", ", Names)}.", nameof(name));
        }

        Data.TypeCharacter = name;
        Data.Store.SetString("TypeCharacter", name);
        var holder = world.CreateObject("ChosenHero");
        holder.DontDestroyOnLoad();
        var chosen = holder.AddComponent<ChosenHero>();
        chosen.Name = name;
        return chosen;
    }
}
