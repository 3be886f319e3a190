namespace HeroBrawl.Engine;

/// <summary>
/// A horizontal slider from its minimum at the left edge to its maximum at the right. Pressing or dragging along it
/// sets the value under the pointer. The value is always within the range, and whole when whole numbers are asked for (and the range holds one).
/// The fill rectangle stretches from the left to the value and the handle rectangle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private UiRect? _fillRect;
    private UiRect? _handleRect;

    /// <summary>Handlers in the order they were added, called with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : MathG.Clamp01((_value - _minValue) / (_maxValue - _minValue));
        set => Value = _minValue + ((_maxValue - _minValue) * MathG.Clamp01(value));
    }

    public UiRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            PlaceParts();
        }
    }

    public UiRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            PlaceParts();
        }
    }

    /// <summary>Sets the value as the game loads a setting, without telling the handlers.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IDragHandler.OnDrag(UiPointerEvent pointer)
    {
        if (Interactable && IsPressedBy(pointer.PointerId))
        {
            SetFromPointer(pointer);
        }
    }

    protected override void OnPressed(UiPointerEvent pointer) => SetFromPointer(pointer);

    private void SetFromPointer(UiPointerEvent pointer)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || !rect.TryScreenToLocalPoint(pointer.Position, out var local))
        {
            return;
        }

        var width = rect.Rect.Width;
        if (width > 0f)
        {
            NormalizedValue = (local.X + (rect.Pivot.X * width)) / width;
        }
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers && MathF.Ceiling(low) <= MathF.Floor(high))
        {
            value = Math.Clamp(MathF.Round(value, MidpointRounding.AwayFromZero), MathF.Ceiling(low), MathF.Floor(high));
        }

        if (value == _value)
        {
            return;
        }

        _value = value;
        PlaceParts();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void PlaceParts()
    {
        var t = NormalizedValue;
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0f };
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = t };
        }

        if (_handleRect != null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = t };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = t };
        }
    }
}
