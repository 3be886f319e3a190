namespace HeroBrawl.Game;

/// <summary>
/// A hero's key sequence as a small value: the action keys pressed, each a tap (lower-case letter) or a hold
/// (upper-case letter), four bits a letter. A press makes a new value, not a text: a fight types sequences without
/// end, and each would otherwise be a new string. The text is made only when asked for (<see cref="ToString"/>), and
/// the sequence is compared with the names of moves letter by letter (<see cref="Is"/>).
/// </summary>
public readonly struct KeySequence : IEquatable<KeySequence>
{
    /// <summary>The most letters a value holds, more than any sequence the game keeps.</summary>
    public const int MostLetters = 15;

    // A letter's code is its place here plus one, so that no letter is zero.
    private const string Letters = "eErRtTyYuU";
    private const int LengthShift = 60;
    private const ulong LetterBits = (1UL << LengthShift) - 1;

    // Letter i at bits 4i to 4i+3, the first letter lowest; the length in the top four bits.
    private readonly ulong _bits;

    private KeySequence(ulong bits) => _bits = bits;

    /// <summary>No key pressed yet.</summary>
    public static KeySequence Empty => default;

    public int Length => (int)(_bits >> LengthShift);

    /// <summary>The letter at <paramref name="index"/>, the first being 0.</summary>
    public char this[int index] => (uint)index < (uint)Length
        ? Letters[(int)((_bits >> (4 * index)) & 0xF) - 1]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"the sequence has {Length} letters");

    /// <summary>The last letter; the sequence must not be empty.</summary>
    public char Last => this[Length - 1];

    /// <summary>Whether <paramref name="letter"/> is a key a sequence can hold: e, r, t, y or u, tapped or held.</summary>
    public static bool IsKeyLetter(char letter) => Letters.Contains(letter, StringComparison.Ordinal);

    /// <summary>The sequence of one letter.</summary>
    public static KeySequence Of(char letter) => Empty.Then(letter, 1);

    /// <summary>The sequence a text names; a letter that is no action key, or a text too long, is refused.</summary>
    public static KeySequence Of(string text)
    {
        if (text.Length > MostLetters)
        {
            throw new ArgumentException($"\"{text}\" is longer than a key sequence of {MostLetters} letters", nameof(text));
        }

        foreach (var letter in text)
        {
            if (!IsKeyLetter(letter))
            {
                throw new ArgumentException($"\"{text}\" is no key sequence: '{letter}' is not an action key's letter", nameof(text));
            }
        }

        var sequence = Empty;
        foreach (var letter in text)
        {
            sequence = sequence.Then(letter, MostLetters);
        }

        return sequence;
    }

    /// <summary>The sequence with <paramref name="letter"/> added, cut to its last <paramref name="longest"/> letters.</summary>
    public KeySequence Then(char letter, int longest)
    {
        var code = Letters.IndexOf(letter, StringComparison.Ordinal) + 1;
        if (code == 0)
        {
            throw new ArgumentException($"'{letter}' is not an action key's letter", nameof(letter));
        }

        var kept = Math.Min(Length + 1, Math.Clamp(longest, 1, MostLetters));
        var letters = _bits & LetterBits;
        if (Length == MostLetters)
        {
            letters >>= 4;
        }

        letters |= (ulong)code << (4 * Math.Min(Length, MostLetters - 1));
        var added = Math.Min(Length + 1, MostLetters);
        letters >>= 4 * (added - kept);
        return new KeySequence(((ulong)kept << LengthShift) | letters);
    }

    /// <summary>Whether the sequence spells exactly <paramref name="text"/>, without making a text of it.</summary>
    public bool Is(string text)
    {
        if (text.Length != Length)
        {
            return false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (this[i] != text[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first of <paramref name="names"/> the sequence spells, or none.</summary>
    public string? NameAmong(IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (Is(names[i]))
            {
                return names[i];
            }
        }

        return null;
    }

    /// <summary>The sequence as a text, made anew at each call.</summary>
    public override string ToString() => Length == 0 ? "" : string.Create(Length, this, static (text, keys) =>
    {
        for (var i = 0; i < text.Length; i++)
        {
            text[i] = keys[i];
        }
    });

    public bool Equals(KeySequence other) => _bits == other._bits;

    public override bool Equals(object? obj) => obj is KeySequence other && Equals(other);

    public override int GetHashCode() => _bits.GetHashCode();

    public static bool operator ==(KeySequence left, KeySequence right) => left.Equals(right);

    public static bool operator !=(KeySequence left, KeySequence right) => !left.Equals(right);
}
