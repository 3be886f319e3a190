namespace HeroBrawl.Engine;

/// <summary>
/// The open nodes of a path search, cheapest first: a binary heap of (score, node) ordered by score, then by the
/// node's number, so the search takes the same node a scan of every node for the lowest score would. A node whose
/// cost fell is pushed again; the older entry is left behind and skipped by the search when it comes up.
/// </summary>
internal sealed class OpenNodes(int capacity)
{
    private (float Score, int Node, float Cost)[] _entries = new (float, int, float)[capacity];
    private int _count;

    public void Clear() => _count = 0;

    public void Push(float score, int node, float cost)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        var i = _count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(score, node, _entries[parent]))
            {
                break;
            }

            _entries[i] = _entries[parent];
            i = parent;
        }

        _entries[i] = (score, node, cost);
    }

    /// <summary>Takes the cheapest entry: the node and the cost it was pushed with; false when none is left.</summary>
    public bool TryPop(out int node, out float cost)
    {
        if (_count == 0)
        {
            node = -1;
            cost = 0f;
            return false;
        }

        (_, node, cost) = _entries[0];
        var last = _entries[--_count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= _count)
            {
                break;
            }

            if (child + 1 < _count && Before(_entries[child + 1].Score, _entries[child + 1].Node, _entries[child]))
            {
                child++;
            }

            if (!Before(_entries[child].Score, _entries[child].Node, last))
            {
                break;
            }

            _entries[i] = _entries[child];
            i = child;
        }

        _entries[i] = last;
        return true;
    }

    private static bool Before(float score, int node, (float Score, int Node, float Cost) other) =>
        score < other.Score || (score == other.Score && node < other.Node);
}
