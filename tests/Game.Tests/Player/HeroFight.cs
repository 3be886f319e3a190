using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>
/// A fight on the first level's real scene with one hero, every combo bought unless told otherwise, and the
/// enemies held still so a test can place its opponent where it wants it.
/// </summary>
internal sealed class HeroFight
{
    public HeroFight(string hero = "ZeltorMan", bool buyAll = true, int seed = 1, int level = 1)
    {
        Run = new GameRun(seed: seed, level: level, seedStore: store => store.SetString("TypeCharacter", hero), charactersOffered: true);
        if (buyAll)
        {
            var combos = CombosData.Instance!;
            foreach (var list in new[] { combos.CombosZeltorManList, combos.CombosBrannokManList, combos.CombosGorrumList })
            {
                for (var i = 0; i < list.Count; i++)
                {
                    list[i] = 1;
                }
            }
        }

        Run.StartFight();

        // No later enemy walks in to fight: every enemy of the test stands where the test puts it.
        Run.Spawner.StopAllRoutines();
        foreach (var enemy in Run.LivingEnemies)
        {
            Hold(enemy);
        }
    }

    public GameRun Run { get; }

    public PlayerManager Hero => Run.Hero;

    public ScriptedInputBackend Input => Run.Input;

    /// <summary>Keeps only the first enemy, standing still at a ground distance straight ahead of the hero.</summary>
    public EnemyManager OneEnemyAt(float distance)
    {
        var enemies = Run.LivingEnemies.ToList();
        foreach (var other in enemies.Skip(1))
        {
            Run.Manager.Enemies.Remove(other.Transform);
            other.GameObject.SetActive(false);
        }

        var enemy = enemies[0];
        Place(enemy, distance);
        return enemy;
    }

    /// <summary>Puts an enemy at a ground distance straight ahead of the hero, facing it.</summary>
    public void Place(EnemyManager enemy, float distance)
    {
        var hero = Hero.Transform;
        var at = hero.Position + (hero.Forward * distance);
        enemy.Transform.Position = TheKing.ResetYPos(at, 0f);
        enemy.Transform.LookAt(TheKing.ResetYPos(hero.Position, 0f));
    }

    /// <summary>A tap of an action key on the keyboard: down one frame, its letter typed.</summary>
    public void Tap(Key key) => Input.Hold(key, 1);

    /// <summary>A hold of an action key on the keyboard for a number of frames.</summary>
    public void HoldKey(Key key, int frames) => Input.Hold(key, frames);

    /// <summary>Steps frames until the hero's base layer plays the state, or gives up.</summary>
    public bool RunUntilState(string state, int maxFrames = 120) =>
        Run.Host.RunUntil(() => Hero.anim!.GetCurrentStateName(0) == state, maxFrames);

    /// <summary>An enemy that chooses nothing by itself: it stands until a test moves it.</summary>
    private static void Hold(EnemyManager enemy)
    {
        enemy.IsJamed = true;
        enemy.StopAllRoutines();
        if (enemy.Agent is { Enabled: true } agent)
        {
            agent.ResetPath();
        }
    }
}
