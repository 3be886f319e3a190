using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The hero's key-sequence recogniser: taps and holds of the action keys form a sequence. Not built yet.</summary>
public sealed class ComboPerfectManager : Component
{
    /// <summary>Takes one press of an action key, by its button name "E", "R", "T", "Y" or "U".</summary>
    public void CalculateCombos(string buttonName)
    {
    }
}
