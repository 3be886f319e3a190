using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// What a fighter's body shows beyond its own colours: a short white flash when a blow lands on it, and a yellow
/// glow that rises while an enemy winds up a blow, strongest as it strikes. Both are laid over the body's colours,
/// so they read on a dark suit as on a bright one. One component owns them so the two never undo each other; each
/// runs out on its own time (a glow at the latest after <see cref="WarnBoundSeconds"/>), and a fighter disabled
/// mid-flash is put back as it was.
/// </summary>
public sealed class BodyTint : Component
{
    public const float FlashSeconds = 0.12f;

    /// <summary>The longest a warning glows when nothing ends it: past the slowest wind-up of any blow.</summary>
    public const float WarnBoundSeconds = 1.5f;

    private static readonly Color FlashColor = new(255, 255, 255, 190);
    private static readonly Color WarnColor = new(255, 226, 40);

    private Material? _material;
    private Color _ownOverlay = Color.Clear;
    private float _ownEmission;
    private float _flashLeft;
    private float _warnLeft;
    private float _warnLength;

    private readonly List<WindUpMark> _marks = [];

    /// <summary>Rests from its start: it has nothing to count down until a blow lands or a wind-up begins.</summary>
    public BodyTint() => Resting = true;

    public bool IsFlashing => _flashLeft > 0f;

    public bool IsWarning => _warnLeft > 0f;

    /// <summary>How far the wind-up has come, 0 as it starts to 1 as the blow lands; 0 without one.</summary>
    public float WarnRise => IsWarning ? 1f - (_warnLeft / _warnLength) : 0f;

    /// <summary>The fighter's tint, built with it (anything else struck gets one at its first use) and reused for every later one.</summary>
    public static BodyTint On(Component fighter) =>
        fighter.GetComponent<BodyTint>() ?? fighter.GameObject.AddComponent<BodyTint>();

    public void Flash()
    {
        if (Find())
        {
            _flashLeft = FlashSeconds;
            Paint();
            Resting = false;
        }
    }

    /// <summary>Glows for a wind-up of the given length, rising to its strongest as the blow comes.</summary>
    public void Warn(float windUpSeconds)
    {
        if (Find() && windUpSeconds > 0f)
        {
            _warnLength = MathF.Min(windUpSeconds, WarnBoundSeconds);
            _warnLeft = _warnLength;
            Paint();
            Resting = false;
            foreach (var mark in _marks)
            {
                mark.WarningBegan();
            }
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
            Resting = true;
            return;
        }

        var delta = Time.DeltaTime;
        _flashLeft = MathF.Max(0f, _flashLeft - delta);
        _warnLeft = MathF.Max(0f, _warnLeft - delta);
        Paint();
        Resting = !IsFlashing && !IsWarning;
    }

    /// <summary>A mark that shows this glow: woken whenever a wind-up begins, as it rests while there is none.</summary>
    internal void ShownBy(WindUpMark mark)
    {
        if (!_marks.Contains(mark))
        {
            _marks.Add(mark);
        }
    }

    protected override void OnDisable()
    {
        _flashLeft = 0f;
        _warnLeft = 0f;
        Paint();
    }

    /// <summary>
    /// The body's material and its own look, taken afresh whenever nothing shows on it, so a body rebuilt with a new
    /// look is the one that flashes.
    /// </summary>
    private bool Find()
    {
        if (_material == null || (!IsFlashing && !IsWarning))
        {
            _material = GetComponentInChildren<HumanoidRig>()?.Material;
            if (_material != null)
            {
                (_ownOverlay, _ownEmission) = (_material.Overlay, _material.Emission);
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
            (_material.Overlay, _material.Emission) = (FlashColor, 0.8f);
        }
        else if (IsWarning)
        {
            var strength = 0.35f + (0.45f * WarnRise);
            _material.Overlay = WarnColor.WithAlpha(strength);
            _material.Emission = MathF.Max(_ownEmission, strength);
        }
        else
        {
            (_material.Overlay, _material.Emission) = (_ownOverlay, _ownEmission);
        }
    }
}
