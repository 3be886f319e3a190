using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// What the fights of a run came to, over every round played: enemies killed, hits landed and the best streak,
/// damage dealt and taken, abilities played by name and dodges, rounds won and lost and the highest level reached.
/// It lives on an object that survives scene loads.
/// </summary>
public sealed class FightRecord : Component
{
    // Room for every ability of every hero, so the first play of one in a fight makes nothing.
    private const int AbilityRoom = 32;

    private readonly Dictionary<string, int> _abilities = new(AbilityRoom, StringComparer.Ordinal);

    /// <summary>The round whose end was counted last: a second win or a death after the win counts nothing more.</summary>
    private GameManager? _roundCounted;

    /// <summary>The record of the running game; the last one created wins.</summary>
    public static FightRecord? Instance { get; internal set; }

    public int EnemiesKilled { get; private set; }

    public int HitsLanded { get; private set; }

    public int BestHitStreak { get; private set; }

    public int DamageDealt { get; private set; }

    public int DamageTakenTotal { get; private set; }

    public int Dodges { get; private set; }

    public int RoundsWon { get; private set; }

    public int RoundsLost { get; private set; }

    /// <summary>The highest level a fight was played on.</summary>
    public int HighestLevel { get; private set; }

    /// <summary>How the last round decided in this run ended: "won", "lost", or empty while none has been.</summary>
    public string LastDecided { get; private set; } = "";

    /// <summary>How often each ability was played, by its sequence.</summary>
    public IReadOnlyDictionary<string, int> Abilities => _abilities;

    /// <summary>Creates the record on its own object that survives scene loads.</summary>
    public static FightRecord Create(World world)
    {
        var holder = world.CreateObject("FightRecord");
        holder.DontDestroyOnLoad();
        return holder.AddComponent<FightRecord>();
    }

    public void HitLanded(int streak)
    {
        HitsLanded++;
        BestHitStreak = Math.Max(BestHitStreak, streak);
    }

    public void EnemyKilled() => EnemiesKilled++;

    public void Dealt(int damage) => DamageDealt += Math.Max(0, damage);

    public void DamageTaken(int damage) => DamageTakenTotal += Math.Max(0, damage);

    public void Dodged() => Dodges++;

    public void LevelPlayed(int level) => HighestLevel = Math.Max(HighestLevel, level);

    /// <summary>A round is won or lost; only its first ending counts.</summary>
    public void RoundEnded(GameManager round, bool won)
    {
        if (_roundCounted == round)
        {
            return;
        }

        _roundCounted = round;
        LastDecided = won ? "won" : "lost";
        if (won)
        {
            RoundsWon++;
        }
        else
        {
            RoundsLost++;
        }
    }

    public void AbilityPlayed(string sequence) =>
        _abilities[sequence] = _abilities.GetValueOrDefault(sequence) + 1;

    protected override void Awake() => Instance = this;
}
