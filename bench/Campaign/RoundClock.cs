using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Bench.Campaign;

/// <summary>
/// Times every round of a campaign in game time: from its scene's load to its decision (the fight), and to the next
/// scene's load (the fight with its end screen and the ads around it). A round open longer than the limit is one
/// that never ends.
/// </summary>
internal sealed class RoundClock(World world)
{
    private int _sceneLoads = -1;
    private int _decided;
    private double _loadedAt;
    private double? _decidedAt;
    private string _where = "";

    public List<(string Where, double Fight, double Scene)> Rounds { get; } = [];

    /// <summary>The longest the round now open has been running, in game seconds.</summary>
    public double OpenFor => world.Time.TimeAsDouble - _loadedAt;

    /// <summary>The levels in the order the campaign played them, each time it changed level.</summary>
    public List<int> Levels { get; } = [];

    public void Observe()
    {
        var now = world.Time.TimeAsDouble;
        if (_sceneLoads != world.Scenes.LoadCount)
        {
            _sceneLoads = world.Scenes.LoadCount;
            if (_decidedAt is { } decided)
            {
                Rounds.Add((_where, decided - _loadedAt, now - _loadedAt));
            }

            _loadedAt = now;
            _decidedAt = null;
            _where = $"level {Data.Level} round {Data.Round}";
            if (world.Scenes.ActiveSceneName.StartsWith("Level", StringComparison.Ordinal) && (Levels.Count == 0 || Levels[^1] != Data.Level))
            {
                Levels.Add(Data.Level);
            }
        }

        var decisions = FightRecord.Instance is { } fights ? fights.RoundsWon + fights.RoundsLost : 0;
        if (decisions != _decided)
        {
            _decided = decisions;
            _decidedAt ??= now;
        }
    }
}
