using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The splash: loads the saved progress, then opens the current level two seconds later.</summary>
public sealed class Spash : Component
{
    protected override void Start()
    {
        Data.Load();
        StartRoutine(OpenLevel());
    }

    private IEnumerator OpenLevel()
    {
        yield return Wait.Seconds(2f);
        if (Data.Level < 1 || !World.Scenes.Has(Data.Level))
        {
            // A damaged save names a level the game does not have: start the climb again rather than stay here.
            World.Log.Error($"The saved level {Data.Level} does not exist; the game goes on from level 1.");
            Data.Level = 1;
            Data.Save();
        }

        World.Scenes.LoadScene(Data.Level);
    }
}
