/*
 * Turns a sound's name into a half-open range of indices into the clip bank; SoundManager.AddSound
 * draws a random index from that range and looks it up in SoundsRef. The constants serve both as
 * the entries of All and as the patterns of the switch in ClipsOf, so a new name needs a constant,
 * an entry and an arm. The ranges are plain positions, so a clip inserted in the middle of the
 * bank shifts the numbers of the arms after it. A name without an arm, null included, gives null,
 * and AddSound then plays nothing.
 */
namespace HeroBrawl.Game;

/// <summary>
/// The names callers give <see cref="SoundManager.AddSound"/> and the clips of the sound bank each one plays. A name
/// with several clips draws one at every call; two clips (48 and 58) serve two names each.
/// </summary>
public static class SoundNames
{
    /// <summary>
    /// Draws from clips 0 to 8: the range (0, 9) leaves out its end, so index 9 already belongs to
    /// FootSteps.
    /// </summary>
    public const string Hit = "Hit";
    /// <summary>
    /// Has the widest range, fifteen clips from 9 to 23, so steps in a row seldom sound the same.
    /// </summary>
    public const string FootSteps = "FootSteps";
    public const string Dodge = "Dodge";
    public const string Gun = "Gun";
    public const string Rocket = "Rocket";
    public const string Button = "Button";
    public const string Laser = "Laser";
    public const string WebShoot = "WebShoot";
    public const string Lose = "Lose";
    public const string Win = "Win";
    public const string Ability = "Ability";
    public const string ShootBrannok = "ShootBrannok";
    public const string ThrowBig = "ThrowBig";
    public const string ThrowSmall = "ThrowSmall";
    public const string KatanaSlash = "KatanaSlash";
    public const string ScreamGorrum = "ScreamGorrum";
    public const string Clap = "Clap";
    public const string SwingWeb = "SwingWeb";
    public const string HitGround1 = "HitGround1";
    public const string HitGround2 = "HitGround2";
    public const string GangsterJump = "GangsterJump";
    public const string GangsterLanding = "GangsterLanding";
    public const string RunVarn = "RunVarn";
    /// <summary>
    /// Plays clip 48 alone, which is also the first of ForceMan's five (48 to 52), so replacing
    /// that clip changes both names.
    /// </summary>
    public const string StopVarn = "StopVarn";
    public const string ForceMan = "ForceMan";
    public const string Block = "Block";
    public const string LaughRhino = "LaughRhino";
    public const string FailBuy = "FailBuy";
    public const string Landing = "Landing";
    public const string GorrumFan = "GorrumFan";
    /// <summary>
    /// Draws clip 58, 59 or 60; 58 is also the only clip of GorrumFan, so the two ranges must be
    /// moved together.
    /// </summary>
    public const string ForceGorrum = "ForceGorrum";
    public const string Punch = "Punch";
    public const string Wave = "Wave";
    public const string Rolling = "Rolling";
    /// <summary>
    /// Plays clip 69, the last of the bank: its range ends at 70, which is ClipCount.
    /// </summary>
    public const string CollectCoin = "CollectCoin";

    /// <summary>How many clips the sound bank holds.</summary>
    public const int ClipCount = 70;

    /// <summary>Every name a sound can be played by.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Hit, FootSteps, Dodge, Gun, Rocket, Button, Laser, WebShoot, Lose, Win, Ability, ShootBrannok, ThrowBig,
        ThrowSmall, KatanaSlash, ScreamGorrum, Clap, SwingWeb, HitGround1, HitGround2, GangsterJump, GangsterLanding,
        RunVarn, StopVarn, ForceMan, Block, LaughRhino, FailBuy, Landing, GorrumFan, ForceGorrum, Punch, Wave, Rolling,
        CollectCoin,
    ];

    /// <summary>The clip indices a name may play: from the first, up to but not including the end.</summary>
    public static (int First, int End)? ClipsOf(string? name) => name switch
    {
        Hit => (0, 9),
        FootSteps => (9, 24),
        Dodge => (24, 25),
        Gun => (25, 26),
        Rocket => (26, 27),
        Button => (27, 28),
        Laser => (28, 29),
        WebShoot => (29, 30),
        Lose => (30, 31),
        Win => (31, 32),
        Ability => (32, 33),
        ShootBrannok => (33, 34),
        ThrowBig => (34, 35),
        ThrowSmall => (35, 36),
        KatanaSlash => (36, 40),
        ScreamGorrum => (40, 41),
        Clap => (41, 42),
        SwingWeb => (42, 43),
        HitGround1 => (43, 44),
        HitGround2 => (44, 45),
        GangsterJump => (45, 46),
        GangsterLanding => (46, 47),
        RunVarn => (47, 48),
        StopVarn => (48, 49),
        ForceMan => (48, 53),
        Block => (53, 54),
        LaughRhino => (54, 55),
        FailBuy => (55, 56),
        Landing => (56, 58),
        GorrumFan => (58, 59),
        ForceGorrum => (58, 61),
        Punch => (61, 67),
        Wave => (67, 68),
        Rolling => (68, 69),
        CollectCoin => (69, 70),
        _ => null,
    };
}
