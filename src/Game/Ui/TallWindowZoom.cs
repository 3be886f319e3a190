using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// Shows a panel larger in a window taller than wide screens (4:3, 5:4), whose canvas has room to spare below the
/// menu's top row: every rectangle, offset and letter of the panel grows by one factor and the panel moves down to
/// where it clears the top row, so its text reads at the size it has on a wide screen of more pixels. Wide windows
/// see the panel as it was built.
/// </summary>
public sealed class TallWindowZoom : Component
{
    private (UiRect Rect, Vector2 Position, Vector2 Size)[] _rects = [];
    private (Text Text, float Size)[] _texts = [];
    private Vector2 _wideTop;
    private float _applied = 1f;

    /// <summary>The growth in a tall window.</summary>
    public float Factor { get; init; } = 1.25f;

    /// <summary>The canvas height (in reference units) from which the panel is shown grown.</summary>
    public float TallFrom { get; init; } = 1400f;

    /// <summary>Where the grown panel's anchor sits, in place of its position as built.</summary>
    public Vector2 TallTop { get; init; }

    /// <summary>The growth shown now: 1 or <see cref="Factor"/>.</summary>
    public float Applied => _applied;

    /// <summary>Notes the panel as built, before anything is grown; widgets added to it later keep their size.</summary>
    public void KeepAsBuilt()
    {
        var rects = new List<UiRect>();
        var texts = new List<Text>();
        GameObject.GetComponentsInChildren(rects, includeInactive: true);
        GameObject.GetComponentsInChildren(texts, includeInactive: true);
        _rects = [.. rects.Select(r => (r, r.AnchoredPosition, r.SizeDelta))];
        _texts = [.. texts.Select(t => (t, t.FontSize))];
        _wideTop = GetComponent<UiRect>()!.AnchoredPosition;
        _applied = 1f;
    }

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (GetComponent<UiRect>()?.Canvas is not { } canvas || canvas.ScaleFactor <= 0f)
        {
            return;
        }

        var wanted = canvas.Rect.Height >= TallFrom ? Factor : 1f;
        if (wanted == _applied)
        {
            return;
        }

        _applied = wanted;
        foreach (var (rect, position, size) in _rects)
        {
            (rect.AnchoredPosition, rect.SizeDelta) = (position * wanted, size * wanted);
        }

        foreach (var (text, size) in _texts)
        {
            text.FontSize = size * wanted;
        }

        GetComponent<UiRect>()!.AnchoredPosition = wanted == 1f ? _wideTop : TallTop;
    }
}
