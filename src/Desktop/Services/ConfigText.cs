using System.Text;

namespace HeroBrawl.Desktop.Services;

/// <summary>Reads a configuration document's text, refusing one larger than the cap.</summary>
internal static class ConfigText
{
    /// <summary>Far more than two switches need, far less than could slow the start-up.</summary>
    public const int MaxBytes = 64 * 1024;

    public static async Task<string> ReadCappedAsync(Stream stream, CancellationToken cancellation)
    {
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length), cancellation).ConfigureAwait(false)) > 0)
        {
            length += read;
        }

        if (length > MaxBytes)
        {
            throw new InvalidDataException($"the document is larger than {MaxBytes} bytes");
        }

        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, length);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("the document is not UTF-8 text");
        }
    }
}
