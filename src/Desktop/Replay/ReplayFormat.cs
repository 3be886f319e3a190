namespace HeroBrawl.Desktop.Replay;

/// <summary>
/// The replay file. Little-endian throughout:
/// <code>
/// file   := "HBREPLAY" version:u16 start frames* end
/// block  := kind:u8 length:u32 payload[length] crc:u32     crc = CRC-32 (IEEE) of kind, length and payload
/// start  := block 'S', payload deflated: seed:i32 flags:u8 hero:str clockTicks:i64 servicesGiven:u8 recordedBy:str
///           fileCount:u8 (name:str present:u8 [length:i32 bytes])*   the data folder's files as they were at start
/// frames := block 'F', payload: firstFrame:i32 frameCount:i32 hash:u64 deflated(frame*)   about one second each;
///           hash is the world's state after the block's last frame
/// end    := block 'E', payload: frameCount:i32 summary:str           the run's one-line summary
/// frame  := item* 0x00 head:u8 [step:f32 when head bit 0 is set, else the step of the previous frame of the block]
/// item   := 1 input | 2 background:u8 | 3 network:u8 | 4 configReport:u8 | 5 configValue:u8 | 6 windowSettings:u8
/// </code>
/// An input item holds what changed since the previous input of its block (see <see cref="InputRecord"/>). A frame
/// of a minute of play at 60 frames a second takes a few bytes before deflating, so an hour stays within a few MB.
/// </summary>
internal static class ReplayFormat
{
    public const int Version = 2;

    /// <summary>Blocks larger than this are damage, not a recording: even a block of a second of frames stays far below.</summary>
    public const int MaxBlockLength = 16 << 20;

    /// <summary>A block's frames unpacked are never larger than this; more is damage (or a file built to fill the memory).</summary>
    public const int MaxUnpackedBlock = 64 << 20;

    public const byte StartBlock = (byte)'S';
    public const byte FramesBlock = (byte)'F';
    public const byte EndBlock = (byte)'E';

    public const byte EndOfFrame = 0;
    public const byte InputItem = 1;
    public const byte BackgroundItem = 2;
    public const byte NetworkItem = 3;
    public const byte ConfigReportItem = 4;
    public const byte ConfigValueItem = 5;

    /// <summary>Fullscreen (bit 0) and the frame-rate overlay (bit 1) as the window's own keys (F11, F3) left them.</summary>
    public const byte WindowSettingsItem = 6;

    public static ReadOnlySpan<byte> Magic => "HBREPLAY"u8;

    /// <summary>The length of the magic and the version.</summary>
    public static int HeaderLength => Magic.Length + 2;
}
