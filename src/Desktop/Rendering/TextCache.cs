using System.Runtime.InteropServices;
using System.Text;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// Native UTF-8 copies of the texts drawn, made once per distinct text instead of on every draw call.
/// Texts that change every frame (timers) would grow it without end, so it starts over past a limit.
/// </summary>
internal sealed unsafe class TextCache : IDisposable
{
    private const int Limit = 2048;
    private readonly Dictionary<string, nint> _texts = new(StringComparer.Ordinal);

    public sbyte* Get(string text)
    {
        if (_texts.TryGetValue(text, out var cached))
        {
            return (sbyte*)cached;
        }

        if (_texts.Count >= Limit)
        {
            Dispose();
        }

        var length = Encoding.UTF8.GetByteCount(text);
        var native = (byte*)NativeMemory.Alloc((nuint)length + 1);
        Encoding.UTF8.GetBytes(text, new Span<byte>(native, length));
        native[length] = 0;
        _texts[text] = (nint)native;
        return (sbyte*)native;
    }

    public void Dispose()
    {
        foreach (var native in _texts.Values)
        {
            NativeMemory.Free((void*)native);
        }

        _texts.Clear();
    }
}
