using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>
/// Looks at the world after every frame and names the first thing play must never come to: health off its bar,
/// a level or round the game does not have, coins below zero, a blocking flag of the hero or an enemy held beyond
/// its bound (counted in game time, so a pause or an ad holds nothing against it), or a pause that is not one: the
/// fight running on under the pause card, or a pause under the countdown in front of an ad, whose screen takes every
/// press and waits for game time, so nothing could ever resume it.
/// </summary>
public sealed class InvariantWatch(World world)
{
    private readonly float[] _heroHeld = new float[BlockingFlags.Hero.Length];
    private readonly Dictionary<EnemyManager, (float[] Held, int Situations)> _enemyHeld = [];
    private PlayerManager? _hero;
    private int _sceneLoads = -1;
    private int _framesRunningPaused;

    /// <summary>The first broken invariant, or null while none is.</summary>
    public string? Observe()
    {
        if (_sceneLoads != world.Scenes.LoadCount)
        {
            _sceneLoads = world.Scenes.LoadCount;
            _enemyHeld.Clear();
            _framesRunningPaused = 0;
        }

        if (Data.Money < 0)
        {
            return $"the coins went below zero: {Data.Money}";
        }

        if (!world.Scenes.ActiveSceneName.StartsWith("Level", StringComparison.Ordinal))
        {
            return null;
        }

        if (Data.Level is < 1 or > 4 || Data.Round is < 0 or > 2)
        {
            return $"the game is on level {Data.Level} round {Data.Round}";
        }

        var elapsed = world.Time.DeltaTime;
        return ObservePause() ?? ObserveHero(elapsed) ?? ObserveEnemies(elapsed);
    }

    private string? ObservePause()
    {
        if (UiManager.instance is not { IsAlive: true, IsPaused: true })
        {
            _framesRunningPaused = 0;
            return null;
        }

        // Leaving the scene from the pause (an ad that came over it closed and took the game to the next round) puts
        // time back as it asks for the load, carried out at the next frame's start: one frame is the way out.
        _framesRunningPaused = world.Time.TimeScale != 0f ? _framesRunningPaused + 1 : 0;
        if (_framesRunningPaused > 1)
        {
            return $"the fight runs on under the pause card at a time scale of {world.Time.TimeScale}";
        }

        return AdsManager.init is { IsAlive: true } ads && ads.World == world && ads.GetComponent<LoadingAdsScreen>() is { Running: > 0 }
            ? "the game is paused under the countdown in front of an ad: the countdown stands still and takes every press"
            : null;
    }

    private string? ObserveHero(float elapsed)
    {
        if (PlayerManager.Instance is not { IsAlive: true } hero)
        {
            return null;
        }

        if (hero != _hero)
        {
            _hero = hero;
            Array.Clear(_heroHeld);
        }

        if (hero.Health < 0 || hero.Health > hero.MaxHealth)
        {
            return $"the hero's health is {hero.Health} of {hero.MaxHealth}";
        }

        if (hero.IsDie)
        {
            return null;
        }

        for (var i = 0; i < BlockingFlags.Hero.Length; i++)
        {
            var (flag, isSet, bound) = BlockingFlags.Hero[i];
            _heroHeld[i] = isSet(hero) ? _heroHeld[i] + elapsed : 0f;
            if (_heroHeld[i] > bound)
            {
                return $"the hero kept {flag} for {_heroHeld[i]:0.0} s (state {hero.anim?.GetCurrentStateName(0)}, sequence \"{hero.Combo_?.comboList}\")";
            }
        }

        return null;
    }

    private string? ObserveEnemies(float elapsed)
    {
        foreach (var enemy in world.FindObjectsOfType<EnemyManager>())
        {
            if (enemy.Health < 0 || enemy.Health > enemy.MaxHealth)
            {
                return $"{enemy.GameObject.Name}'s health is {enemy.Health} of {enemy.MaxHealth}";
            }

            if (enemy.IsDie)
            {
                continue;
            }

            if (!_enemyHeld.TryGetValue(enemy, out var watched))
            {
                watched = (new float[BlockingFlags.Enemy.Length], enemy.SituationsBegun);
            }

            var (held, situations) = watched;
            _enemyHeld[enemy] = (held, enemy.SituationsBegun);
            for (var i = 0; i < held.Length; i++)
            {
                var (flag, isSet, bound, perSituation) = BlockingFlags.Enemy[i];
                if (perSituation && situations != enemy.SituationsBegun)
                {
                    held[i] = 0f;
                }

                held[i] = isSet(enemy) ? held[i] + elapsed : 0f;
                if (held[i] > bound)
                {
                    return $"{enemy.GameObject.Name} kept {flag} for {held[i]:0.0} s (state {enemy.Animator_?.GetCurrentStateName(0)}, situation {enemy.CurrentSituation})";
                }
            }
        }

        return null;
    }
}
