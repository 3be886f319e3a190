using System.Collections;

namespace HeroBrawl.Game;

/// <summary>The hero's attacks: closing in, punching and abilities. Not built yet.</summary>
public sealed partial class PlayerManager
{
    /// <summary>An on-screen action button went down with its key "E", "R", "T", "Y" or "U".</summary>
    public void StartInput(string K)
    {
    }

    /// <summary>Waits for the key to be classified, then punches or plays an ability at the target.</summary>
    internal IEnumerator WaitToDoAttack()
    {
        yield break;
    }
}
