using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The background music: the first copy stays for the whole game across scene loads, later copies remove
/// themselves. The saved music setting only mutes it, so switching music back on carries on where it was.
/// </summary>
public sealed class Music : Component
{
    public const float OnVolume = 0.3f;

    public static Music? Instance { get; internal set; }

    public AudioSource? Source { get; private set; }

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } first && first.World == World)
        {
            World.Destroy(GameObject);
            return;
        }

        Instance = this;
        GameObject.DontDestroyOnLoad();
        Source = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (Instance == this)
        {
            CheckMusicValue();
        }
    }

    /// <summary>Applies the saved setting: exactly 1 is on at 0.3, anything else is silence.</summary>
    public void CheckMusicValue()
    {
        if (Source != null)
        {
            Source.Volume = Data.Music == 1 ? OnVolume : 0f;
        }
    }
}
