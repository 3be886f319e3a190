namespace HeroBrawl.Engine;

/// <summary>
/// Where input comes from: the desktop window, or a script in tests. Sampled once at the start of every frame,
/// so everything the game reads during a frame comes from one consistent snapshot.
/// </summary>
public interface IInputBackend
{
    /// <summary>
    /// Fills an emptied sample with the keys and gamepad buttons held now, the text typed and the pointer events
    /// since the previous sample, the gamepad's sticks and the window size (preset to the last known size).
    /// </summary>
    void Sample(InputSample sample);
}
