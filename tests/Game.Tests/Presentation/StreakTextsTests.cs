/*
 * Checks that StreakTexts.Of puts the number straight before "Hits" and hands back the same string
 * instance when asked again.
 */
namespace HeroBrawl.Game.Tests.Presentation;

public class StreakTextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(1_000)]
    [InlineData(4_321)]
    public void A_streak_reads_as_its_hits_and_is_written_once_however_long_it_runs(int hits)
    {
        var text = StreakTexts.Of(hits);

        Assert.Equal($"{hits}Hits", text);
        Assert.Same(text, StreakTexts.Of(hits));
    }
}
