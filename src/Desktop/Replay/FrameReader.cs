/*
 * Decodes a block's bytes one frame per call to Read, until AtEnd is true. An input is stored as
 * changes from the input before it, and a time step may be left out when it repeats, so frames
 * must be read in order from the block's start, with a new reader for each block. Each value is
 * checked as it is read, before a caller can play the frame.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Desktop.Replay;

/// <summary>Reads back the frames of one block as <see cref="FrameWriter"/> wrote them; throws
/// <see cref="InvalidDataException"/> or <see cref="EndOfStreamException"/> on bytes that are not frames.</summary>
internal sealed class FrameReader
{
    private readonly MemoryStream _bytes;
    private readonly BinaryReader _input;
    private InputRecord _current = new();
    /// <summary>
    /// Blank at first, matching the writer, which resets its own at the start of a block.
    /// </summary>
    private InputRecord _before = new();
    private float? _lastStep;

    public FrameReader(byte[] block)
    {
        _bytes = new MemoryStream(block, writable: false);
        _input = new BinaryReader(_bytes);
    }

    /// <summary>
    /// Meaningful only between frames; running out of bytes inside one throws.
    /// </summary>
    public bool AtEnd => _bytes.Position == _bytes.Length;

    /// <summary>Reads the next frame into <paramref name="frame"/>; its input stays valid until the next read.</summary>
    public void Read(TapeFrame frame)
    {
        // Clearing lets one TapeFrame serve for many reads, and the guard on InputItem needs Input
        // to be null here.
        frame.Clear();
        for (var item = _input.ReadByte(); item != ReplayFormat.EndOfFrame; item = _input.ReadByte())
        {
            switch (item)
            {
                // A second input in one frame fails this guard and ends in the default case.
                case ReplayFormat.InputItem when frame.Input == null:
                    _current.Read(_input, _before);
                    // The swap that follows makes this record the base for the next input, however
                    // many frames without input lie between.
                    frame.Input = _current;
                    (_current, _before) = (_before, _current);
                    break;
                case ReplayFormat.BackgroundItem:
                    frame.Background = _input.ReadBoolean();
                    break;
                case ReplayFormat.NetworkItem:
                    var network = _input.ReadByte();
                    // A cast accepts any number, so the value is checked first.
                    frame.Network = Enum.IsDefined((NetworkReachability)network) ? (NetworkReachability)network : throw new InvalidDataException("a network state of no known kind");
                    break;
                case ReplayFormat.ConfigReportItem:
                    var origin = _input.ReadByte();
                    frame.ConfigReports.Add(Enum.IsDefined((ConfigOrigin)origin) ? (ConfigOrigin)origin : throw new InvalidDataException("a configuration report of no known kind"));
                    break;
                case ReplayFormat.WindowSettingsItem:
                    var switches = _input.ReadByte();
                    frame.WindowSettings = switches <= 3 ? (WindowSwitches)switches : throw new InvalidDataException("window settings of no known kind");
                    break;
                case ReplayFormat.ConfigValueItem:
                    // Queued because one frame can hold several, and their order matters.
                    frame.ConfigValues.Enqueue(_input.ReadBoolean());
                    break;
                default:
                    throw new InvalidDataException($"an item of no known kind ({item})");
            }
        }

        var head = _input.ReadByte();
        // Head 1 means a step follows and 0 repeats the last, so steps of 0.016, 0.016 and 0.02
        // have heads 1, 0 and 1. The first frame has nothing to repeat.
        if (head > 1 || (head == 0 && _lastStep == null))
        {
            throw new InvalidDataException("a frame without its time step");
        }

        var step = head == 1 ? _input.ReadSingle() : _lastStep!.Value;
        frame.Step = float.IsFinite(step) && step >= 0f ? step : throw new InvalidDataException("a time step that is not a number of seconds");
        _lastStep = step;
    }
}
