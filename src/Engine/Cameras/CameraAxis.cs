namespace HeroBrawl.Engine;

/// <summary>
/// One axis of an orbit rig: a value kept in its range (wrapped round or clamped), turned each frame by a named
/// input axis at up to <see cref="MaxSpeed"/> per second while <see cref="InputAxisName"/> is set. The game may
/// clear the name and write <see cref="Value"/> itself; the rig brings a written value back into range when it steps.
/// </summary>
public sealed class CameraAxis
{
    public float Value { get; set; }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Values past one end come back in at the other, as a heading does; otherwise they are clamped.</summary>
    public bool Wrap { get; set; }

    /// <summary>Change per second at full input.</summary>
    public float MaxSpeed { get; set; }

    /// <summary>The input axis (see <see cref="InputAxes"/>) that turns this axis; empty for none.</summary>
    public string InputAxisName { get; set; } = string.Empty;

    /// <summary>Where the value stands in its range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue => MaxValue > MinValue ? MathG.Clamp01((Value - MinValue) / (MaxValue - MinValue)) : 0f;

    internal void Step(InputSystem? input, float delta)
    {
        if (input != null && InputAxisName.Length > 0 && MaxSpeed != 0f)
        {
            Value += input.GetAxisRaw(InputAxisName) * MaxSpeed * delta;
        }

        Constrain();
    }

    internal void Constrain()
    {
        if (!float.IsFinite(Value))
        {
            Value = MinValue;
        }
        else if (Wrap && MaxValue > MinValue)
        {
            Value = MinValue + MathG.Repeat(Value - MinValue, MaxValue - MinValue);
            if (Value >= MaxValue)
            {
                Value = MinValue;
            }
        }
        else
        {
            Value = Math.Clamp(Value, MinValue, Math.Max(MinValue, MaxValue));
        }
    }
}
