namespace HeroBrawl.Engine;

/// <summary>
/// The broad phase of the physics queries: a uniform grid over the ground (X and Z) holding each tracked collider in
/// the cells its box covered when it was last placed. A collider whose object moved (its transform or one above it
/// changed) or whose shape changed waits in a list and is placed again before the next query, so a query meets every
/// collider where it stands now while looking only at those in the cells it reaches. A collider wider than a few
/// cells, or placed nowhere finite, is met by every query. A cell left empty goes back among spare cells, and the
/// spares are made as the colliders are, as many as the cells the small colliders can stand in at once, so walking
/// onto ground no one stood on before makes nothing.
/// </summary>
internal sealed class ColliderGrid
{
    private const float CellSize = 2f;

    // A collider spanning more cells than this along X or Z is kept apart and met by every query.
    private const int MaxCellsAcross = 8;

    // A query reaching over more cells than this meets every collider instead.
    private const int MaxQueryCells = 256;

    // Cell numbers beyond this are taken as no place at all.
    private const float MaxCell = 1e8f;

    // Spare cells made with each collider: a collider no wider than a cell stands in at most four at once.
    private const int CellsPerCollider = 4;

    // Room in a new cell: more colliders than a crowd packs into one, which stand in it only shoulder to shoulder.
    private const int CellRoom = 16;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<List<Collider>> _spareCells = [];
    private readonly List<Collider> _everywhere = [];
    private readonly List<Collider> _moved = [];

    // The tracked list's order: colliders get rising tracking numbers as they are enabled. Sorting by a comparer
    // object makes a delegate of it at every sort; this one is made with the grid.
    private readonly Comparison<Collider> _byTrackOrder = static (x, y) => x.ContactId.CompareTo(y.ContactId);
    private int _stamp;

    /// <summary>A collider is tracked again: it is placed before the next query.</summary>
    public void Add(Collider collider) => Moved(collider);

    public void Remove(Collider collider) => Unplace(collider);

    /// <summary>Grows the lists that hold every collider at once, and the cells they stand in, to fit this many.</summary>
    public void MakeRoom(int colliders)
    {
        _everywhere.EnsureCapacity(colliders);
        _moved.EnsureCapacity(colliders);
        var cells = colliders * CellsPerCollider;
        _cells.EnsureCapacity(cells);
        _spareCells.EnsureCapacity(cells);
        for (var made = _cells.Count + _spareCells.Count; made < cells; made++)
        {
            _spareCells.Add(new List<Collider>(CellRoom));
        }
    }

    /// <summary>The collider's object moved or its shape changed: it is placed again before the next query.</summary>
    public void Moved(Collider collider)
    {
        if (!collider.Grid.Moved)
        {
            collider.Grid.Moved = true;
            _moved.Add(collider);
        }
    }

    /// <summary>
    /// Fills the list with the colliders whose box may meet the given box, in the order of the tracked list (the
    /// order they were enabled); only those, or all of them when the box is too large for the grid to help.
    /// </summary>
    public void Near(Bounds reach, List<Collider> tracked, List<Collider> near)
    {
        PlaceMoved();
        near.Clear();
        if (!TryCells(reach, out var x0, out var z0, out var x1, out var z1) ||
            ((long)(x1 - x0 + 1) * (z1 - z0 + 1)) > MaxQueryCells)
        {
            near.AddRange(tracked);
            return;
        }

        var stamp = ++_stamp;
        foreach (var collider in _everywhere)
        {
            collider.Grid.Stamp = stamp;
            near.Add(collider);
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell))
                {
                    continue;
                }

                foreach (var collider in cell)
                {
                    if (collider.Grid.Stamp != stamp)
                    {
                        collider.Grid.Stamp = stamp;
                        near.Add(collider);
                    }
                }
            }
        }

        if (near.Count > 1)
        {
            near.Sort(_byTrackOrder);
        }
    }

    private void PlaceMoved()
    {
        // Placing a collider can write an animated joint's waiting pose, which marks it moved again: the loop meets
        // it once more, its pose written by then.
        for (var i = 0; i < _moved.Count; i++)
        {
            var collider = _moved[i];
            collider.Grid.Moved = false;
            if (collider.IsTracked)
            {
                Place(collider);
            }
        }

        _moved.Clear();
    }

    private void Place(Collider collider)
    {
        ref var slot = ref collider.Grid;
        var bounds = collider.Shape().Bounds;
        var everywhere = !TryCells(bounds, out var x0, out var z0, out var x1, out var z1) ||
            x1 - x0 >= MaxCellsAcross || z1 - z0 >= MaxCellsAcross;
        if (slot.Placed && slot.Everywhere == everywhere &&
            (everywhere || (slot.X0 == x0 && slot.Z0 == z0 && slot.X1 == x1 && slot.Z1 == z1)))
        {
            return;
        }

        Unplace(collider);
        slot.Placed = true;
        slot.Everywhere = everywhere;
        if (everywhere)
        {
            _everywhere.Add(collider);
            return;
        }

        (slot.X0, slot.Z0, slot.X1, slot.Z1) = (x0, z0, x1, z1);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                Cell(Key(x, z)).Add(collider);
            }
        }
    }

    private List<Collider> Cell(long key)
    {
        if (!_cells.TryGetValue(key, out var cell))
        {
            if (_spareCells.Count > 0)
            {
                cell = _spareCells[^1];
                _spareCells.RemoveAt(_spareCells.Count - 1);
            }
            else
            {
                cell = new List<Collider>(CellRoom);
            }

            _cells.Add(key, cell);
        }

        return cell;
    }

    private void Unplace(Collider collider)
    {
        ref var slot = ref collider.Grid;
        if (!slot.Placed)
        {
            return;
        }

        slot.Placed = false;
        if (slot.Everywhere)
        {
            _everywhere.Remove(collider);
            return;
        }

        for (var x = slot.X0; x <= slot.X1; x++)
        {
            for (var z = slot.Z0; z <= slot.Z1; z++)
            {
                var key = Key(x, z);
                var cell = _cells[key];
                cell.Remove(collider);
                if (cell.Count == 0)
                {
                    _cells.Remove(key);
                    _spareCells.Add(cell);
                }
            }
        }
    }

    /// <summary>The cells a box covers on the ground; false for a box not wholly at a finite place.</summary>
    private static bool TryCells(Bounds box, out int x0, out int z0, out int x1, out int z1)
    {
        var lowX = MathF.Floor(box.Min.X / CellSize);
        var lowZ = MathF.Floor(box.Min.Z / CellSize);
        var highX = MathF.Floor(box.Max.X / CellSize);
        var highZ = MathF.Floor(box.Max.Z / CellSize);
        if (!(lowX >= -MaxCell && highX <= MaxCell && lowZ >= -MaxCell && highZ <= MaxCell && lowX <= highX && lowZ <= highZ))
        {
            x0 = z0 = x1 = z1 = 0;
            return false;
        }

        (x0, z0, x1, z1) = ((int)lowX, (int)lowZ, (int)highX, (int)highZ);
        return true;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>Where a collider sits in the grid; kept on the collider so the grid finds it without a lookup.</summary>
    internal struct Slot
    {
        public bool Placed;
        public bool Everywhere;
        public bool Moved;
        public int X0;
        public int Z0;
        public int X1;
        public int Z1;
        public int Stamp;
    }
}
