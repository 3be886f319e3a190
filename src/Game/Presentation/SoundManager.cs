using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Plays the game's sounds by name, each once on a "TempAudio" object that goes when its clip has played, and brings
/// the music in when its scene starts. The "TempAudio" objects are pooled: one whose clip has played is put away and
/// plays a later sound.
/// </summary>
public sealed class SoundManager : Component
{
    public const string TempAudioName = "TempAudio";

    private static readonly Prefab TempAudio = new(TempAudioName, world =>
    {
        var temp = world.CreateObject(TempAudioName);
        temp.AddComponent<AudioSource>();
        return temp;
    });

    /// <summary>"TempAudio" objects made with the scene: as many as a fight has sounding at once.</summary>
    private const int PreparedVoices = 12;

    private ObjectPool? _tempAudio;
    private int _fighters;

    public static SoundManager? Instance { get; internal set; }

    /// <summary>The clips, in the order of <see cref="SoundNames.ClipsOf"/>.</summary>
    public AudioClip?[] SoundsRef { get; set; } = [];

    /// <summary>The template of the music object; every scene brings one and only the first stays.</summary>
    public Prefab? Music { get; set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (Music != null)
        {
            World.Instantiate(Music);
        }

        TempAudioPool().Prepare(PreparedVoices);
    }

    /// <summary>Plays the named sound once at a position, unless sound is off or no sound has that name.</summary>
    public void AddSound(string Name, Vector3 pos, float Volume, float Pitch)
    {
        if (Data.Sound == 0 || SoundNames.ClipsOf(Name) is not var (first, end))
        {
            return;
        }

        var index = World.Random.RandomInt(first, end);
        if (index >= SoundsRef.Length || SoundsRef[index] is not { } clip)
        {
            return;
        }

        var pool = TempAudioPool();
        var temp = pool.TakeGrowing(pos, Quaternion.Identity);
        var source = temp.GetComponent<AudioSource>()!;
        source.Clip = clip;
        source.Volume = Volume;
        source.Play();
        source.Pitch = Pitch;
        pool.Return(temp, clip.Length);
    }

    /// <summary>A fighter came into the arena: the blows of one strike on it and the others sound at once.</summary>
    public void FighterCame()
    {
        if (++_fighters <= EffectManager.MostStruckAtOnce)
        {
            TempAudioPool().Prepare(Math.Max(PreparedVoices, _fighters));
        }
    }

    private ObjectPool TempAudioPool() => _tempAudio ??= new ObjectPool(World, TempAudio);
}
