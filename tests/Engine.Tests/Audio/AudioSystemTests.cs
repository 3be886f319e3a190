/*
 * Checks how the audio system hands out and takes back voices, by reading the record the silent
 * backend keeps of what it was asked to play. A test adds sources to its own world, starts clips,
 * steps time with RunSeconds and then reads Silent.Played, which lists voices in the order they
 * started. Time moves only when a frame runs, so clips started with no frame between them start at
 * once.
 */
namespace HeroBrawl.Engine.Tests.Audio;

public class AudioSystemTests
{
    private static readonly AudioClip Tone = new("Tone", new float[1000], 1000);

    private readonly World _world = new();

    [Fact]
    public void The_system_knows_the_sources_of_live_objects()
    {
        var kept = _world.CreateObject("Kept").AddComponent<AudioSource>();
        var gone = _world.CreateObject("Gone").AddComponent<AudioSource>();

        _world.Destroy(gone.GameObject);
        _world.Frame(1f / 60f);

        Assert.Equal([kept], _world.Audio.Sources);
    }

    [Fact]
    public void Voices_sounding_when_the_device_arrives_go_on_sounding_on_it_and_later_voices_play_there_too()
    {
        var source = _world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Tone;
        source.Loop = true;
        source.Volume = 0.4f;
        source.Play();
        var ended = _world.CreateObject("Ended").AddComponent<AudioSource>();
        // Short lasts 0.1 s (100 samples at 1000 a second), so after the 0.2 s run only the loop
        // is left to move.
        ended.PlayOneShot(Short);
        RunSeconds(0.2f);
        var old = (NullAudioBackend)_world.Audio.Backend;
        var device = new NullAudioBackend(() => _world.Time.UnscaledTime);

        _world.Audio.Backend = device;

        // The one-shot ran out by itself and need not be marked stopped; a loop left running here
        // would sound on both backends.
        Assert.All(old.Played, v => Assert.True(v.IsStopped || !v.Loop));
        var moved = Assert.Single(device.Played);
        Assert.Same(Tone, moved.Clip);
        Assert.True(moved.Loop);
        Assert.Equal(0.4f, moved.Volume);
        Assert.True(source.IsPlaying);

        source.Volume = 0.2f;
        Assert.Equal(0.2f, moved.Volume);
        source.PlayOneShot(Short);
        Assert.Equal(2, device.Played.Count);
        source.Stop();
        Assert.All(device.Played, v => Assert.True(v.IsStopped));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_same_clip_started_again_at_once_adds_no_voice()
    {
        var sources = Speakers(10);

        foreach (var source in sources)
        {
            source.PlayOneShot(Short);
        }

        Assert.Single(Silent.Played);
        Assert.Equal(1, _world.Audio.VoiceCount);
    }

    [Fact]
    public void Many_clips_started_at_once_sound_only_a_few_at_a_time()
    {
        var sources = Speakers(10);

        for (var i = 0; i < sources.Count; i++)
        {
            // A new clip each time keeps the rule for repeated clips out of play, so only the cap
            // on starts counts.
            sources[i].PlayOneShot(new AudioClip($"Blow{i}", new float[1000], 1000));
        }

        Assert.Equal(AudioSystem.MaxStartsAtOnce, Silent.Played.Count);
        Assert.Equal(AudioSystem.MaxStartsAtOnce, _world.Audio.VoiceCount);
    }

    [Fact]
    public void One_clip_repeated_keeps_at_most_its_own_limit_of_voices_the_oldest_making_way()
    {
        var source = Speakers(1)[0];

        // Tone lasts 1 s and the six starts span 0.6 s, so a voice found stopped was cut off for
        // the limit and did not run out.
        for (var i = 0; i < 6; i++)
        {
            source.PlayOneShot(Tone);
            RunSeconds(0.1f);
        }

        Assert.Equal(6, Silent.Played.Count);
        Assert.Equal(AudioSystem.MaxVoicesPerClip, Silent.Played.Count(v => !v.IsStopped));
        Assert.True(Silent.Played[0].IsStopped);
        Assert.False(Silent.Played[5].IsStopped);
    }

    [Fact]
    public void Past_the_limit_in_all_the_oldest_one_shot_makes_way_and_a_loop_never_does()
    {
        var music = Speakers(1)[0];
        music.Clip = Tone;
        music.Loop = true;
        music.Play();
        var source = Speakers(1)[0];

        for (var i = 0; i < AudioSystem.MaxVoices + 5; i++)
        {
            // These 5 s clips long outlast the 0.05 s between starts. The loop is entry 0 of the
            // record and the first step entry 1, the first to make way.
            source.PlayOneShot(new AudioClip($"Step{i}", new float[5000], 1000));
            RunSeconds(0.05f);
        }

        Assert.Equal(AudioSystem.MaxVoices, _world.Audio.VoiceCount);
        Assert.False(Silent.Played[0].IsStopped);
        Assert.True(Silent.Played[1].IsStopped);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Read afresh at each use, so after a swap it gives the new backend; the cast throws for a
    /// backend of another type.
    /// </summary>
    private NullAudioBackend Silent => (NullAudioBackend)_world.Audio.Backend;

    private static readonly AudioClip Short = new("Short", new float[100], 1000);

    private List<AudioSource> Speakers(int count) =>
        [.. Enumerable.Range(0, count).Select(i => _world.CreateObject($"Speaker{i}").AddComponent<AudioSource>())];

    private void RunSeconds(float seconds)
    {
        // Rounding, not truncating, keeps a quotient just under a whole number from losing a
        // frame: 0.15 s gives 3 frames.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
        {
            _world.Frame(0.05f);
        }
    }

    [Fact]
    public void The_silent_backend_ignores_voices_it_never_handed_out()
    {
        var silent = (NullAudioBackend)_world.Audio.Backend;

        silent.Stop(7);
        silent.SetVolumeAndPitch(0, 1f, 1f);

        Assert.False(silent.IsPlaying(7));
        Assert.Empty(silent.Played);
    }

    [Fact]
    public void A_long_silent_run_keeps_a_bounded_record_and_the_loop_started_first_plays_on()
    {
        var music = Speakers(1)[0];
        music.Clip = Tone;
        music.Loop = true;
        music.Play();
        var shots = Speakers(1)[0];

        for (var i = 0; i < NullAudioBackend.RecordLength * 3; i++)
        {
            // Each 0.1 s shot is over before the next one 0.15 s later, so the record can shed it.
            shots.PlayOneShot(Short);
            RunSeconds(0.15f);
        }

        Assert.InRange(Silent.Played.Count, 1, NullAudioBackend.RecordLength + 1);
        Assert.True(music.IsPlaying);
        Assert.Same(Tone, Silent.Played[0].Clip);
        Assert.Equal(Silent.Played.OrderBy(v => v.Id), Silent.Played);
        // Ids count up from 1 and are not reused: the loop takes 1 and the shots the rest, though
        // most of their entries are gone.
        Assert.Equal(NullAudioBackend.RecordLength * 3 + 1, Silent.Played[^1].Id);
        shots.PlayOneShot(Short);
        Assert.True(shots.IsPlaying);
    }
}
