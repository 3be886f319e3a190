using System.Globalization;

namespace HeroBrawl.Game;

/// <summary>
/// The texts of the whole numbers a fight shows again and again (damage, streaks), each made once, so showing one
/// allocates nothing after its first time. Numbers beyond the cached range are written out each time.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 1_000;
    // All made at once, so no blow of a fight makes its number's text.
    private static readonly string[] Texts = [.. Enumerable.Range(0, Cached).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public static string Of(int number) =>
        number is >= 0 and < Cached ? Texts[number] : number.ToString(CultureInfo.InvariantCulture);
}
