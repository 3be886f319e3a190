/*
 * Checks what InputSystem makes of a backend's keys: axes, down, held and up states, typed text
 * and a count of presses. A test scripts the keyboard, calls RunFrames, in which the backend is
 * sampled, and then reads the result, which stands until the next frame. Presses scripted after a
 * RunFrames call therefore show up once another has run. The memory sink takes the log lines that
 * the unknown-axis test compares.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Input;

public class KeyboardInputTests
{
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly ScriptedInputBackend _keys = new();
    private readonly MemoryLogSink _log = new();

    public KeyboardInputTests()
    {
        World.Input.Backend = _keys;
        World.Log.AddSink(_log);
    }

    private World World => _host.World;

    private InputSystem Input => World.Input;

    /// <summary>
    /// Opposite keys cancel to 0, by letter or arrow alike, while two keys for one direction still
    /// give 1 and not 2.
    /// </summary>
    public static TheoryData<Key[], float, float> HeldKeysAndAxes => new()
    {
        { [], 0f, 0f },
        { [Key.D], 1f, 0f },
        { [Key.Right], 1f, 0f },
        { [Key.A], -1f, 0f },
        { [Key.Left], -1f, 0f },
        { [Key.W], 0f, 1f },
        { [Key.Up], 0f, 1f },
        { [Key.S], 0f, -1f },
        { [Key.Down], 0f, -1f },
        { [Key.A, Key.D], 0f, 0f },
        { [Key.Left, Key.D], 0f, 0f },
        { [Key.D, Key.Right], 1f, 0f },
        { [Key.W, Key.S], 0f, 0f },
        { [Key.Up, Key.W, Key.Left], -1f, 1f },
        { [Key.Down, Key.Right], 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(HeldKeysAndAxes))]
    public void The_key_axes_read_minus_one_zero_or_one(Key[] held, float horizontal, float vertical)
    {
        foreach (var key in held)
        {
            _keys.Press(key);
        }

        _host.RunFrames(1);

        Assert.Equal(horizontal, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_reported_once()
    {
        _keys.Press(Key.D);
        _host.RunFrames(1);

        // The report is made once per name and not per read. Names are case-sensitive, so
        // "horizontal" is unknown as well and gets a line of its own.
        Assert.Equal(0f, Input.GetAxisRaw("Mouse X"));
        Assert.Equal(0f, Input.GetAxisRaw("Mouse X"));
        Assert.Equal(0f, Input.GetAxisRaw("horizontal"));

        Assert.Equal(
            ["Input axis \"Mouse X\" is not defined; it reads 0.", "Input axis \"horizontal\" is not defined; it reads 0."],
            _log.Texts);
        Assert.All(_log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
    }

    [Fact]
    public void A_press_goes_down_for_one_frame_stays_held_and_goes_up_for_one_frame()
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Record() => seen.Add((Input.GetKeyDown(Key.E), Input.GetKey(Key.E), Input.GetKeyUp(Key.E)));

        _keys.Press(Key.E);
        _host.RunFrames(1);
        Record();
        _host.RunFrames(1);
        Record();
        _keys.Release(Key.E);
        _host.RunFrames(1);
        Record();
        _host.RunFrames(1);
        Record();

        // The press lasts two frames here: down and held overlap in the first, while in the
        // release frame up is true and held is already false.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_hold_lasts_exactly_its_frames(int frames)
    {
        var heldFrames = 0;
        var downs = 0;
        var ups = 0;
        _keys.Hold(Key.R, frames);

        // Three frames beyond the hold let the release show and prove that nothing repeats: a hold
        // of 1 gives 1 held, 1 down and 1 up over 4 frames.
        for (var i = 0; i < frames + 3; i++)
        {
            _host.RunFrames(1);
            heldFrames += Input.GetKey(Key.R) ? 1 : 0;
            downs += Input.GetKeyDown(Key.R) ? 1 : 0;
            ups += Input.GetKeyUp(Key.R) ? 1 : 0;
        }

        Assert.Equal((frames, 1, 1), (heldFrames, downs, ups));
    }

    [Fact]
    public void Keys_are_independent_of_each_other()
    {
        _keys.Press(Key.E);
        _host.RunFrames(1);
        _keys.Press(Key.T);
        _host.RunFrames(1);

        Assert.True(Input.GetKeyDown(Key.T));
        Assert.False(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetKey(Key.E));
        Assert.False(Input.GetKey(Key.Y));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_never_seen_though_its_character_is_typed()
    {
        // The key is up again when the frame samples the keyboard, so its state never changed; the
        // typed character is kept until that frame.
        _keys.Press(Key.U);
        _keys.Release(Key.U);
        _host.RunFrames(1);

        Assert.False(Input.GetKeyDown(Key.U) || Input.GetKey(Key.U) || Input.GetKeyUp(Key.U));
        Assert.Equal("u", Input.InputString);
    }

    [Fact]
    public void Typed_text_belongs_to_the_frame_it_was_typed_in()
    {
        var texts = new List<string>();

        _keys.Press(Key.E);
        _host.RunFrames(1);
        texts.Add(Input.InputString);
        _host.RunFrames(1);
        texts.Add(Input.InputString);
        _keys.Press(Key.LeftShift);
        _keys.Hold(Key.R, 1);
        _keys.Hold(Key.Digit7, 1);
        // Enter adds no character to the text, and Shift raises the R but leaves the 7 a digit,
        // which gives "R7".
        _keys.Hold(Key.Enter, 1);
        _host.RunFrames(1);
        texts.Add(Input.InputString);
        _keys.Type("ty");
        _host.RunFrames(1);
        texts.Add(Input.InputString);

        Assert.Equal(["e", string.Empty, "R7", "ty"], texts);
    }

    [Fact]
    public void Holding_a_key_types_its_character_only_when_it_goes_down()
    {
        _keys.Press(Key.Space);
        _host.RunFrames(1);
        // Pressing a key that is already held is no new press, so no second space is typed.
        _keys.Press(Key.Space);
        _host.RunFrames(1);

        Assert.Equal(string.Empty, Input.InputString);
        Assert.True(Input.GetKey(Key.Space));
    }

    [Fact]
    public void Keys_outside_the_enumeration_are_never_held()
    {
        // A value with no key behind it is answered with false, not an exception.
        _keys.Press((Key)999);
        _keys.Press(Key.None);
        _host.RunFrames(1);

        Assert.False(Input.GetKey((Key)999));
        Assert.False(Input.GetKeyDown(Key.None));
    }

    [Fact]
    public void Without_a_backend_nothing_is_held_and_what_was_held_goes_up()
    {
        _keys.Press(Key.W);
        _host.RunFrames(1);
        // Dropping the backend acts as letting go: the next frame reports W as going up, so its
        // release is not lost.
        Input.Backend = null;
        _host.RunFrames(1);

        Assert.True(Input.GetKeyUp(Key.W));
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        Assert.Empty(Input.PointerEvents);
        Assert.Equal(string.Empty, Input.InputString);
    }

    [Fact]
    public void The_backend_is_sampled_once_per_frame_so_a_frame_sees_one_snapshot()
    {
        var backend = new CountingBackend();
        Input.Backend = backend;

        _host.RunFrames(3);

        Assert.Equal(3, backend.Samples);
        // Reads work on the frame's snapshot; two of them leave the count at 3.
        Assert.True(Input.GetKey(Key.B));
        Assert.True(Input.GetKey(Key.B));
        Assert.Equal(3, backend.Samples);
    }

    /// <summary>Holds B and counts how often it is asked.</summary>
    private sealed class CountingBackend : IInputBackend
    {
        public int Samples { get; private set; }

        public void Sample(InputSample sample)
        {
            Samples++;
            sample.HoldKey(Key.B);
        }
    }

    [Fact]
    public void Every_press_is_counted_once_however_long_it_is_held()
    {
        _keys.Hold(Key.E, 1);
        // The second frame lets E go, so the next hold is a new press. Two presses of E and one of
        // W make 3, whatever their 1, 30 and 5 frames.
        _host.RunFrames(2);
        _keys.Hold(Key.E, 30);
        _keys.Hold(Key.W, 5);
        _host.RunFrames(40);

        Assert.Equal(3, Input.KeyPresses);
    }
}
