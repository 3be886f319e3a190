using System.Numerics;

namespace HeroBrawl.Engine;

/// <summary>
/// A 64-bit hash of the exact bits of the values mixed in, in order, a word at a time (xor, multiply by an odd
/// constant, fold the high half down): the same values give the same hash in every process and on every machine,
/// which string.GetHashCode and HashCode (seeded afresh by each process) do not.
/// </summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Multiplier = 0x9E3779B97F4A7C15UL;

    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : Offset;

    public void Add(ulong value)
    {
        if (!_started)
        {
            (_value, _started) = (Offset, true);
        }

        _value = (_value ^ value) * Multiplier;
        _value ^= _value >> 32;
    }

    public void Add(long value) => Add((ulong)value);

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 1UL : 0UL);

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(double value) => Add(BitConverter.DoubleToUInt64Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    /// <summary>Mixes in a text with its length, so "ab"+"c" and "a"+"bc" differ; four characters a word.</summary>
    public void Add(string? text)
    {
        Add(text?.Length ?? -1);
        var characters = (text ?? string.Empty).AsSpan();
        for (var i = 0; i < characters.Length; i += 4)
        {
            var word = 0UL;
            for (var j = 0; j < 4 && i + j < characters.Length; j++)
            {
                word |= (ulong)characters[i + j] << (j * 16);
            }

            Add(word);
        }
    }
}
