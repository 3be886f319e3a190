namespace HeroBrawl.Engine;

/// <summary>
/// The joints of a humanoid model built by <see cref="HumanoidRigBuilder"/>, the shape drawn on each, and the
/// model's own material: swapping its main texture reskins this model only.
/// </summary>
public sealed class HumanoidRig : Component
{
    private Transform[] _joints = [];
    private ShapeRenderer[] _shapes = [];

    public HumanoidProportions Proportions { get; private set; } = HumanoidProportions.Default;

    public Material Material { get; private set; } = null!;

    public Transform Joint(HumanoidJoint joint) => _joints[(int)joint];

    /// <summary>The shape the builder drew on a joint; content may restyle it or add more shapes to the joint's object.</summary>
    public ShapeRenderer Shape(HumanoidJoint joint) => _shapes[(int)joint];

    internal void Set(HumanoidProportions proportions, Material material, Transform[] joints, ShapeRenderer[] shapes)
    {
        Proportions = proportions;
        Material = material;
        _joints = joints;
        _shapes = shapes;
    }
}
