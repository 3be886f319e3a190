/*
 * Checks what an audio source asks of its backend and how long it counts as playing. The world's
 * silent backend records each voice it is given in Played, in starting order, so tests read
 * volume, pitch, loop and stopped state from there. Time moves only when RunSeconds runs frames of
 * the world. The test class is constructed anew for each test case, so worlds and voices are not
 * shared, while the two static clips are.
 */
namespace HeroBrawl.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Step = 0.05f;

    /// <summary>
    /// 1000 samples at 1000 per second last 1 s, and the 100 of Short last 0.1 s. The times in the
    /// tests are worked out from these.
    /// </summary>
    private static readonly AudioClip OneSecond = new("OneSecond", new float[1000], 1000);
    private static readonly AudioClip Short = new("Short", new float[100], 1000);

    private readonly World _world = new();
    private readonly NullAudioBackend _silent;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The tests rely on a new world starting with the silent backend; with another one this
        // cast would throw.
        _silent = (NullAudioBackend)_world.Audio.Backend;
        _source = _world.CreateObject("Speaker").AddComponent<AudioSource>();
    }

    [Fact]
    public void Play_hands_the_clip_volume_pitch_and_loop_to_the_backend_and_later_changes_reach_the_voice()
    {
        _source.Clip = OneSecond;
        _source.Volume = 0.4f;
        _source.Loop = true;

        _source.Play();
        // Set after Play on purpose: the change must reach the voice already playing, not start a
        // second one.
        _source.Pitch = 1.25f;

        var voice = Assert.Single(_silent.Played);
        Assert.Same(OneSecond, voice.Clip);
        Assert.Equal(0.4f, voice.Volume);
        Assert.Equal(1.25f, voice.Pitch);
        Assert.True(voice.Loop);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_on_top_at_the_scaled_volume_and_leaves_the_clip_alone()
    {
        _source.Clip = OneSecond;
        _source.Volume = 0.5f;
        _source.Pitch = 1.5f;
        _source.Play();

        _source.PlayOneShot(Short, 0.2f);

        Assert.Equal(2, _silent.Played.Count);
        var shot = _silent.Played[1];
        Assert.Same(Short, shot.Clip);
        // The source's volume times the shot's scale: 0.5 * 0.2 = 0.1.
        Assert.Equal(0.1f, shot.Volume, 1e-6f);
        Assert.Equal(1.5f, shot.Pitch);
        Assert.False(shot.Loop);
        Assert.Same(OneSecond, _source.Clip);
        Assert.False(_silent.Played[0].IsStopped);
    }

    [Theory]
    [InlineData(1f, false, 0.9f, true)]
    [InlineData(1f, false, 1.1f, false)]
    [InlineData(2f, false, 0.45f, true)]
    [InlineData(2f, false, 0.55f, false)]
    [InlineData(0.5f, false, 1.9f, true)]
    [InlineData(0.5f, false, 2.1f, false)]
    [InlineData(1f, true, 10f, true)]
    public void A_voice_plays_for_the_clip_length_over_the_pitch_unless_it_loops(
        float pitch, bool loop, float seconds, bool playing)
    {
        _source.Clip = OneSecond;
        _source.Pitch = pitch;
        _source.Loop = loop;
        _source.Play();

        RunSeconds(seconds);

        Assert.Equal(playing, _source.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_while_playing_stretches_only_the_rest_of_the_clip()
    {
        _source.Clip = OneSecond;
        _source.Play();
        RunSeconds(0.5f);

        // Half the clip is left, which takes 0.5 / 0.5 = 1 s at the new pitch. It is therefore
        // still heard after 0.9 s and over after 1.1 s. Stretching the whole clip would keep it
        // playing until 2 s in all.
        _source.Pitch = 0.5f;

        RunSeconds(0.9f);
        Assert.True(_source.IsPlaying);
        RunSeconds(0.2f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Sound_keeps_playing_in_real_time_while_game_time_is_frozen()
    {
        _source.Clip = OneSecond;
        _source.Play();

        // A scale of zero stops game time, but the frames still carry real time, and 1.1 s of it
        // outlasts the clip.
        _world.Time.TimeScale = 0f;
        RunSeconds(1.1f);

        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_counts_as_playing_until_it_ends()
    {
        _source.PlayOneShot(Short);
        RunSeconds(0.05f);
        Assert.True(_source.IsPlaying);

        RunSeconds(0.1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_the_main_voice_and_every_one_shot()
    {
        _source.Clip = OneSecond;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Short);

        _source.Stop();

        Assert.False(_source.IsPlaying);
        Assert.All(_silent.Played, v => Assert.True(v.IsStopped));
    }

    [Fact]
    public void Playing_again_restarts_the_clip_on_a_fresh_voice()
    {
        _source.Clip = OneSecond;
        _source.Play();
        RunSeconds(0.8f);

        _source.Play();
        // By now 1.3 s have passed since the first Play, beyond the clip's end, so only a voice
        // restarted at 0.8 s can still be playing.
        RunSeconds(0.5f);

        Assert.True(_source.IsPlaying);
        Assert.True(_silent.Played[0].IsStopped);
        Assert.False(_silent.Played[1].IsStopped);
    }

    /// <summary>
    /// Ways to silence a source, each with a name that is shown if its case fails.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "object destroyed", s => s.World.Destroy(s.GameObject) },
        { "object deactivated", s => s.GameObject.SetActive(false) },
        { "source disabled", s => s.Enabled = false },
        { "source removed", s => s.World.Destroy(s) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void A_source_that_goes_away_or_is_switched_off_stops_its_voices(string why, Action<AudioSource> silence)
    {
        _source.Clip = OneSecond;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Short);

        // No frame runs between this call and the check, so the voices must stop within the call
        // itself. The main one loops and would not end on its own.
        silence(_source);

        Assert.All(_silent.Played, v => Assert.True(v.IsStopped, why));
    }

    [Fact]
    public void Mute_sends_silence_to_the_playing_voices_and_unmuting_gives_their_volume_back()
    {
        _source.Clip = OneSecond;
        _source.Volume = 0.3f;
        _source.Play();
        _source.PlayOneShot(Short, 0.5f);

        _source.Mute = true;
        Assert.All(_silent.Played, v => Assert.Equal(0f, v.Volume));

        _source.Mute = false;
        Assert.Equal(0.3f, _silent.Played[0].Volume, 1e-6f);
        // The shot gets its own scaled volume back, 0.3 * 0.5 = 0.15, not the source's plain 0.3.
        Assert.Equal(0.15f, _silent.Played[1].Volume, 1e-6f);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Volume_stays_between_zero_and_one(float set, float kept)
    {
        _source.Volume = set;

        Assert.Equal(kept, _source.Volume);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        _source.Play();
        _source.PlayOneShot(null);
        var idle = _world.CreateObject("Idle").AddComponent<AudioSource>();
        idle.Clip = OneSecond;
        idle.GameObject.SetActive(false);
        idle.Play();
        idle.PlayOneShot(OneSecond);

        // An empty list shows that the refused calls never reached the backend, which is more than
        // IsPlaying being false.
        Assert.Empty(_silent.Played);
        Assert.False(_source.IsPlaying);
        Assert.False(idle.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_a_source_configured_while_its_object_is_built()
    {
        AudioSource music = null!;
        // The component is added before its clip, loop and PlayOnAwake are set. The voice comes
        // out right only if the source wakes after the whole block has run.
        _world.Build(() =>
        {
            music = _world.CreateObject("Music").AddComponent<AudioSource>();
            music.Clip = OneSecond;
            music.Loop = true;
            music.PlayOnAwake = true;
        });

        var voice = Assert.Single(_silent.Played);
        Assert.True(voice.Loop);
        Assert.True(music.IsPlaying);
    }

    private void RunSeconds(float seconds)
    {
        // Rounding matters because the float division can land just under a whole number, and
        // cutting it would lose a frame. Times should be multiples of 0.05 s: 1.1 gives 22 frames,
        // but 0.02 would give none.
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            _world.Frame(Step);
        }
    }
}
