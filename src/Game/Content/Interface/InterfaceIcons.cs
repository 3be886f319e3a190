using System.Reflection;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The interface's pictures that the window draws itself, each by its exact name: the window paints the picture the
/// game names and guesses nothing from the name. A new icon is a field here and a painter of that name in the window.
/// </summary>
public static class InterfaceIcons
{
    public static readonly Picture Coin = new("Coin");
    public static readonly Picture GiftBox = new("GiftBox");
    public static readonly Picture Pause = new("Pause");
    public static readonly Picture Settings = new("Settings");
    public static readonly Picture SoundOn = new("SoundOn");
    public static readonly Picture SoundOff = new("SoundOff");
    public static readonly Picture MusicOn = new("MusicOn");
    public static readonly Picture MusicOff = new("MusicOff");
    public static readonly Picture AdVideo = new("AdVideo");
    public static readonly Picture Heart = new("Heart");
    public static readonly Picture Lock = new("Lock");
    public static readonly Picture Star = new("Star");
    public static readonly Picture Play = new("Play");
    public static readonly Picture Close = new("Close");
    public static readonly Picture Check = new("Check");
    public static readonly Picture Shop = new("Shop");
    public static readonly Picture Arrow = new("Arrow");

    public static readonly Picture ZeltorManPortrait = new("ZeltorManPortrait");
    public static readonly Picture BrannokManPortrait = new("BrannokManPortrait");
    public static readonly Picture GorrumPortrait = new("GorrumPortrait");

    /// <summary>The five action-button pictures of each hero, in the order E, R, T, Y, U.</summary>
    public static readonly Picture[] ZeltorActions = Actions("Zeltor");

    public static readonly Picture[] BrannokActions = Actions("Brannok");

    public static readonly Picture[] GorrumActions = Actions("Gorrum");

    private static IReadOnlyList<Picture>? _all;

    /// <summary>Every icon of this class, the single pictures and those of the lists.</summary>
    public static IReadOnlyList<Picture> All => _all ??= [.. typeof(InterfaceIcons)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .SelectMany(f => f.GetValue(null) switch
        {
            Picture one => [one],
            Picture[] many => many,
            _ => Array.Empty<Picture>(),
        })];

    /// <summary>A punch, three abilities and a dodge.</summary>
    private static Picture[] Actions(string hero) =>
        [new($"{hero}Punch"), new($"{hero}AbilityR"), new($"{hero}AbilityT"), new($"{hero}AbilityY"), new($"{hero}Dodge")];
}
