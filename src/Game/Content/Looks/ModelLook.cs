using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>An extra shape worn on a joint: a mask lens, a shoulder pad, a gun, a horn.</summary>
public sealed record Accessory(HumanoidJoint Joint, ShapeKind Shape, Vector3 Size, Vector3 Offset, Color Color, float Emission = 0f, float Pitch = 0f, float Yaw = 0f, float Roll = 0f);

/// <summary>
/// How a character looks: its body proportions and scale, the suit (tint and pattern, swapped by skins), the colours
/// of bare parts, and the accessories it wears.
/// </summary>
public sealed record ModelLook(
    HumanoidProportions Proportions,
    Color Suit,
    Texture? Pattern,
    Color? Skin = null,
    float Scale = 1f,
    IReadOnlyDictionary<HumanoidJoint, Color>? PartColors = null,
    IReadOnlyList<Accessory>? Accessories = null)
{
    /// <summary>Builds the rig under the model object, colours its parts and puts on the accessories.</summary>
    public HumanoidRig Dress(GameObject model)
    {
        var rig = HumanoidRigBuilder.Build(model, Proportions, Suit, Pattern);
        model.Transform.LocalScale = new Vector3(Scale);
        if (Skin is { } skin)
        {
            // Bare heads and hands keep their own colour whatever suit the skin puts on.
            var bare = new Material(model.Name + " skin") { Tint = skin };
            rig.Shape(HumanoidJoint.Head).Material = bare;
            rig.Shape(HumanoidJoint.Neck).Material = bare;
        }

        if (PartColors != null)
        {
            foreach (var (joint, color) in PartColors)
            {
                rig.Shape(joint).Material = new Material($"{model.Name} {joint}") { Tint = color };
            }
        }

        foreach (var accessory in Accessories ?? [])
        {
            var piece = model.World.CreateObject($"{accessory.Joint} {accessory.Shape}", rig.Joint(accessory.Joint));
            var shape = piece.AddComponent<ShapeRenderer>();
            shape.Shape = accessory.Shape;
            shape.Size = accessory.Size;
            shape.Offset = accessory.Offset;
            shape.LocalRotation = MathG.Euler(accessory.Pitch, accessory.Yaw, accessory.Roll);
            shape.Color = accessory.Color;
            if (accessory.Emission > 0f)
            {
                shape.Material = new Material(piece.Name) { Tint = accessory.Color, Emission = accessory.Emission };
            }
        }

        return rig;
    }
}
