using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// A sword's trail: the blade tip's last few positions drawn as a tapering ribbon. Let go of its sword, it stays
/// where it is and the ribbon shrinks into its last point.
/// </summary>
public sealed class SwordTrail : Component
{
    private readonly Queue<Vector3> _samples = new();

    /// <summary>The blade tip in the trail's own space: the blade runs on from the hand, down the arm's line.</summary>
    public Vector3 Tip { get; set; } = new(0f, -0.95f, 0f);

    /// <summary>How many frames of the tip's path the ribbon shows.</summary>
    public int Length { get; set; } = 10;

    public LineRenderer? Line { get; set; }

    /// <summary>The ribbon's samples and points are made with the trail, not as its first sword swings.</summary>
    protected override void Awake()
    {
        Line ??= GetComponent<LineRenderer>();
        _samples.EnsureCapacity(Length + 1);
        Line?.MakeRoom(Length + 1);
    }

    protected override void Start() => Line ??= GetComponent<LineRenderer>();

    /// <summary>A kept trail drawn again starts from its new blade, not from where it was left.</summary>
    protected override void OnEnable()
    {
        _samples.Clear();
        Line?.SetPointCount(0);
    }

    protected override void LateUpdate()
    {
        if (Line == null || World.NeverDrawn)
        {
            return;
        }

        _samples.Enqueue(Transform.TransformPoint(Tip));
        while (_samples.Count > Length)
        {
            _samples.Dequeue();
        }

        // Newest first, written in place: the ribbon is rebuilt every frame and must not allocate.
        Line.SetPointCount(_samples.Count);
        var index = _samples.Count - 1;
        foreach (var sample in _samples)
        {
            Line.SetPoint(index--, sample);
        }
    }
}
