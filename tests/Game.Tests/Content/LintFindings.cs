namespace HeroBrawl.Game.Tests.Content;

/// <summary>
/// What a content lint found, each fault once with every place it was found, so a fault shared by many models reads
/// as one line. A test ends with <see cref="AssertNone"/>, which fails with the whole list.
/// </summary>
public sealed class LintFindings
{
    private readonly SortedDictionary<string, SortedSet<string>> _places = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Faults => _places.Keys;

    public void Add(string fault, string where)
    {
        if (!_places.TryGetValue(fault, out var places))
        {
            places = new SortedSet<string>(StringComparer.Ordinal);
            _places[fault] = places;
        }

        places.Add(where);
    }

    public override string ToString() => string.Join(
        Environment.NewLine,
        _places.Select(p => $"- {p.Key}{Environment.NewLine}    in {string.Join(", ", p.Value)}"));

    /// <summary>Fails with every fault found, and how to mend it, when there is any.</summary>
    public void AssertNone(string lint)
    {
        if (_places.Count > 0)
        {
            Assert.Fail($"{lint}: {_places.Count} fault(s) in the content{Environment.NewLine}{this}");
        }
    }
}
