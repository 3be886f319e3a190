using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// Whether a ground point is walkable, known at once for most of the arena: a grid over the outlines where each cell
/// that no outline's edge comes near holds the answer for every point in it. Inside such a cell the crossing test of
/// every outline gives one and the same answer (its comparisons err by far less than the margin kept from the
/// edges), so the answer is worked out once, at the cell's middle, by the test itself. Points in cells an edge
/// crosses or comes near, and points off the grid, are left to the test.
/// </summary>
internal sealed class WalkableCells
{
    // Far more than the float error of the crossing test's comparisons across an arena, and of finding a point's cell.
    private const double Margin = 1e-3;

    private const int MaxCellsAlong = 96;

    private const byte Unknown = 0;
    private const byte Walkable = 1;
    private const byte Blocked = 2;

    private readonly byte[] _cells = [];
    private readonly float _minX;
    private readonly float _minY;
    private readonly float _cellSize = 1f;
    private readonly int _columns;
    private readonly int _rows;

    public WalkableCells(IEnumerable<Vector2[]> outlines, Func<Vector2, bool> isWalkable)
    {
        var edges = new List<(Vector2 A, Vector2 B)>();
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var outline in outlines)
        {
            for (var i = 0; i < outline.Length; i++)
            {
                edges.Add((outline[i], outline[(i + 1) % outline.Length]));
                low = Vector2.Min(low, outline[i]);
                high = Vector2.Max(high, outline[i]);
            }
        }

        var extent = MathF.Max(high.X - low.X, high.Y - low.Y);
        if (edges.Count == 0 || !float.IsFinite(extent) || extent <= 0f)
        {
            return;
        }

        _cellSize = extent / MaxCellsAlong;
        _minX = low.X - _cellSize;
        _minY = low.Y - _cellSize;
        _columns = (int)MathF.Ceiling((high.X - _minX) / _cellSize) + 1;
        _rows = (int)MathF.Ceiling((high.Y - _minY) / _cellSize) + 1;
        _cells = new byte[_columns * _rows];
        var nearEdge = new bool[_cells.Length];
        foreach (var (a, b) in edges)
        {
            MarkCellsNear(a, b, nearEdge);
        }

        for (var row = 0; row < _rows; row++)
        {
            for (var column = 0; column < _columns; column++)
            {
                var cell = (row * _columns) + column;
                if (!nearEdge[cell])
                {
                    var middle = new Vector2(_minX + ((column + 0.5f) * _cellSize), _minY + ((row + 0.5f) * _cellSize));
                    _cells[cell] = isWalkable(middle) ? Walkable : Blocked;
                }
            }
        }
    }

    /// <summary>The answer for a point when its cell holds one; null when the test must decide.</summary>
    public bool? Lookup(Vector2 point)
    {
        // Written so that a point that is not a number falls outside too.
        if (!(point.X >= _minX && point.Y >= _minY))
        {
            return null;
        }

        var column = (int)MathF.Floor((point.X - _minX) / _cellSize);
        var row = (int)MathF.Floor((point.Y - _minY) / _cellSize);
        if (column >= _columns || row >= _rows)
        {
            return null;
        }

        return _cells[(row * _columns) + column] switch
        {
            Walkable => true,
            Blocked => false,
            _ => null,
        };
    }

    /// <summary>Marks every cell that the edge touches or passes within the margin of.</summary>
    private void MarkCellsNear(Vector2 a, Vector2 b, bool[] nearEdge)
    {
        var column0 = Math.Max(0, (int)Math.Floor((Math.Min(a.X, b.X) - Margin - _minX) / _cellSize));
        var column1 = Math.Min(_columns - 1, (int)Math.Floor((Math.Max(a.X, b.X) + Margin - _minX) / _cellSize));
        var row0 = Math.Max(0, (int)Math.Floor((Math.Min(a.Y, b.Y) - Margin - _minY) / _cellSize));
        var row1 = Math.Min(_rows - 1, (int)Math.Floor((Math.Max(a.Y, b.Y) + Margin - _minY) / _cellSize));

        // The edge's own line separates it from a cell whose corners all lie beyond the margin on one side.
        double dx = b.X - (double)a.X, dy = b.Y - (double)a.Y;
        var length = Math.Sqrt((dx * dx) + (dy * dy));
        for (var row = row0; row <= row1; row++)
        {
            for (var column = column0; column <= column1; column++)
            {
                if (length > 0d && BeyondLine(a, dx / length, dy / length, column, row))
                {
                    continue;
                }

                nearEdge[(row * _columns) + column] = true;
            }
        }
    }

    private bool BeyondLine(Vector2 a, double ux, double uy, int column, int row)
    {
        var (lowest, highest) = (double.MaxValue, double.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var x = _minX + ((column + (corner & 1)) * (double)_cellSize) - a.X;
            var y = _minY + ((row + (corner >> 1)) * (double)_cellSize) - a.Y;
            var side = (x * uy) - (y * ux);
            (lowest, highest) = (Math.Min(lowest, side), Math.Max(highest, side));
        }

        return lowest > Margin || highest < -Margin;
    }
}
