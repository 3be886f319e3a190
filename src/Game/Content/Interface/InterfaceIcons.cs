using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The interface's pictures that the host draws itself, each by its exact name: the host paints the picture the
/// game names and guesses nothing from the name. A new icon is a field here and a painter of that name in the host.
/// </summary>
public static class InterfaceIcons
{
    public static readonly Picture Coin = new("CoinIcon");
    public static readonly Picture Heart = new("HeartIcon");
    public static readonly Picture Lock = new("LockIcon");
    public static readonly Picture Star = new("StarIcon");
    public static readonly Picture Play = new("PlayIcon");
    public static readonly Picture Pause = new("PauseIcon");
    public static readonly Picture Settings = new("SettingsIcon");
    public static readonly Picture Close = new("CloseIcon");
    public static readonly Picture Check = new("CheckIcon");
    public static readonly Picture Punch = new("PunchIcon");
    public static readonly Picture Dodge = new("DodgeIcon");
    public static readonly Picture Shield = new("ShieldIcon");
    public static readonly Picture Arrow = new("ArrowIcon");
    public static readonly Picture Sound = new("SoundIcon");
    public static readonly Picture Music = new("MusicIcon");
    public static readonly Picture Ad = new("AdIcon");
    public static readonly Picture Gift = new("GiftIcon");
    public static readonly Picture Shop = new("ShopIcon");
    public static readonly Picture HeroPortrait = new("HeroPortrait");
    public static readonly Picture Backdrop = new("Backdrop");
}
