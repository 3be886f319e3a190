namespace HeroBrawl.Engine;

/// <summary>
/// Lists lent for a snapshot and handed back, so a walk that may nest (an object's children activated inside their
/// parent's activation) copies what it walks without allocating once the lists have grown.
/// </summary>
internal sealed class ScratchLists<T>
{
    // Made ahead for walks as deep as a model's joints go and as wide as its busiest object, so switching a model on
    // or off mid-fight (a dead enemy hidden) finds its lists made; a deeper or wider walk grows them once.
    private const int DepthMadeAhead = 32;
    private const int RoomMadeAhead = 32;

    private readonly Stack<List<T>> _free = new(DepthMadeAhead);

    public ScratchLists()
    {
        for (var i = 0; i < DepthMadeAhead; i++)
        {
            _free.Push(new List<T>(RoomMadeAhead));
        }
    }

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : [];

    /// <summary>A copy of the items, to be handed back with <see cref="Return"/>.</summary>
    public List<T> Copy(IReadOnlyList<T> items)
    {
        var list = Rent();
        for (var i = 0; i < items.Count; i++)
        {
            list.Add(items[i]);
        }

        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
