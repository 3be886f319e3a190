/*
 * Gives the interface code one set of shared colours and pictures, so a change here reaches each
 * screen that uses the name. Most pictures are the same objects as in InterfaceIcons under a name
 * for their use, while two are new pictures made from textures of UiPictures.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The interface's colours and pictures, in one place; the pictures the window draws by name are <see cref="InterfaceIcons"/>.</summary>
public static class InterfaceLook
{
    public static readonly Color Ink = new(250, 248, 240);
    public static readonly Color DarkInk = new(30, 24, 10);
    public static readonly Color Accent = new(255, 196, 40);
    /// <summary>
    /// The fourth number is the alpha: 235 leaves the panel almost solid, while Dim at 170 lets
    /// more of the arena through.
    /// </summary>
    public static readonly Color Panel = new(18, 22, 38, 235);
    public static readonly Color Dim = new(6, 8, 16, 170);
    public static readonly Color Banner = new(12, 14, 24, 150);
    public static readonly Color Calm = new(70, 130, 220);
    public static readonly Color Danger = new(220, 60, 60);
    public static readonly Color Health = new(80, 210, 90);
    /// <summary>
    /// Used for the delayed part of the health bars and for the tip of the unlock bar.
    /// </summary>
    public static readonly Color Trail = new(255, 236, 200);

    /// <summary>A marker of a round not being played.</summary>
    public static readonly Color RoundMarker = new(90, 96, 120, 200);

    public static readonly Picture ButtonFace = new(UiPictures.ButtonFace.Texture!);

    /// <summary>
    /// Made from the banner's texture alone, and used for both the backs and the fills of bars, so
    /// the two have matching shapes.
    /// </summary>
    public static readonly Picture Track = new(UiPictures.Banner.Texture!);

    public static readonly Picture Coin = InterfaceIcons.Coin;

    public static readonly Picture CoinBox = InterfaceIcons.GiftBox;

    public static readonly Picture Pause = InterfaceIcons.Pause;

    public static readonly Picture Settings = InterfaceIcons.Settings;

    public static readonly Picture SoundOn = InterfaceIcons.SoundOn;

    public static readonly Picture SoundOff = InterfaceIcons.SoundOff;

    public static readonly Picture MusicOn = InterfaceIcons.MusicOn;

    public static readonly Picture MusicOff = InterfaceIcons.MusicOff;

    public static readonly Picture Rewarded = InterfaceIcons.AdVideo;

    /// <summary>Portraits beside the health number and of the heroes to unlock.</summary>
    public static readonly Picture ZeltorManPortrait = InterfaceIcons.ZeltorManPortrait;

    public static readonly Picture BrannokManPortrait = InterfaceIcons.BrannokManPortrait;

    public static readonly Picture GorrumPortrait = InterfaceIcons.GorrumPortrait;
}
