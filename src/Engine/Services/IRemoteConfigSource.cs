namespace HeroBrawl.Engine;

/// <summary>Where the remote configuration document is read from: a web address or a file. Runs off the main thread.</summary>
public interface IRemoteConfigSource
{
    /// <summary>How the source is named in log lines.</summary>
    string Name { get; }

    /// <summary>
    /// The document's text; throws when it cannot be had: <see cref="IOException"/> for a source that cannot be reached
    /// or answers with an error, <see cref="InvalidDataException"/> for one too large.
    /// </summary>
    Task<string> FetchAsync(CancellationToken cancellation);
}

/// <summary>Keeps the last good document between runs.</summary>
public interface IRemoteConfigCache
{
    /// <summary>The cached document, or null when there is none or it cannot be read.</summary>
    string? Read();

    void Write(string document);

    /// <summary>The cached document read but made no sense; it is put out of the way without being lost.</summary>
    void KeepAside();
}

/// <summary>A cache held in memory only, for tests and runs that save nothing.</summary>
public sealed class MemoryRemoteConfigCache : IRemoteConfigCache
{
    public string? Document { get; set; }

    public string? Read() => Document;

    public void Write(string document) => Document = document;

    public void KeepAside() => Document = null;
}
