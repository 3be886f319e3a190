using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop.Tests;

/// <summary>The fonts bake only the letters the game writes, so every text the game carries must find its letters there.</summary>
public class GameFontTests
{
    public static TheoryData<string> Assemblies => [typeof(World).Assembly.Location, typeof(GameApp).Assembly.Location, typeof(GameFont).Assembly.Location];

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_letter_of_every_text_in_the_game_is_baked_into_the_fonts(string assembly)
    {
        var baked = GameFont.Codepoints.ToHashSet();
        using var reader = new PEReader(File.OpenRead(assembly));
        var metadata = reader.GetMetadataReader();

        var missing = new List<string>();
        for (var text = MetadataTokens.UserStringHandle(1); !text.IsNil; text = metadata.GetNextHandle(text))
        {
            var value = metadata.GetUserString(text);
            foreach (var letter in value.Where(c => !char.IsControl(c) && !baked.Contains(c)).Distinct())
            {
                missing.Add($"'{letter}' (U+{(int)letter:X4}) in \"{value}\"");
            }
        }

        Assert.True(missing.Count == 0, $"Letters the fonts do not bake: {string.Join("; ", missing)}");
    }

    [Fact]
    public void The_fonts_bake_printable_ascii_and_the_signs_the_texts_use_each_once()
    {
        Assert.Equal(GameFont.Codepoints.Length, GameFont.Codepoints.Distinct().Count());
        Assert.All(Enumerable.Range(' ', '~' - ' ' + 1), letter => Assert.Contains(letter, GameFont.Codepoints));
        Assert.Contains('·', GameFont.Codepoints);
    }
}
