using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// One hint of the first fight: a cap with the key or button and a word for what it does, beside the control it is
/// about. It fades away once the player has used what it names.
/// </summary>
public sealed class HintChip
{
    /// <summary>What the hint is about.</summary>
    public enum Use
    {
        /// <summary>An action key, with its round button.</summary>
        Action,
        Move,
        Camera,
    }

    public required GameObject Root { get; init; }

    public required Use Kind { get; init; }

    /// <summary>The key the game reads, for an action.</summary>
    public Key Action { get; init; }

    /// <summary>The round button the hint stands beside; the hint shows only while its button does.</summary>
    public Button? Button { get; init; }

    public required Image Back { get; init; }

    public required Image Cap { get; init; }

    public required Text CapText { get; init; }

    public required Text Label { get; init; }

    /// <summary>What the hint says on each device, made when the bindings change so switching devices costs nothing.</summary>
    public Wording OnKeyboard { get; set; }

    public Wording OnGamepad { get; set; }

    /// <summary>From 1 (shown) down to 0 (gone) once used.</summary>
    public float Opacity { get; set; } = 1f;

    public bool Used { get; set; }

    /// <summary>The cap's name and colours and the word beside it.</summary>
    public readonly record struct Wording(string Cap, string Label, Color Face, Color Ink);
}
