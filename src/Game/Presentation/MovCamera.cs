/*
 * Turns one finger's drag into changes of an orbit camera's axis values. Start launches a routine
 * that fetches the camera once the game manager exists, and drags before that have no effect.
 * Pointer down claims a finger, drag events from that finger alone add to the axes, and its
 * release frees the area for another.
 */
using System.Collections;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The drag area of the fight interface: one finger dragging across it turns the orbit camera, scaled by the saved
/// sensitivity; the rig's own input handling stays switched off.
/// </summary>
public sealed class MovCamera : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public int activePointerId { get; private set; } = -1;

    public bool isDragging { get; private set; }

    public Image? img { get; set; }

    public OrbitCamera? orbitCamera { get; private set; }

    /// <summary>Horizontal drag factor.</summary>
    public float X { get; set; } = 0.2f;

    /// <summary>Vertical drag factor.</summary>
    public float Y { get; set; } = 0.3f;

    protected override void Start() => StartRoutine(BindOrbitCamera());

    protected override void Update()
    {
        // Runs each frame outside a drag, so a MaxSpeed set elsewhere is zeroed again.
        if (orbitCamera != null && !isDragging)
        {
            orbitCamera.XAxis.MaxSpeed = 0f;
            orbitCamera.YAxis.MaxSpeed = 0f;
        }
    }

    public void OnPointerDown(UiPointerEvent pointer)
    {
        // A second finger landing mid-drag must not take over, or the first one's moves and
        // release would be ignored.
        if (isDragging)
        {
            return;
        }

        isDragging = true;
        activePointerId = pointer.PointerId;
    }

    public void OnDrag(UiPointerEvent pointer)
    {
        if (!isDragging || pointer.PointerId != activePointerId || orbitCamera == null)
        {
            return;
        }

        // Only the success of the conversion matters; the local point is discarded.
        if (img?.Rect is not { } area || !area.TryScreenToLocalPoint(pointer.Position, out _))
        {
            return;
        }

        var s = Data.Sensitivity;
        orbitCamera.XAxis.Value += s * pointer.Delta.X * X;
        // Vertical movement is inverted and divided by 17: at sensitivity 17, a delta of (10, 10)
        // with the default factors adds 34 to X and -3 to Y.
        orbitCamera.YAxis.Value += s / -17f * pointer.Delta.Y * Y;
    }

    public void OnPointerUp(UiPointerEvent pointer)
    {
        if (pointer.PointerId != activePointerId)
        {
            return;
        }

        activePointerId = -1;
        isDragging = false;
        if (orbitCamera != null)
        {
            orbitCamera.XAxis.InputAxisName = string.Empty;
            orbitCamera.YAxis.InputAxisName = string.Empty;
            orbitCamera.XAxis.MaxSpeed = 0f;
            orbitCamera.YAxis.MaxSpeed = 0f;
        }
    }

    private IEnumerator BindOrbitCamera()
    {
        yield return Wait.Until(() => GameManager.Instance != null);
        orbitCamera = GameManager.Instance!.CamThirdPerson;
    }
}
