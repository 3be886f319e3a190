namespace HeroBrawl.Engine;

/// <summary>What one layer of one animator is playing: its state, the state it fades from, and its pose.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer definition, int tracks)
    {
        Definition = definition;
        Weight = definition.DefaultWeight;
        var clips = Math.Max(1, definition.MaxClipsPerState);
        CurrentShares = new BlendShares(clips);
        SourceShares = new BlendShares(clips);
        PosedCurrentShares = new BlendShares(clips);
        PosedSourceShares = new BlendShares(clips);
        Pose = new PoseBuffer(tracks);
        Snapshot = new PoseBuffer(tracks);
        if (definition.DefaultState is { } state)
        {
            Current = new StatePlayback(state, 0f);
            HasState = true;
        }
    }

    public AnimatorLayer Definition { get; }

    public float Weight { get; set; }

    /// <summary>False for a layer without states, which poses nothing.</summary>
    public bool HasState { get; }

    public StatePlayback Current;

    /// <summary>The state faded out, unless the fade started from <see cref="Snapshot"/>.</summary>
    public StatePlayback Source;

    public bool Fading { get; private set; }

    /// <summary>The fade interrupted another fade, so it starts from the pose the layer had then.</summary>
    public bool FadingFromSnapshot { get; private set; }

    public float FadeElapsed { get; set; }

    public float FadeDuration { get; private set; }

    /// <summary>Grows whenever the current state is replaced, so a caller can tell that playback moved elsewhere.</summary>
    public int Version { get; private set; }

    public BlendShares CurrentShares;

    public BlendShares SourceShares;

    /// <summary>The layer's pose as of the last evaluation.</summary>
    public PoseBuffer Pose { get; }

    // What the layer played as the last step ended, its blend inputs included. The pose is made from these whenever
    // something asks for it, so a state played, a parameter or a layer weight changed since then shows only after the
    // next step, whether the joints were read in between or not.
    public StatePlayback PosedCurrent;

    public StatePlayback PosedSource;

    public float PosedShare { get; private set; }

    public bool PosedFading { get; private set; }

    public bool PosedFromSnapshot { get; private set; }

    public float PosedWeight { get; private set; }

    public (float X, float Y) PosedCurrentInputs { get; set; }

    public (float X, float Y) PosedSourceInputs { get; set; }

    public BlendShares PosedCurrentShares;

    public BlendShares PosedSourceShares;

    public PoseBuffer Snapshot { get; }

    /// <summary>The share of the current state in the pose: rising from 0 to 1 over a fade.</summary>
    public float FadeWeight => Fading ? MathG.Clamp01(FadeElapsed / FadeDuration) : 1f;

    /// <summary>Keeps what the layer plays now as what its pose shows, until the next step.</summary>
    public void KeepPosed()
    {
        PosedCurrent = Current;

        // Only a fade's pose shows the state faded out.
        if (Fading)
        {
            PosedSource = Source;
        }

        (PosedShare, PosedFading, PosedFromSnapshot, PosedWeight) = (FadeWeight, Fading, FadingFromSnapshot, Weight);
    }

    public void Jump(AnimatorState state, float normalizedTime)
    {
        Current = new StatePlayback(state, normalizedTime);
        Fading = false;
        FadingFromSnapshot = false;
        Version++;
    }

    public void FadeTo(AnimatorState state, float seconds)
    {
        if (seconds <= 0f)
        {
            Jump(state, 0f);
            return;
        }

        FadingFromSnapshot = Fading;
        if (Fading)
        {
            Snapshot.CopyFrom(Pose);
        }
        else
        {
            Source = Current;
        }

        Current = new StatePlayback(state, 0f);
        Fading = true;
        FadeElapsed = 0f;
        FadeDuration = seconds;
        Version++;
    }

    /// <summary>Counts fade time; the faded-out state is dropped once the fade is complete.</summary>
    public void AdvanceFade(float delta)
    {
        if (!Fading)
        {
            return;
        }

        FadeElapsed += delta;
        if (FadeElapsed >= FadeDuration)
        {
            Fading = false;
            FadingFromSnapshot = false;
        }
    }
}
