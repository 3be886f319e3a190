namespace HeroBrawl.Engine;

/// <summary>A set of physics layers, one bit per layer number (0..31).</summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    /// <summary>The mask holding exactly these layers.</summary>
    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or >= LayerCount)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, $"A physics layer is a number from 0 to {LayerCount - 1}.");
            }

            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    /// <summary>True when the layer is in the set; a number outside 0..31 is in no set.</summary>
    public bool Includes(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
