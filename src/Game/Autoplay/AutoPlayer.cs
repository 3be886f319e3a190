using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The built-in player of --autoplay: presses play in each level, walks the hero towards the nearest enemy and
/// circles it, punches, dodges now and then and tries the hero's abilities — all through the same input a person
/// uses, so it exercises the real game.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float MenuPause = 1.5f;
    private const float CloseRange = 2.2f;
    private static readonly Key[] AbilityKeys = [Key.R, Key.T, Key.Y];

    private AutoplayInput? _input;
    private int _sceneLoads;
    private float _sceneTime;
    private float _nextPress;
    private float _wanderYaw;

    protected override void Update()
    {
        if (World.Input.Backend is not AutoplayInput)
        {
            _input = new AutoplayInput(World.Input.Backend);
            World.Input.Backend = _input;
        }

        if (_sceneLoads != World.Scenes.LoadCount)
        {
            _sceneLoads = World.Scenes.LoadCount;
            _sceneTime = 0f;
            _nextPress = 0f;
        }

        _sceneTime += Time.DeltaTime;
        var ui = UiManager.instance;
        var hero = PlayerManager.Instance;
        if (_input == null || ui is not { IsAlive: true } || hero is not { IsAlive: true })
        {
            return;
        }

        if (!ui.PlayPressed)
        {
            _input.Stick = Vector2.Zero;
            if (_sceneTime > MenuPause)
            {
                _input.Tap(Key.Enter);
            }

            return;
        }

        _input.Stick = hero.IsDie ? Vector2.Zero : Steer(hero);
        if (GameManager.Instance is { IsStartGamePlay: true } && _sceneTime >= _nextPress)
        {
            // The player's own bindings say which key presses the chosen action.
            var action = ChooseKey();
            _input.Tap(World.Input.Bindings?.KeyOf(action) ?? action);
            _nextPress = _sceneTime + World.Random.RandomFloat(0.45f, 0.9f);
        }
    }

    /// <summary>Towards the nearest enemy until close, then round it; a slow wander when the arena is empty.</summary>
    private Vector2 Steer(PlayerManager hero)
    {
        var here = hero.Transform.Position;
        Transform? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in GameManager.Instance?.Enemies ?? [])
        {
            var distance = TheKing.DistanceWithoutY(here, enemy.Position);
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        float worldYaw;
        if (nearest == null)
        {
            _wanderYaw += 40f * Time.DeltaTime;
            worldYaw = _wanderYaw;
        }
        else
        {
            var to = nearest.Position - here;
            worldYaw = MathF.Atan2(to.X, to.Z) * MathG.Rad2Deg;
            if (best < CloseRange)
            {
                worldYaw += 90f;
            }
        }

        var stickYaw = (worldYaw - World.Cameras.MainYaw) * MathG.Deg2Rad;
        return new Vector2(MathF.Sin(stickYaw), MathF.Cos(stickYaw));
    }

    private Key ChooseKey()
    {
        var roll = World.Random.RandomInt(0, 10);
        return roll switch
        {
            < 6 => Key.E,
            < 8 => AbilityKeys[World.Random.RandomInt(0, AbilityKeys.Length)],
            _ => Key.U,
        };
    }
}
