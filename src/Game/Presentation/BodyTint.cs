using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The colour a fighter's body takes beyond its own: a short flash when a blow lands on it, and a warning glow that
/// rises while an enemy winds up a blow, brightest as it strikes. One component owns the body's colour so the two
/// never undo each other. Each runs out on its own time (a glow at the latest after <see cref="WarnBoundSeconds"/>),
/// and a fighter disabled mid-flash is put back as it was.
/// </summary>
public sealed class BodyTint : Component
{
    public const float FlashSeconds = 0.12f;

    /// <summary>The longest a warning glows when nothing ends it: past the slowest wind-up of any blow.</summary>
    public const float WarnBoundSeconds = 1.5f;

    private const float FlashEmission = 0.6f;
    private const float WarnEmission = 0.55f;

    private static readonly Color FlashColor = new(255, 150, 140);
    private static readonly Color WarnColor = new(255, 110, 40);

    private Material? _material;
    private Color _ownTint = Color.White;
    private float _ownEmission;
    private float _flashLeft;
    private float _warnLeft;
    private float _warnLength;

    public bool IsFlashing => _flashLeft > 0f;

    public bool IsWarning => _warnLeft > 0f;

    /// <summary>The fighter's tint, added on its first use and reused for every later one.</summary>
    public static BodyTint On(Component fighter) =>
        fighter.GetComponent<BodyTint>() ?? fighter.GameObject.AddComponent<BodyTint>();

    public void Flash()
    {
        if (Find())
        {
            _flashLeft = FlashSeconds;
            Paint();
        }
    }

    /// <summary>Glows for a wind-up of the given length, rising to its brightest as the blow comes.</summary>
    public void Warn(float windUpSeconds)
    {
        if (Find() && windUpSeconds > 0f)
        {
            _warnLength = MathF.Min(windUpSeconds, WarnBoundSeconds);
            _warnLeft = _warnLength;
            Paint();
        }
    }

    /// <summary>The blow came, or never will: the glow goes at once.</summary>
    public void EndWarn()
    {
        if (IsWarning)
        {
            _warnLeft = 0f;
            Paint();
        }
    }

    protected override void Update()
    {
        if (!IsFlashing && !IsWarning)
        {
            return;
        }

        var delta = Time.DeltaTime;
        _flashLeft = MathF.Max(0f, _flashLeft - delta);
        _warnLeft = MathF.Max(0f, _warnLeft - delta);
        Paint();
    }

    protected override void OnDisable()
    {
        _flashLeft = 0f;
        _warnLeft = 0f;
        Paint();
    }

    /// <summary>
    /// The body's material and its own colour, taken afresh whenever nothing shows on it, so a body rebuilt with a
    /// new look is the one that flashes.
    /// </summary>
    private bool Find()
    {
        if (_material == null || (!IsFlashing && !IsWarning))
        {
            _material = GetComponentInChildren<HumanoidRig>()?.Material;
            if (_material != null)
            {
                (_ownTint, _ownEmission) = (_material.Tint, _material.Emission);
            }
        }

        return _material != null;
    }

    private void Paint()
    {
        if (_material == null)
        {
            return;
        }

        if (IsFlashing)
        {
            (_material.Tint, _material.Emission) = (FlashColor, FlashEmission);
        }
        else if (IsWarning)
        {
            var rise = 1f - (_warnLeft / _warnLength);
            var share = 0.35f + (0.65f * rise);
            _material.Tint = Color.Lerp(_ownTint, WarnColor, share);
            _material.Emission = MathF.Max(_ownEmission, WarnEmission * share);
        }
        else
        {
            (_material.Tint, _material.Emission) = (_ownTint, _ownEmission);
        }
    }
}
