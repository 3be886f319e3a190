namespace HeroBrawl.Game;

/// <summary>
/// The hit streak's texts ("12Hits"), made a thousand at once with the game and, the first time a streak of the
/// process goes past them, as many again: a long streak in a crowd then writes no text at each hit.
/// </summary>
public static class StreakTexts
{
    private const int MadeAtOnce = 1_000;

    // Worlds may run side by side (tests): one grows the texts, the others read the array they have.
    private static readonly Lock Growing = new();
    private static string[] _texts = Make([], MadeAtOnce);

    public static string Of(int hits)
    {
        var texts = Volatile.Read(ref _texts);
        if (hits < 0)
        {
            return Text(hits);
        }

        if (hits < texts.Length)
        {
            return texts[hits];
        }

        lock (Growing)
        {
            if (hits >= _texts.Length)
            {
                Volatile.Write(ref _texts, Make(_texts, Math.Max(hits + 1, _texts.Length * 2)));
            }

            return _texts[hits];
        }
    }

    private static string[] Make(string[] made, int count)
    {
        var texts = new string[count];
        made.CopyTo(texts, 0);
        for (var n = made.Length; n < count; n++)
        {
            texts[n] = Text(n);
        }

        return texts;
    }

    private static string Text(int hits) => hits.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Hits";
}
