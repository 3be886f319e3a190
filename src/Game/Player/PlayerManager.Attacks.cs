using System.Collections;

namespace HeroBrawl.Game;

/// <summary>The hero's attacks: closing in, punching and abilities. Not built yet.</summary>
public sealed partial class PlayerManager
{
    /// <summary>Waits for the key to be classified, then punches or plays an ability at the target.</summary>
    internal IEnumerator WaitToDoAttack()
    {
        yield break;
    }
}
