/*
 * Computes two short clips as sample arrays when the component awakes, then loops the hum on one
 * audio source and plays the thud over it from Update. Build only has to attach the component.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Bench.Render;

/// <summary>A looping crowd hum and a thud every few tenths of a second, so the bench keeps the audio device busy.</summary>
internal sealed class BenchSounds : Component
{
    private const int Rate = 22050;
    private AudioSource _source = null!;
    private AudioClip _thud = null!;
    private float _next;

    public static void Build(World world)
    {
        world.CreateObject("Sounds").AddComponent<BenchSounds>();
    }

    protected override void Awake()
    {
        _thud = Clip("Thud", 0.15f, t => MathF.Sin(t * 2f * MathF.PI * 90f) * MathF.Exp(-t * 30f));
        _source = GameObject.AddComponent<AudioSource>();
        // The loop joins without a jump because the 110 Hz tone and the 3 Hz swell both complete
        // whole cycles in the clip's one second.
        _source.Clip = Clip("Hum", 1f, t => 0.2f * MathF.Sin(t * 2f * MathF.PI * 110f) * (0.6f + (0.4f * MathF.Sin(t * 2f * MathF.PI * 3f))));
        _source.Loop = true;
        _source.Volume = 0.4f;
        _source.Play();
    }

    protected override void Update()
    {
        // _next starts at 0, so the first thud comes on the first update.
        if (Time.Time >= _next)
        {
            _next = Time.Time + 0.35f;
            _source.PlayOneShot(_thud);
        }
    }

    private static AudioClip Clip(string name, float seconds, Func<float, float> wave)
    {
        // The cast drops the fraction: 0.15 s at 22,050 gives 3,307 samples.
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = wave(i / (float)Rate);
        }

        return new AudioClip(name, samples, Rate);
    }
}
