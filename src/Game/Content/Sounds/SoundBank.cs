using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// Every clip of the game, in the order <see cref="SoundNames"/> indexes them, and the music. The clips are made in
/// code from their recipes the first time they are heard, once per run; <see cref="PrepareInBackground"/> makes
/// them all ahead on a worker thread, so the first blow of a fight does not wait for its samples.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip[]> LazyClips = new(Build);
    private static readonly Lazy<AudioClip> LazyMusic = new(MusicTrack.Clip);
    private static Task? _warming;

    public static IReadOnlyList<AudioClip> Clips => LazyClips.Value;

    public static AudioClip Music => LazyMusic.Value;

    /// <summary>
    /// Starts making every clip's 16-bit samples, what a device plays, on a worker thread (once); clips asked for
    /// before it gets there are made at once.
    /// </summary>
    public static Task PrepareInBackground() => _warming ??= Task.Run(() =>
    {
        Music.PreparePcm16InBackground().Wait();
        foreach (var clip in Clips)
        {
            clip.PreparePcm16InBackground().Wait();
        }
    });

    private static AudioClip[] Build()
    {
        AudioClip[] clips =
        [
            .. Enumerable.Range(0, 9).Select(BlowSounds.Hit),
            .. Enumerable.Range(0, 15).Select(BlowSounds.FootStep),
            MoveSounds.Dodge(),
            WeaponSounds.Gun(),
            WeaponSounds.Rocket(),
            InterfaceSounds.Button(),
            WeaponSounds.Laser(),
            WeaponSounds.WebShoot(),
            InterfaceSounds.Lose(),
            InterfaceSounds.Win(),
            InterfaceSounds.Ability(),
            WeaponSounds.ShootBrannok(),
            MoveSounds.Throw("ThrowBig", 1.6f),
            MoveSounds.Throw("ThrowSmall", 0.8f),
            .. Enumerable.Range(0, 4).Select(MoveSounds.KatanaSlash),
            VoiceSounds.ScreamGorrum(),
            InterfaceSounds.Clap(),
            MoveSounds.SwingWeb(),
            BlowSounds.HitGround(1),
            BlowSounds.HitGround(2),
            MoveSounds.Jump("GangsterJump"),
            BlowSounds.Landing("GangsterLanding", 1.4f),
            MoveSounds.Run("RunVarn"),
            MoveSounds.Stop("StopVarn"),
            VoiceSounds.Grunt("ForceMan1", 130f, SoundKit.Vowel.U, 0.25f),
            VoiceSounds.Grunt("ForceMan2", 120f, SoundKit.Vowel.A, 0.3f),
            VoiceSounds.Grunt("ForceMan3", 145f, SoundKit.Vowel.O, 0.22f),
            VoiceSounds.Grunt("ForceMan4", 110f, SoundKit.Vowel.E, 0.35f),
            BlowSounds.Block(),
            VoiceSounds.LaughRhino(),
            InterfaceSounds.FailBuy(),
            BlowSounds.Landing("Landing1", 1f),
            BlowSounds.Landing("Landing2", 1.2f),
            VoiceSounds.Grunt("GorrumFan", 85f, SoundKit.Vowel.A, 0.6f),
            VoiceSounds.Grunt("ForceGorrum1", 90f, SoundKit.Vowel.O, 0.3f),
            VoiceSounds.Grunt("ForceGorrum2", 80f, SoundKit.Vowel.U, 0.35f),
            .. Enumerable.Range(0, 6).Select(BlowSounds.Punch),
            MoveSounds.Wave(),
            MoveSounds.Rolling(),
            InterfaceSounds.CollectCoin(),
        ];
        if (clips.Length != SoundNames.ClipCount)
        {
            throw new InvalidOperationException($"The sound bank holds {clips.Length} clips where the sound names index {SoundNames.ClipCount}.");
        }

        return clips;
    }
}
