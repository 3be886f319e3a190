using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace HeroBrawl.Engine;

/// <summary>
/// The broad phase of the agents' separation: a uniform grid over the ground, filled with the agents where they stood
/// at the first separation of the frame, so an agent compares itself only with those in the cells around it, not
/// with the whole crowd. It is filled again each frame, and again whenever an agent comes or goes. The cells are
/// searched a <see cref="Margin"/> wider than the agents reach, to meet those that moved since the grid was filled.
/// Where each agent stands is kept beside the grid, handed over as its transform changes when it has no parent, read
/// once otherwise, until its transform next changes, so the many agents that meet an agent read it from here; it is
/// kept twice, by the agent and in the order of the cells, so that a search runs along its cells' places without
/// looking anything up.
/// </summary>
internal sealed class AgentGrid
{
    /// <summary>How far another agent may have moved since the grid was filled and still be met.</summary>
    public const float Margin = 0.5f;

    // Past this multiple of the squared reach, rounding cannot bring the distance back under the reach.
    private const float SquaredSlack = 1.00001f;

    // Closer than this, two agents stand on the same spot and have no direction from one to the other.
    private const float SameSpot = 1e-5f;

    // The lists in the cells' order are read four at a time from any place: room for three more at their end.
    private const int Overhang = 3;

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
    // X is not a number while the agent's place is unknown. Its radius, and whether it steps aside (all bits set)
    // or not (none), in the same order.
    private float[] _cellXs = [];
    private float[] _cellZs = [];
    private float[] _cellRadii = [];
    private int[] _cellAvoids = [];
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
            (_radii[agent], _cellRadii[_slotOf[agent]]) = (radius, radius);
        }
    }

    /// <summary>Whether an agent by its index steps aside was set: kept beside the grid.</summary>
    public void AvoidsOthersSet(int agent, bool avoids)
    {
        if (!_stale && agent < _count)
        {
            (_avoids[agent], _cellAvoids[_slotOf[agent]]) = (avoids, avoids ? -1 : 0);
        }
    }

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

    /// <summary>The transform of an agent moved it to a known ground point: kept as where it stands until it next changes.</summary>
    public void PlaceSet(int agent, Vector2 ground)
    {
        if (_stale || agent < 0 || agent >= _count)
        {
            PlaceChanged(agent);
            return;
        }

        (_grounds[agent], _known[agent]) = (ground, true);
        (_cellXs[_slotOf[agent]], _cellZs[_slotOf[agent]]) = (ground.X, ground.Y);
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
            _items = new int[_cellOf.Length + Overhang];
            _slotOf = new int[_cellOf.Length];
            _cellXs = new float[_cellOf.Length + Overhang];
            _cellZs = new float[_cellOf.Length + Overhang];
            _cellRadii = new float[_cellOf.Length + Overhang];
            _cellAvoids = new int[_cellOf.Length + Overhang];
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
            (_cellRadii[slot], _cellAvoids[slot]) = (_radii[i], _avoids[i] ? -1 : 0);
        }
    }

    /// <summary>
    /// How far an agent standing at a ground point steps aside from the others: half of each overlap (their radii
    /// together) away from every agent it overlaps, summed in the order of the cells that a square of the given half
    /// size around the point touches. Two agents on the same spot part along X, the one that came later to the +X side.
    /// </summary>
    public Vector2 PushAway(int self, Vector2 from, float radius, float halfSize)
    {
        if (_count == 0)
        {
            return Vector2.Zero;
        }

        var search = new Search(self, from, radius, (radius + RadiusBound) * (radius + RadiusBound) * SquaredSlack);
        var column0 = Column(from.X - halfSize);
        var column1 = Column(from.X + halfSize);
        var row0 = Row(from.Y - halfSize);
        var row1 = Row(from.Y + halfSize);
        for (var row = row0; row <= row1; row++)
        {
            // The cells of a row lie side by side in the list, so the run of them is taken four at a time.
            var first = (row * _columns) + column0;
            var end = _cellStart[first + (column1 - column0) + 1];
            for (var k = _cellStart[first]; k < end; k += 4)
            {
                PushFromFour(k, end - k, ref search);
            }
        }

        return search.Push;
    }

    /// <summary>
    /// The pushes from the four agents from a place of the cells' list on (those of them before the end), added in
    /// their order. Each lane works out what one agent at a time would, in the same operations, so the sum is the same
    /// to the bit; an agent whose place is not known is looked up first.
    /// </summary>
    private void PushFromFour(int k, int left, ref Search search)
    {
        var lanes = Vector128.LessThan(Vector128.Create(0, 1, 2, 3), Vector128.Create(left)).AsSingle();
        ref var xs = ref MemoryMarshal.GetArrayDataReference(_cellXs);
        ref var zs = ref MemoryMarshal.GetArrayDataReference(_cellZs);
        var groundXs = Vector128.LoadUnsafe(ref xs, (nuint)k);
        var unknown = ~Vector128.Equals(groundXs, groundXs) & lanes;
        if (unknown.ExtractMostSignificantBits() != 0)
        {
            for (var bits = unknown.ExtractMostSignificantBits(); bits != 0; bits &= bits - 1)
            {
                GroundOf(_items[k + BitOperations.TrailingZeroCount(bits)]);
            }

            groundXs = Vector128.LoadUnsafe(ref xs, (nuint)k);
            if ((~Vector128.Equals(groundXs, groundXs) & lanes).ExtractMostSignificantBits() != 0)
            {
                // Some place is read anew every time, or is not a number: these four one by one.
                PushFromEach(k, Math.Min(left, 4), ref search);
                return;
            }
        }

        var awayXs = search.FromXs - groundXs;
        var awayZs = search.FromZs - Vector128.LoadUnsafe(ref zs, (nuint)k);
        var squared = (awayXs * awayXs) + (awayZs * awayZs);

        // Most agents met stand clear of any radius, and most groups of four have none that does not.
        var near = ~Vector128.GreaterThanOrEqual(squared, search.ClearOfAny) & lanes;
        if (near.ExtractMostSignificantBits() == 0)
        {
            return;
        }

        var agents = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_items), (nuint)k);
        var reach = search.Radius + Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_cellRadii), (nuint)k);
        var avoids = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_cellAvoids), (nuint)k).AsSingle();
        near &= ~Vector128.GreaterThanOrEqual(squared, reach * reach * SquaredSlack) & avoids & ~Vector128.Equals(agents, search.Self).AsSingle();
        if (near.ExtractMostSignificantBits() == 0)
        {
            return;
        }

        var distance = Vector128.Sqrt(squared);
        near &= ~Vector128.GreaterThanOrEqual(distance, reach);
        if (near.ExtractMostSignificantBits() == 0)
        {
            return;
        }

        var apart = Vector128.GreaterThan(distance, Vector128.Create(SameSpot));
        var sameSpotX = Vector128.ConditionalSelect(Vector128.LessThan(agents, search.Self).AsSingle(), Vector128<float>.One, -Vector128<float>.One);
        var directionXs = Vector128.ConditionalSelect(apart, awayXs / distance, sameSpotX);
        var directionZs = Vector128.ConditionalSelect(apart, awayZs / distance, Vector128<float>.Zero);
        var amount = (reach - distance) / 2f;
        var pushXs = (directionXs * amount) & near;
        var pushZs = (directionZs * amount) & near;

        // Added one agent after the other; a lane with nothing to add adds +0, which changes no sum (the push starts
        // at +0 and so is never −0).
        var push = search.Push;
        push.X = push.X + pushXs.GetElement(0) + pushXs.GetElement(1) + pushXs.GetElement(2) + pushXs.GetElement(3);
        push.Y = push.Y + pushZs.GetElement(0) + pushZs.GetElement(1) + pushZs.GetElement(2) + pushZs.GetElement(3);
        search.Push = push;
    }

    /// <summary>The pushes from some agents from a place of the cells' list on, one agent at a time.</summary>
    private void PushFromEach(int k, int count, ref Search search)
    {
        var from = new Vector2(search.FromXs.ToScalar(), search.FromZs.ToScalar());
        var radius = search.Radius.ToScalar();
        var push = search.Push;
        for (var slot = k; slot < k + count; slot++)
        {
            var i = _items[slot];
            if (i == search.Self.ToScalar())
            {
                continue;
            }

            var away = from - (float.IsNaN(_cellXs[slot]) ? GroundOf(i) : new Vector2(_cellXs[slot], _cellZs[slot]));
            var squared = Portable.LengthSquared(away);
            var reach = radius + _radii[i];
            if (squared >= search.ClearOfAny.ToScalar() || squared >= reach * reach * SquaredSlack || !_avoids[i])
            {
                continue;
            }

            var distance = Portable.Length(away);
            if (distance >= reach)
            {
                continue;
            }

            var direction = distance > SameSpot ? away / distance : new Vector2(i < search.Self.ToScalar() ? 1f : -1f, 0f);
            push += direction * ((reach - distance) / 2f);
        }

        search.Push = push;
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _minX) / _cellSize), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _minZ) / _cellSize), 0, _rows - 1);

    /// <summary>One agent's search, its numbers ready four lanes wide.</summary>
    private struct Search(int self, Vector2 from, float radius, float clearOfAny)
    {
        public readonly Vector128<int> Self = Vector128.Create(self);
        public readonly Vector128<float> FromXs = Vector128.Create(from.X);
        public readonly Vector128<float> FromZs = Vector128.Create(from.Y);
        public readonly Vector128<float> Radius = Vector128.Create(radius);

        // Past this squared distance an agent is clear of this one whatever its radius (never, when the bound is not
        // a number), so most agents met are passed by without looking at them.
        public readonly Vector128<float> ClearOfAny = Vector128.Create(clearOfAny);

        public Vector2 Push;
    }
}
