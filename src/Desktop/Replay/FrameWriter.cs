using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>Writes the frames of one block of a replay as they are played (the layout is in <see cref="ReplayFormat"/>).</summary>
internal sealed class FrameWriter
{
    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _output;
    private InputRecord _input = new();
    private InputRecord _before = new();
    private uint? _lastStep;

    public FrameWriter() => _output = new BinaryWriter(_bytes);

    /// <summary>The whole frames written since the block began.</summary>
    public int Frames { get; private set; }

    public void Input(InputSample sample)
    {
        _input.Take(sample);
        _output.Write(ReplayFormat.InputItem);
        _input.Write(_output, _before);
        (_input, _before) = (_before, _input);
    }

    public void Item(byte item, byte value)
    {
        _output.Write(item);
        _output.Write(value);
    }

    public void EndFrame(float step)
    {
        _output.Write(ReplayFormat.EndOfFrame);
        var bits = BitConverter.SingleToUInt32Bits(step);
        var fresh = bits != _lastStep;
        _output.Write((byte)(fresh ? 1 : 0));
        if (fresh)
        {
            _output.Write(step);
        }

        _lastStep = bits;
        Frames++;
    }

    /// <summary>The block's frames so far; the next block starts afresh.</summary>
    public byte[] TakeBlock()
    {
        _output.Flush();
        var block = _bytes.ToArray();
        _bytes.SetLength(0);
        _before.Reset();
        _lastStep = null;
        Frames = 0;
        return block;
    }
}
