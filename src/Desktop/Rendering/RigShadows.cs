using System.Numerics;
using HeroBrawl.Engine;
using Raylib_cs;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// One soft dark ellipse on the floor under each character, stretched a little away from the sun, in place of the
/// flattened silhouettes of its dozens of limbs, joints and accessories: a character reads as standing on the floor
/// at a fraction of the draws. The ellipses fade as a character rises off the floor.
/// </summary>
internal sealed class RigShadows
{
    private const float FloorHeight = 0.04f;
    private const float AcrossPerHeight = 0.2f;
    private const float AlongPerHeight = 0.3f;
    private const float FadeHeight = 2.5f;
    private static readonly Raylib_cs.Color Shade = new(10, 12, 24, 150);

    private readonly List<HumanoidRig> _rigs = [];
    private readonly HashSet<HumanoidRig> _seen = [];

    public void Clear()
    {
        _rigs.Clear();
        _seen.Clear();
    }

    /// <summary>Takes a shape's shadow onto its character's ellipse; false when the shape is not part of a character.</summary>
    public bool Take(ShapeRenderer shape)
    {
        var rig = shape.GameObject.GetComponentInParent<HumanoidRig>();
        if (rig == null)
        {
            return false;
        }

        if (shape.CastShadow && _seen.Add(rig))
        {
            _rigs.Add(rig);
        }

        return true;
    }

    /// <param name="shear">How far a shadow falls across the floor per unit of height, in the game's X and Z.</param>
    /// <param name="dot">A white disc fading to clear at its rim.</param>
    public void Draw(Vector2 shear, Texture2D dot)
    {
        if (_rigs.Count == 0)
        {
            return;
        }

        var reach = shear.Length();
        var along = reach > 0.0001f ? shear / reach : Vector2.UnitY;
        var across = new Vector2(along.Y, -along.X);

        // The floor ellipses go through raylib's batch as one draw; seen from either side, so their winding is moot.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var rig in _rigs)
        {
            var scale = rig.Transform.LossyScale.Y;
            var height = rig.Proportions.Height * scale;
            var hips = rig.Joint(HumanoidJoint.Hips).Position;
            var lift = MathF.Max(0f, hips.Y - (rig.Proportions.HipHeight * scale));
            var fade = 1f - MathF.Min(1f, lift / FadeHeight);
            if (fade <= 0f)
            {
                continue;
            }

            var length = (AcrossPerHeight + (AlongPerHeight * reach)) * height;
            var centre = new Vector2(hips.X, hips.Z) + (along * (length - (AcrossPerHeight * height)));
            var u = along * length;
            var v = across * (AcrossPerHeight * height);
            Rlgl.Color4ub(Shade.R, Shade.G, Shade.B, (byte)(Shade.A * fade));
            Corner(centre - u - v, 0f, 0f);
            Corner(centre - u + v, 0f, 1f);
            Corner(centre + u + v, 1f, 1f);
            Corner(centre + u - v, 1f, 0f);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector2 floor, float s, float t)
    {
        var point = RaylibSpace.Point(new Vector3(floor.X, FloorHeight, floor.Y));
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }
}
