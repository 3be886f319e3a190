using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A short shake of a camera: a wobble in its own right/up plane that fades out over its duration.
/// It counts game time, so it holds still while the game is paused.
/// </summary>
internal struct CameraShake
{
    private const float SidewaysHertz = 17f;
    private const float UpwardsHertz = 23f;

    private float _amplitude;
    private float _duration;
    private float _elapsed;

    public CameraShake(float amplitude, float duration)
    {
        _amplitude = MathF.Max(0f, amplitude);
        _duration = MathF.Max(0f, duration);
    }

    /// <summary>A shake of whole frames ends on its last frame, whatever the rounding of the summed frame times.</summary>
    public readonly bool IsRunning => _elapsed < _duration - 1e-5f && _amplitude > 0f;

    /// <summary>The offset in camera space: the fade is quadratic, so the shake dies away smoothly to nothing.</summary>
    public readonly Vector3 Offset
    {
        get
        {
            if (!IsRunning)
            {
                return Vector3.Zero;
            }

            var remaining = 1f - (_elapsed / _duration);
            var strength = _amplitude * remaining * remaining;
            var phase = _elapsed * 2f * MathF.PI;
            return new Vector3(Portable.Sin(phase * SidewaysHertz), Portable.Cos(phase * UpwardsHertz), 0f) * strength;
        }
    }

    public void Advance(float delta) => _elapsed = MathF.Min(_duration, _elapsed + delta);
}
