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
    public void A_new_backend_stops_what_the_old_one_plays_and_takes_every_later_voice()
    {
        var source = _world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Tone;
        source.Loop = true;
        source.Play();
        var old = (NullAudioBackend)_world.Audio.Backend;
        var device = new NullAudioBackend(() => _world.Time.UnscaledTime);

        _world.Audio.Backend = device;
        Assert.True(Assert.Single(old.Played).IsStopped);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(Tone);

        Assert.Equal(2, device.Played.Count);
        Assert.Single(old.Played);
        Assert.True(source.IsPlaying);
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
}
