namespace HeroBrawl.Engine;

/// <summary>
/// The measures of a humanoid rig, in metres. Lengths run from a joint to the next one down the limb; the hips
/// stand as high as the legs and feet are long, so the soles rest on the model's floor (Y = 0).
/// </summary>
public sealed record HumanoidProportions
{
    public static HumanoidProportions Default { get; } = new();

    public float UpperLegLength { get; init; } = 0.45f;

    public float LowerLegLength { get; init; } = 0.43f;

    public float FootHeight { get; init; } = 0.08f;

    public float FootLength { get; init; } = 0.24f;

    /// <summary>Distance between the two hip joints.</summary>
    public float HipWidth { get; init; } = 0.22f;

    public float SpineLength { get; init; } = 0.24f;

    public float ChestLength { get; init; } = 0.3f;

    /// <summary>Width of the chest; the shoulder joints sit at its top corners.</summary>
    public float ShoulderWidth { get; init; } = 0.42f;

    /// <summary>Front-to-back depth of the torso.</summary>
    public float TorsoDepth { get; init; } = 0.22f;

    public float NeckLength { get; init; } = 0.1f;

    /// <summary>Diameter of the head.</summary>
    public float HeadSize { get; init; } = 0.26f;

    public float UpperArmLength { get; init; } = 0.3f;

    public float LowerArmLength { get; init; } = 0.27f;

    public float HandLength { get; init; } = 0.1f;

    /// <summary>Diameter of the arms; legs are a third thicker.</summary>
    public float LimbThickness { get; init; } = 0.1f;

    public float HipHeight => UpperLegLength + LowerLegLength + FootHeight;

    /// <summary>From the soles to the top of the head.</summary>
    public float Height => HipHeight + SpineLength + ChestLength + NeckLength + HeadSize;

    /// <summary>Throws with the name of the first measure that is not a positive number.</summary>
    public void Validate()
    {
        Check(UpperLegLength, nameof(UpperLegLength));
        Check(LowerLegLength, nameof(LowerLegLength));
        Check(FootHeight, nameof(FootHeight));
        Check(FootLength, nameof(FootLength));
        Check(HipWidth, nameof(HipWidth));
        Check(SpineLength, nameof(SpineLength));
        Check(ChestLength, nameof(ChestLength));
        Check(ShoulderWidth, nameof(ShoulderWidth));
        Check(TorsoDepth, nameof(TorsoDepth));
        Check(NeckLength, nameof(NeckLength));
        Check(HeadSize, nameof(HeadSize));
        Check(UpperArmLength, nameof(UpperArmLength));
        Check(LowerArmLength, nameof(LowerArmLength));
        Check(HandLength, nameof(HandLength));
        Check(LimbThickness, nameof(LimbThickness));

        static void Check(float value, string name)
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(name, value, $"The humanoid measure {name} must be above 0.");
            }
        }
    }
}
