/*
 * Plays sounds by name through SoundManager and follows the Music object through setting changes
 * and scene loads. Both are reached through static instances, so a test builds its GameRun before
 * touching them. A played name shows up in two places: as an active TempAudio object in the world,
 * and as a voice recorded by the NullAudioBackend, where clip, volume, pitch and looping can be
 * read. The TempAudio and Voices helpers read these two, and they can differ, because more objects
 * may be made than voices started.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Presentation;

/// <summary>Sounds played by name in a real arena, and the one music object that lives through every scene.</summary>
public class SoundManagerTests
{
    private static readonly Vector3 Spot = new(2f, 1f, -3f);

    [Fact]
    public void Every_name_plays_clips_of_the_bank_and_the_bank_fills_the_arena_sound_player()
    {
        // Only the side effect is wanted: building the run provides the SoundManager instance read
        // next.
        _ = new GameRun();
        var sounds = SoundManager.Instance!;

        Assert.Equal(SoundNames.ClipCount, sounds.SoundsRef.Length);
        Assert.All(sounds.SoundsRef, Assert.NotNull);
        Assert.Equal(SoundNames.ClipCount, sounds.SoundsRef.Distinct().Count());
        foreach (var name in SoundNames.All)
        {
            var (first, end) = SoundNames.ClipsOf(name)!.Value;
            // The end is exclusive: each name needs at least one clip, and the end may equal
            // ClipCount but not pass it.
            Assert.InRange(first, 0, end - 1);
            Assert.InRange(end, first + 1, SoundNames.ClipCount);
        }
    }

    [Fact]
    public void A_sound_plays_once_on_its_own_object_with_the_volume_and_pitch_asked()
    {
        var run = new GameRun();

        SoundManager.Instance!.AddSound("Gun", Spot, 0.6f, 1.5f);

        var temp = Assert.Single(TempAudio(run));
        Assert.Equal(Spot, temp.Transform.Position);
        // The newest voice is taken because others, such as the music, may have been recorded
        // before it.
        var voice = Voices(run).Last();
        Assert.Same(SoundManager.Instance.SoundsRef[25], voice.Clip);
        Assert.Equal(0.6f, voice.Volume);
        Assert.Equal(1.5f, voice.Pitch);
        Assert.False(voice.Loop);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_sound_object_goes_when_the_clip_length_has_passed_whatever_the_pitch(float pitch)
    {
        var run = new GameRun();
        var length = SoundManager.Instance!.SoundsRef[27]!.Length;

        SoundManager.Instance.AddSound("Button", Spot, 1f, pitch);

        // The first check falls 0.04 s before the clip's end and the second 0.02 s after it. Pitch
        // must not shift that moment, so at pitch 2 the object still stays for the whole unscaled
        // length.
        run.RunSeconds(length - 0.04f);
        Assert.Single(TempAudio(run));
        run.RunSeconds(0.06f);
        Assert.Empty(TempAudio(run));
    }

    /// <summary>
    /// First and last are both inclusive indexes into the bank, so Hit covers nine clips, 0 to 8.
    /// </summary>
    public static TheoryData<string, int, int> Ranges => new()
    {
        { "Punch", 61, 66 },
        { "Landing", 56, 57 },
        { "Hit", 0, 8 },
        { "ForceMan", 48, 52 },
        { "KatanaSlash", 36, 39 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_name_with_variants_plays_each_of_its_clips_and_none_beyond(string name, int first, int last)
    {
        var run = new GameRun();
        var bank = SoundManager.Instance!.SoundsRef;

        // No frame runs between the calls, so no object ends or is reused before its clip is read.
        // If the picks are even, 150 draws miss one of Hit's nine clips about twice in ten million
        // runs.
        for (var i = 0; i < 150; i++)
        {
            SoundManager.Instance.AddSound(name, Spot, 1f, 1f);
        }

        // Turns each clip back into its bank index, which works because the bank holds no clip
        // twice. Comparing sets catches both a variant that was not played and a clip from outside
        // the range.
        var played = TempAudio(run).Select(o => Array.IndexOf(bank, o.GetComponent<AudioSource>()!.Clip)).ToHashSet();
        Assert.Equal(Enumerable.Range(first, last - first + 1).ToHashSet(), played);
    }

    [Fact]
    public void Ten_blows_in_one_frame_make_their_objects_but_sound_only_a_few_voices()
    {
        var run = new GameRun();
        // Voices started earlier are counted first, so that only those of the ten blows are
        // measured.
        var before = Voices(run).Count;

        for (var i = 0; i < 10; i++)
        {
            SoundManager.Instance!.AddSound("Hit", Spot, 1f, 1f);
        }

        Assert.Equal(10, TempAudio(run).Count());
        // The limit applies to voices and not to objects: all ten objects exist, and they must
        // still go away, including those that stayed silent.
        Assert.InRange(Voices(run).Count - before, 1, AudioSystem.MaxStartsAtOnce);
        run.RunSeconds(0.5f);
        Assert.Empty(TempAudio(run));
    }

    [Fact]
    public void With_sound_off_no_name_creates_anything()
    {
        var run = new GameRun();
        Data.Sound = 0;
        // Voices are compared as well as objects, since a sound could otherwise start without
        // leaving a TempAudio object.
        var voices = Voices(run).Count;

        foreach (var name in SoundNames.All)
        {
            SoundManager.Instance!.AddSound(name, Spot, 1f, 1f);
        }

        Assert.Empty(TempAudio(run));
        Assert.Equal(voices, Voices(run).Count);
    }

    /// <summary>
    /// Names are matched by case, so "hit" is unknown although "Hit" is in the table; empty and
    /// null names must be ignored without throwing.
    /// </summary>
    [Theory]
    [InlineData("hit")]
    [InlineData("")]
    [InlineData("Explosion")]
    [InlineData(null)]
    public void A_name_outside_the_table_creates_nothing(string? name)
    {
        var run = new GameRun();

        SoundManager.Instance!.AddSound(name!, Spot, 1f, 1f);

        Assert.Empty(TempAudio(run));
    }

    /// <summary>
    /// Only the value 1 gives the volume of 0.3. Any other value tried here, 2 and -1 included,
    /// mutes the music, yet the source goes on playing.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(0, 0f)]
    [InlineData(2, 0f)]
    [InlineData(-1, 0f)]
    public void The_music_volume_follows_the_saved_setting(int setting, float volume)
    {
        var run = new GameRun(seedStore: s => s.SetInt("Music", setting));
        run.Host.RunFrames(2);

        Assert.Equal(volume, Music.Instance!.Source!.Volume);
        Assert.True(Music.Instance.Source.IsPlaying);
    }

    [Fact]
    public void Switching_music_off_and_on_only_mutes_it()
    {
        var run = new GameRun();
        run.Host.RunFrames(2);
        var source = Music.Instance!.Source!;

        Data.Music = 0;
        // Applies the changed setting to the source that is already playing.
        Music.Instance.CheckMusicValue();
        Assert.Equal(0f, source.Volume);
        Assert.True(source.IsPlaying);

        Data.Music = 1;
        Music.Instance.CheckMusicValue();
        Assert.Equal(0.3f, source.Volume);
        // A restart would have recorded a second looping voice; a single one shows that the music
        // was only muted.
        Assert.Single(Voices(run), v => v.Loop);
    }

    [Fact]
    public void After_many_scene_loads_one_music_object_plays_on_with_its_volume()
    {
        var run = new GameRun();
        run.Host.RunFrames(2);
        var music = Music.Instance!;
        // Muted before the loads, so that a fresh start at the default volume would be noticed
        // afterwards.
        Data.Music = 0;
        music.CheckMusicValue();

        for (var level = 1; level <= 4; level++)
        {
            run.World.Scenes.LoadScene(level);
            run.Host.RunFrames(3);
        }

        Assert.Same(music, Music.Instance);
        Assert.Single(run.World.FindObjectsOfType<Music>());
        Assert.False(music.GameObject.IsDestroyed);
        Assert.True(music.Source!.IsPlaying);
        Assert.Equal(0f, music.Source.Volume);
        Assert.Single(Voices(run), v => v.Loop && !v.IsStopped);
    }

    [Fact]
    public void A_sound_object_whose_clip_has_played_plays_a_later_sound_where_asked_and_as_asked()
    {
        var run = new GameRun();
        var elsewhere = new Vector3(-4f, 0f, 3f);
        SoundManager.Instance!.AddSound("Button", Spot, 1f, 1f);
        var first = Assert.Single(TempAudio(run));
        // Runs just past the clip's end, so that the first object is free again before the next
        // sound is asked for.
        run.RunSeconds(SoundManager.Instance.SoundsRef[27]!.Length + 0.05f);

        SoundManager.Instance.AddSound("Gun", elsewhere, 0.6f, 1.5f);

        var again = Assert.Single(TempAudio(run));
        // The finished object is used again rather than replaced, so position, clip, volume and
        // pitch must all be overwritten; the checks below look for leftovers of the first sound.
        Assert.Same(first, again);
        Assert.Equal(elsewhere, again.Transform.Position);
        var source = again.GetComponent<AudioSource>()!;
        Assert.Same(SoundManager.Instance.SoundsRef[25], source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal((0.6f, 1.5f), (Voices(run)[^1].Volume, Voices(run)[^1].Pitch));
        // Reuse must not enter the source in the audio system a second time.
        Assert.Single(run.World.Audio.Sources, s => s == source);
    }

    /// <summary>
    /// Finished objects are kept switched off for reuse, so the ActiveSelf test is what makes an
    /// empty result mean that no sound is in progress.
    /// </summary>
    private static IEnumerable<GameObject> TempAudio(GameRun run) =>
        run.World.Objects.Where(o => o.Name == "TempAudio" && !o.IsDestroyed && o.ActiveSelf);

    /// <summary>
    /// The cast relies on the run using the silent backend. Callers take the last entry as the
    /// newest voice, so the order of the list matters.
    /// </summary>
    private static IReadOnlyList<PlayedVoice> Voices(GameRun run) => ((NullAudioBackend)run.World.Audio.Backend).Played;
}
