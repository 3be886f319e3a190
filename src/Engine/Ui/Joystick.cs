using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// An on-screen stick. A pointer pressed inside its area deflects it towards the pointer, 1 at the edge of the
/// largest circle that fits the area, never beyond the unit circle; the release puts it back to 0. While no pointer
/// holds it, the gamepad's left stick (<see cref="InputSystem.LeftStick"/>) drives it. The handle rectangle, anchored
/// at the centre of the area, is moved to show the deflection. The stick is a graphic of its own, so it takes pointers
/// and is drawn (as a ring and a knob) even without an image.
/// </summary>
public sealed class Joystick : Graphic, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int? _pointerId;
    private Vector2 _pointerDeflection;

    public UiRect? Handle { get; set; }

    public bool IsHeld => _pointerId != null;

    /// <summary>The deflection, each axis in -1..1, up positive; inside the unit circle.</summary>
    public Vector2 Deflection =>
        IsHeld ? _pointerDeflection
        : IsActiveAndEnabled ? ClampToUnitCircle(World.Input.LeftStick)
        : Vector2.Zero;

    public float Horizontal => Deflection.X;

    public float Vertical => Deflection.Y;

    void IPointerDownHandler.OnPointerDown(UiPointerEvent pointer)
    {
        if (IsHeld)
        {
            return;
        }

        _pointerId = pointer.PointerId;
        Track(pointer);
    }

    void IDragHandler.OnDrag(UiPointerEvent pointer)
    {
        if (_pointerId == pointer.PointerId)
        {
            Track(pointer);
        }
    }

    void IPointerUpHandler.OnPointerUp(UiPointerEvent pointer)
    {
        if (_pointerId == pointer.PointerId)
        {
            Release();
        }
    }

    protected override void LateUpdate()
    {
        if (Handle != null)
        {
            Handle.AnchoredPosition = Deflection * Radius(GetComponent<UiRect>());
        }
    }

    protected override void OnDisable() => Release();

    private static float Radius(UiRect? area) => area == null ? 0f : MathF.Min(area.Rect.Width, area.Rect.Height) * 0.5f;

    private static Vector2 ClampToUnitCircle(Vector2 v) => Portable.LengthSquared(v) > 1f ? Portable.Normalize(v) : v;

    private void Track(UiPointerEvent pointer)
    {
        var area = GetComponent<UiRect>();
        var radius = Radius(area);
        if (area == null || radius <= 0f || !area.TryScreenToLocalPoint(pointer.Position, out var local))
        {
            return;
        }

        var rect = area.Rect;
        var fromCentre = local + (area.Pivot * rect.Size) - (rect.Size * 0.5f);
        _pointerDeflection = ClampToUnitCircle(fromCentre / radius);
    }

    private void Release()
    {
        _pointerId = null;
        _pointerDeflection = Vector2.Zero;
    }
}
