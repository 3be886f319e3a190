using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace HeroBrawl.Engine;

/// <summary>
/// The broad phase of the agents' separation: a uniform grid over the ground, filled with the agents where they stood
/// at the first separation of the frame, so an agent compares itself only with those in the cells around it, not
/// with the whole crowd. It is filled again each frame, and again whenever an agent comes or goes. The cells are
/// searched a <see cref="Margin"/> wider than the agents reach, to meet those that moved since the grid was filled.
/// Where each agent stands is kept beside the grid from the moment it is read until its transform next changes, so
/// the many agents that meet an agent that has not moved since read it from here; it is kept twice, by the agent and
/// in the order of the cells, so that a search runs along its cells' places without looking anything up.
/// </summary>
internal sealed class AgentGrid
{
    /// <summary>How far another agent may have moved since the grid was filled and still be met.</summary>
    public const float Margin = 0.5f;

    // Far more than the difference rounding makes between two ways of working out a squared distance.
    private const float ClearSlack = 1.0001f;

    private Transform[] _transforms = [];
    private NavMeshAgent[] _agents = [];
    private Vector2[] _grounds = [];
    private float[] _radii = [];
    private bool[] _avoids = [];
    private bool[] _known = [];
    private int[] _cellOf = [];
    private int[] _items = [];
    private int[] _slotOf = [];

    // Where each agent of the cells' list stands, in that order, X and Z apart so that a search takes four at a time;
    // X is not a number while the agent's place is unknown.
    private float[] _cellXs = [];
    private float[] _cellZs = [];
    private int[] _cellStart = [];
    private int[] _cellFill = [];
    private int _count;
    private int _columns;
    private int _rows;
    private float _minX;
    private float _minZ;
    private float _cellSize = 1f;
    private int _frame = -1;
    private bool _stale = true;

    /// <summary>The largest radius among the agents when the grid was filled.</summary>
    public float MaxRadius { get; private set; }

    /// <summary>
    /// No agent's radius is larger, now: the largest when the grid was filled or set since. Not a number when some
    /// radius is negative or not a number, so that nothing is concluded from it.
    /// </summary>
    public float RadiusBound { get; private set; }

    /// <summary>An agent's radius was set: the bound takes it in.</summary>
    public void RadiusSet(float radius) => RadiusBound = radius >= 0f ? MathF.Max(RadiusBound, radius) : float.NaN;

    /// <summary>The radius of an agent by its index was set: kept beside the grid, and the bound takes it in.</summary>
    public void RadiusSet(int agent, float radius)
    {
        RadiusSet(radius);
        if (!_stale && agent < _count)
        {
            _radii[agent] = radius;
        }
    }

    /// <summary>Whether an agent by its index steps aside was set: kept beside the grid.</summary>
    public void AvoidsOthersSet(int agent, bool avoids)
    {
        if (!_stale && agent < _count)
        {
            _avoids[agent] = avoids;
        }
    }

    /// <summary>An agent's radius now, by its index, kept beside the grid so that a search reads no agent.</summary>
    public float RadiusOf(int agent) => _radii[agent];

    /// <summary>Whether an agent steps aside from others now, by its index.</summary>
    public bool AvoidsOthers(int agent) => _avoids[agent];

    /// <summary>Where an agent stands on the ground now, by its index.</summary>
    public Vector2 GroundOf(int agent)
    {
        if (_known[agent])
        {
            return _grounds[agent];
        }

        var ground = PlanarGeometry.Ground(_transforms[agent].Position);

        // Only the agent its transform tells of a change is kept: another agent on the same object is read each time.
        if (_transforms[agent].Walker == _agents[agent])
        {
            (_grounds[agent], _known[agent]) = (ground, true);
            (_cellXs[_slotOf[agent]], _cellZs[_slotOf[agent]]) = (ground.X, ground.Y);
        }

        return ground;
    }

    /// <summary>The transform of an agent changed (or one above it did): where it stands is read again when asked.</summary>
    public void PlaceChanged(int agent)
    {
        if (agent >= 0 && agent < _count)
        {
            _known[agent] = false;
            _cellXs[_slotOf[agent]] = float.NaN;
        }
    }

    /// <summary>An agent came or went: the indices changed.</summary>
    public void Invalidate() => _stale = true;

    /// <summary>Fills the grid once per frame, and again after agents came or went.</summary>
    public void Refresh(List<NavMeshAgent> agents, int frame)
    {
        if (frame == _frame && !_stale)
        {
            return;
        }

        // The same agents as last time: their radii and whether they step aside were told as they changed, and the
        // places of those that have not moved since they were read are known.
        var same = !_stale && _count == agents.Count;
        _frame = frame;
        _stale = false;
        _count = agents.Count;
        if (_cellOf.Length < _count)
        {
            _cellOf = new int[Math.Max(_count, _cellOf.Length * 2)];
            _items = new int[_cellOf.Length];
            _slotOf = new int[_cellOf.Length];
            _cellXs = new float[_cellOf.Length];
            _cellZs = new float[_cellOf.Length];
            _transforms = new Transform[_cellOf.Length];
            _agents = new NavMeshAgent[_cellOf.Length];
            _grounds = new Vector2[_cellOf.Length];
            _known = new bool[_cellOf.Length];
            _radii = new float[_cellOf.Length];
            _avoids = new bool[_cellOf.Length];

            // The cells never outnumber four for each agent and a few: made with the agents, however the crowd spreads.
            _cellStart = new int[(4 * _cellOf.Length) + 32];
            _cellFill = new int[_cellStart.Length];
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue, maxRadius = 0f;
        RadiusBound = 0f;
        for (var i = 0; i < _count; i++)
        {
            if (!same)
            {
                var agent = agents[i];
                _agents[i] = agent;
                (_radii[i], _avoids[i]) = (agent.Radius, agent.AvoidsOthers);
                _transforms[i] = agent.Transform;
                _known[i] = false;
            }

            RadiusSet(_radii[i]);
            if (!_known[i])
            {
                // Kept only for the agent its transform tells of a change: another agent on the same object is read each time.
                (_grounds[i], _known[i]) = (PlanarGeometry.Ground(_transforms[i].Position), _transforms[i].Walker == _agents[i]);
            }

            var p = _grounds[i];
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Y);
            maxRadius = MathF.Max(maxRadius, _radii[i]);
        }

        MaxRadius = maxRadius;
        if (_count == 0)
        {
            return;
        }

        // Cells as wide as two agents touch, grown when the crowd is spread so thin that the grid would outnumber it.
        _cellSize = MathF.Max(2f * maxRadius, 0.25f);
        while ((((maxX - minX) / _cellSize) + 1f) * (((maxZ - minZ) / _cellSize) + 1f) > (4 * _count) + 16)
        {
            _cellSize *= 2f;
        }

        _minX = minX;
        _minZ = minZ;
        _columns = (int)((maxX - minX) / _cellSize) + 1;
        _rows = (int)((maxZ - minZ) / _cellSize) + 1;
        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
            _cellFill = new int[_cellStart.Length];
        }

        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < _count; i++)
        {
            var p = _grounds[i];
            var cell = (Row(p.Y) * _columns) + Column(p.X);
            _cellOf[i] = cell;
            _cellStart[cell + 1]++;
        }

        for (var c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }

        // Agents fill their cells in their own order, so a cell lists them as the agents list does.
        _cellStart.AsSpan(0, cells).CopyTo(_cellFill);
        for (var i = 0; i < _count; i++)
        {
            var slot = _cellFill[_cellOf[i]]++;
            _items[slot] = i;
            _slotOf[i] = slot;
            (_cellXs[slot], _cellZs[slot]) = _known[i] ? (_grounds[i].X, _grounds[i].Y) : (float.NaN, 0f);
        }
    }

    /// <summary>
    /// Calls a visit, with where it stands, for every agent in the cells that a square around a ground point
    /// touches, in the order of the cells, except some of those known to stand well beyond a squared distance of
    /// <paramref name="clearOfAny"/> from the point, which the visit would pass by.
    /// </summary>
    public void Visit<TVisitor>(Vector2 from, float halfSize, float clearOfAny, ref TVisitor visitor)
        where TVisitor : struct, IVisitor
    {
        var (x, z) = (from.X, from.Y);
        if (_count == 0)
        {
            return;
        }

        // Most agents met stand clear, told apart four at a time. The squares are worked out here otherwise than the
        // visit does (it decides), so only those clear by more than any rounding are passed over.
        var clear = Vector128.Create(clearOfAny * ClearSlack);
        var (fromXs, fromZs) = (Vector128.Create(x), Vector128.Create(z));
        ref var xs = ref MemoryMarshal.GetArrayDataReference(_cellXs);
        ref var zs = ref MemoryMarshal.GetArrayDataReference(_cellZs);

        var column0 = Column(x - halfSize);
        var column1 = Column(x + halfSize);
        var row0 = Row(z - halfSize);
        var row1 = Row(z + halfSize);
        for (var row = row0; row <= row1; row++)
        {
            // The cells of a row lie side by side in the list, so the run of them is walked at once.
            var first = (row * _columns) + column0;
            var end = _cellStart[first + (column1 - column0) + 1];
            var k = _cellStart[first];
            for (; k + 4 <= end; k += 4)
            {
                var dx = Vector128.LoadUnsafe(ref xs, (nuint)k) - fromXs;
                var dz = Vector128.LoadUnsafe(ref zs, (nuint)k) - fromZs;

                // An unknown place is not a number, and so is its square: never clear, so it is looked up.
                var near = ~Vector128.GreaterThanOrEqual((dx * dx) + (dz * dz), clear).ExtractMostSignificantBits() & 0xFu;
                for (; near != 0; near &= near - 1)
                {
                    VisitSlot(k + BitOperations.TrailingZeroCount(near), ref visitor);
                }
            }

            for (; k < end; k++)
            {
                var (dx, dz) = (_cellXs[k] - x, _cellZs[k] - z);
                if (!((dx * dx) + (dz * dz) >= clear.ToScalar()))
                {
                    VisitSlot(k, ref visitor);
                }
            }
        }
    }

    private void VisitSlot<TVisitor>(int slot, ref TVisitor visitor)
        where TVisitor : struct, IVisitor
    {
        var agent = _items[slot];
        visitor.Visit(agent, float.IsNaN(_cellXs[slot]) ? GroundOf(agent) : new Vector2(_cellXs[slot], _cellZs[slot]));
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _minX) / _cellSize), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _minZ) / _cellSize), 0, _rows - 1);

    /// <summary>What is done with each agent a search meets, by its index.</summary>
    public interface IVisitor
    {
        void Visit(int agent, Vector2 ground);
    }
}
