/*
 * Guards the list of codepoints baked into the fonts and the conversion of a font atlas to
 * coverage alone. The first test reads the string literals out of the compiled assemblies, so a
 * new text with an unbaked letter fails without being listed anywhere. The others check the list
 * itself and compare a generated atlas pixel by pixel before and after GameFont.CoverageOnly.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Engine;
using HeroBrawl.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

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
        // The user string heap holds the literals that code loads. Offset 0 is its empty entry, so
        // the walk starts at 1 and ends on a nil handle.
        for (var text = MetadataTokens.UserStringHandle(1); !text.IsNil; text = metadata.GetNextHandle(text))
        {
            var value = metadata.GetUserString(text);
            // Control characters such as line breaks are skipped because they draw no letter.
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
        // The count includes both ends: 126 - 32 + 1 = 95 characters, from space to tilde.
        Assert.All(Enumerable.Range(' ', '~' - ' ' + 1), letter => Assert.Contains(letter, GameFont.Codepoints));
        Assert.Contains('·', GameFont.Codepoints);
    }

    [Fact]
    public void An_atlas_kept_as_coverage_alone_keeps_every_letter_pixels_coverage()
    {
        // White letters over a ramp of coverage, as raylib bakes them: a grey copied instead, or a pixel shifted,
        // would draw every letter as a box or smear it.
        var atlas = Raylib.GenImageGradientLinear(64, 16, 90, new Color(255, 255, 255, 0), new Color(255, 255, 255, 255));
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        var expected = new List<byte>();
        for (var x = 0; x < atlas.Width; x++)
        {
            // The alpha is read before the conversion, so the expected values owe nothing to the
            // code under test.
            expected.Add(Raylib.GetImageColor(atlas, x, 5).A);
        }

        var coverage = GameFont.CoverageOnly(atlas);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, coverage.Format);
            Assert.Equal((64, 16), (coverage.Width, coverage.Height));
            // A greyscale pixel reads back with its value in R, which must equal the old alpha at
            // the same x.
            Assert.Equal(expected, Enumerable.Range(0, coverage.Width).Select(x => Raylib.GetImageColor(coverage, x, 5).R));
            // A flat ramp would match even with its pixels shifted, so the comparison needs many
            // distinct levels.
            Assert.True(expected.Distinct().Count() > 32, "the ramp should hold many levels of coverage");
        }
        finally
        {
            Raylib.UnloadImage(coverage);
        }
    }
}
