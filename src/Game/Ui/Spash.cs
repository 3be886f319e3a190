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
        World.Scenes.LoadScene(Data.Level);
    }
}
