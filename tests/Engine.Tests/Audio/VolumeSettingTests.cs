/*
 * Plays one source at volume 0.5 on the silent backend, sets the three player volumes and reads
 * what the voice is left with.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Audio;

/// <summary>The player's master, music and effects volumes over every source, playing ones included.</summary>
public class VolumeSettingTests
{
    private static readonly AudioClip Clip = new("Clip", new float[1000], 1000);

    /// <summary>
    /// Effects give 0.5 * 0.8 * 0.5 = 0.2, with the music volume left out. A NaN master counts as
    /// 1, and an effects volume of -2 as 0.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Effects, 0.5f, 1f, 0.8f, 0.5f * 0.8f * 0.5f)]
    [InlineData(AudioChannel.Music, 0.5f, 0.25f, 0.8f, 0.5f * 0.25f * 0.5f)]
    [InlineData(AudioChannel.Music, 0f, 1f, 1f, 0f)]
    [InlineData(AudioChannel.Effects, float.NaN, 1f, 1f, 0.5f)]
    [InlineData(AudioChannel.Effects, 3f, 1f, -2f, 0f)]
    public void A_source_sounds_at_its_volume_times_the_master_and_its_channel(AudioChannel channel, float master, float music, float effects, float heard)
    {
        var world = new World();
        var backend = (NullAudioBackend)world.Audio.Backend;
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        (source.Clip, source.Volume, source.Channel) = (Clip, 0.5f, channel);
        // Started before the volumes are set, so the change has to reach a voice already sounding.
        source.Play();

        (world.Audio.MasterVolume, world.Audio.MusicVolume, world.Audio.EffectsVolume) = (master, music, effects);

        Assert.Equal(heard, Assert.Single(backend.Played).Volume, 4);
    }
}
