namespace HeroBrawl.Engine;

/// <summary>How a save handed to the disk stands.</summary>
public enum SaveState
{
    /// <summary>Waiting for its turn or being written.</summary>
    Waiting,

    /// <summary>On the disk: renamed into place and the folder flushed.</summary>
    Written,

    /// <summary>Not written; the file keeps what it held before. <see cref="PendingSave.Failure"/> says why.</summary>
    Failed,

    /// <summary>Never written: a newer save of the same file came before its turn and is written in its place.</summary>
    Superseded,
}

/// <summary>One save of a whole file handed to the disk, read by the thread that handed it over to learn how it
/// ended.</summary>
public sealed class PendingSave
{
    private volatile SaveState _state;

    internal PendingSave()
    {
    }

    public SaveState State => _state;

    public bool IsFinished => _state != SaveState.Waiting;

    /// <summary>What the file system said when the save failed; null otherwise.</summary>
    public string? Failure { get; private set; }

    internal void Finish(SaveState state, string? failure = null)
    {
        // The failure is set before the state, which is read first.
        Failure = failure;
        _state = state;
    }
}
