using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The built-in player of --autoplay: presses play in each level, walks the hero towards the nearest enemy and
/// circles it, punches, dodges now and then and plays every ability its hero owns in turn, typing each key
/// sequence with taps and holds — all through the same input a person uses, so it exercises the real game.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float MenuPause = 1.5f;
    private const float CloseRange = 2.2f;

    /// <summary>Abilities that strike around the hero are tried only with an enemy this close.</summary>
    private const float AbilityRange = 2.6f;

    /// <summary>Frames a key is held for an upper-case letter: beyond the 0.2 s that makes a hold.</summary>
    private const int HoldFrames = 16;

    /// <summary>The letters of a sequence must follow within the one-second combo window.</summary>
    private const float LetterWindow = 0.85f;

    /// <summary>A player who has not dodged for this many moves dodges anyway, whatever the luck of the draw.</summary>
    private const int ChoicesBetweenDodges = 15;

    private readonly List<string> _owned = [];
    private AutoplayInput? _input;
    private int _sceneLoads;
    private float _sceneTime;
    private float _nextPress;
    private bool _focusTaken;
    private float _wanderYaw;
    private int _abilityTurn;
    private int _choicesSinceDodge;
    private string _typing = "";
    private int _typed;
    private float _lastLetterAt;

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
            _focusTaken = false;
            _typing = "";
            _owned.Clear();
        }

        _sceneTime += Time.DeltaTime;
        var ui = UiManager.instance;
        var hero = PlayerManager.Instance;
        if (_input == null || ui is not { IsAlive: true } || hero is not { IsAlive: true })
        {
            return;
        }

        if (LeaveEndScreen(ui))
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

        _input.Stick = hero.IsDie || IsBusy(hero) ? Vector2.Zero : Steer(hero, out _);
        if (hero.IsDie || GameManager.Instance is not { IsStartGamePlay: true })
        {
            return;
        }

        if (_owned.Count == 0)
        {
            FindOwnedAbilities(hero);
        }

        if (_typed < _typing.Length)
        {
            TypeNextLetter(hero);
        }
        else if (_sceneTime >= _nextPress && !IsBusy(hero) && !_input.IsHolding)
        {
            Choose(hero);
            _nextPress = _sceneTime + World.Random.RandomFloat(0.15f, 0.45f);
        }
    }

    /// <summary>
    /// On the win screen once its next button is up, or on the lose screen, goes on as a player with a keyboard does:
    /// Tab to the button, then Enter. True while an end screen is up.
    /// </summary>
    private bool LeaveEndScreen(UiManager ui)
    {
        var next = ui.WinUi?.GetComponent<Win>()?.ButtonNext;
        var onEndScreen = next is { ActiveInHierarchy: true } || ui.LoseUi is { ActiveInHierarchy: true };
        if (!onEndScreen || _input == null)
        {
            return ui.WinUi is { ActiveInHierarchy: true };
        }

        _input.Stick = Vector2.Zero;
        if (_sceneTime >= _nextPress)
        {
            _input.Tap(_focusTaken ? Key.Enter : Key.Tab);
            _focusTaken = !_focusTaken;
            _nextPress = _sceneTime + MenuPause;
        }

        return true;
    }

    /// <summary>The hero is in the middle of something, so a key now would be dropped.</summary>
    private static bool IsBusy(PlayerManager hero) =>
        hero.IsAttacking || hero.IsDodging || hero.IsHitting || hero.IsExecution
        || hero.Combo_ is { InProgress: true } || hero.Controller is { Enabled: false };

    /// <summary>The ability sequences the hero may play now: bought, or needing no purchase.</summary>
    private void FindOwnedAbilities(PlayerManager hero)
    {
        if (CombosData.Instance is not { IsAlive: true } combos)
        {
            return;
        }

        foreach (var sequence in AttackDispatch.Abilities(hero.CharacterType))
        {
            if (combos.CheckComboIsAvailable(sequence) && combos.IsComboAvailable(sequence))
            {
                _owned.Add(sequence);
            }
        }
    }

    /// <summary>A dodge when an enemy swings close by or glows with a blow on its way (and now and then anyway), an owned ability in turn, else a punch.</summary>
    private void Choose(PlayerManager hero)
    {
        Steer(hero, out var nearest);
        var roll = World.Random.Value();
        var dodgeOwned = CombosData.Instance is { IsAlive: true } combos && combos.CheckComboIsAvailable("u");
        _choicesSinceDodge++;
        if (dodgeOwned && (roll < 0.04f || (roll < 0.12f && nearest is { IsAttacking: true }) || (roll < 0.3f && IsWindingUp(nearest))
            || _choicesSinceDodge >= ChoicesBetweenDodges))
        {
            _choicesSinceDodge = 0;
            Type("u");
            return;
        }

        if (_owned.Count > 0 && roll < 0.45f && nearest != null)
        {
            var sequence = _owned[_abilityTurn % _owned.Count];
            var closesIn = AttackDispatch.For(hero.CharacterType, sequence) == AttackPlan.CloseInAbility;
            if (closesIn || TheKing.DistanceWithoutY(hero.Transform.Position, nearest.Transform.Position) < AbilityRange)
            {
                _abilityTurn++;
                Type(sequence);
                return;
            }
        }

        Type("e");
    }

    /// <summary>The enemy glows with a blow on its way, as a player watching for it would see.</summary>
    private static bool IsWindingUp(EnemyManager? enemy) => enemy?.GetComponent<BodyTint>() is { IsWarning: true };

    private void Type(string sequence)
    {
        _typing = sequence;
        _typed = 0;
        _lastLetterAt = _sceneTime;
        TypeNextLetter(null);
    }

    /// <summary>Presses the next letter once the last has been classified and the hero can take it; a sequence that misses its window is dropped.</summary>
    private void TypeNextLetter(PlayerManager? hero)
    {
        if (hero != null)
        {
            if (_sceneTime - _lastLetterAt > LetterWindow)
            {
                _typed = _typing.Length;
                return;
            }

            if (_input!.IsHolding || IsBusy(hero))
            {
                return;
            }
        }

        var letter = _typing[_typed++];
        var key = letter switch
        {
            'e' or 'E' => Key.E,
            'r' or 'R' => Key.R,
            't' or 'T' => Key.T,
            'y' or 'Y' => Key.Y,
            _ => Key.U,
        };
        // The player's own bindings say which key presses the chosen action.
        _input!.Hold(World.Input.Bindings?.KeyOf(key) ?? key, char.IsUpper(letter) ? HoldFrames : 1);
        _lastLetterAt = _sceneTime;
    }

    /// <summary>Towards the nearest enemy until close, then round it; a slow wander when the arena is empty.</summary>
    private Vector2 Steer(PlayerManager hero, out EnemyManager? nearestEnemy)
    {
        var here = hero.Transform.Position;
        Transform? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in GameManager.Instance?.Enemies ?? [])
        {
            var distance = TheKing.DistanceWithoutY(here, enemy.Position);
            if (distance < best && PlayerManager.IsLiveTarget(enemy))
            {
                best = distance;
                nearest = enemy;
            }
        }

        nearestEnemy = nearest?.GameObject.GetComponent<EnemyManager>();
        float worldYaw;
        if (nearest == null)
        {
            _wanderYaw += 40f * Time.DeltaTime;
            worldYaw = _wanderYaw;
        }
        else
        {
            var to = nearest.Position - here;
            worldYaw = Portable.Atan2(to.X, to.Z) * MathG.Rad2Deg;
            if (best < CloseRange)
            {
                worldYaw += 90f;
            }
        }

        var stickYaw = (worldYaw - World.Cameras.MainYaw) * MathG.Deg2Rad;
        return new Vector2(Portable.Sin(stickYaw), Portable.Cos(stickYaw));
    }
}
