using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The scene's effect spawner with its templates, and its sound player with the bank and the music.</summary>
public static class PresentationObjects
{
    /// <summary>The background music object: a looping source, silent until the music setting is applied.</summary>
    public static readonly Prefab MusicTemplate = new("Music", world =>
    {
        var music = world.CreateObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = SoundBank.Music;
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        source.Volume = 0f;
        source.PlayOnAwake = true;
        music.AddComponent<Music>();
        return music;
    });

    public static void Build(World world)
    {
        world.CreateObject("Effects").AddComponent(new EffectManager
        {
            Effects = EffectTemplates.All,
            DamageEffect = EffectTemplates.DamageNumber,
        });
        world.CreateObject("Sounds").AddComponent(new SoundManager
        {
            SoundsRef = [.. SoundBank.Clips],
            Music = MusicTemplate,
        });
    }
}
