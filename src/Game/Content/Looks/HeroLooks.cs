/*
 * Defines the three heroes as shared ModelLook values, together with an array of alternative suit
 * textures for each. Every look takes element 0 of its hero's array as its starting pattern and
 * white as its suit tint, leaving the colouring to the texture. None of them sets Skin, so Dress
 * does not give head and neck a separate bare material. Initialisation runs from top to bottom, so
 * the arrays must stay above the looks: an array still null when a look indexes it would make the
 * whole type fail to initialise.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The three heroes' bodies and their three skins each (the first comes with the hero).</summary>
public static class HeroLooks
{
    /// <summary>
    /// Shared by both of ZeltorMan's lenses and read while that look is initialised, so it has to
    /// be declared before it.
    /// </summary>
    private static readonly Color LensWhite = new(240, 248, 255);

    /// <summary>
    /// Web takes the suit colour first and the thread colour second. Its threads follow eight
    /// spokes from the centre, where sin(4 × angle) crosses zero, and rings 8 texels apart at radii
    /// 4, 12, 20 and so on. The layout is the same in all three skins; only the colours differ.
    /// </summary>
    public static readonly Texture[] ZeltorSkins =
    [
        PatternTextures.Web("Zeltor Classic", new Color(200, 24, 36), new Color(30, 20, 24)),
        PatternTextures.Web("Zeltor Shadow", new Color(26, 26, 34), new Color(236, 236, 244)),
        PatternTextures.Web("Zeltor Frost", new Color(236, 242, 250), new Color(40, 90, 200)),
    ];

    /// <summary>
    /// The colours are plate, seam and rivet, in that order. Each 16-texel panel has its seam on
    /// the first row and column and one rivet of 2 × 2 texels, so the third colour covers just 4 of
    /// 256 texels and works as an accent. Plates darken along the panel, down to 0.82 of their
    /// colour at row 15.
    /// </summary>
    public static readonly Texture[] BrannokSkins =
    [
        PatternTextures.Plates("Brannok Forge", new Color(170, 28, 30), new Color(90, 16, 18), new Color(238, 196, 64)),
        PatternTextures.Plates("Brannok Steel", new Color(176, 184, 196), new Color(90, 96, 110), new Color(90, 200, 255)),
        PatternTextures.Plates("Brannok Stealth", new Color(36, 38, 44), new Color(16, 16, 20), new Color(255, 140, 30)),
    ];

    /// <summary>
    /// The last number is a seed, and the same seed paints the same texture on each run. In Cracks
    /// it shifts the upright cracks, which are 21 texels apart: on row 0 they fall at x = 2, 23 and
    /// 44 for seed 5, but at 1, 22 and 43 for seed 9. The crosswise cracks ignore it, so Granite
    /// and Magma share those. In Spots it picks the place and size of the one spot in each 10-texel
    /// cell.
    /// </summary>
    public static readonly Texture[] GorrumSkins =
    [
        PatternTextures.Spots("Gorrum Jade", new Color(70, 150, 60), new Color(44, 100, 40), 3),
        PatternTextures.Cracks("Gorrum Granite", new Color(130, 130, 134), new Color(70, 70, 76), 5),
        PatternTextures.Cracks("Gorrum Magma", new Color(150, 36, 20), new Color(255, 170, 40), 9),
    ];

    /// <summary>The web hero: slim and quick, masked head to toe, with big white lenses.</summary>
    public static readonly ModelLook ZeltorMan = new(
        HumanoidProportions.Default with { ShoulderWidth = 0.4f, LimbThickness = 0.095f },
        Color.White,
        ZeltorSkins[0],
        Accessories:
        [
            new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.09f, 0.06f, 0.03f), new Vector3(-0.06f, 0.14f, 0.115f), LensWhite, 0.3f, Roll: -20f),
            new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.09f, 0.06f, 0.03f), new Vector3(0.06f, 0.14f, 0.115f), LensWhite, 0.3f, Roll: 20f),
            new(HumanoidJoint.Chest, ShapeKind.Sphere, new Vector3(0.07f, 0.1f, 0.03f), new Vector3(0f, 0.17f, 0.11f), new Color(20, 16, 18)),
            new(HumanoidJoint.Chest, ShapeKind.Box, new Vector3(0.2f, 0.012f, 0.01f), new Vector3(0f, 0.19f, 0.118f), new Color(20, 16, 18), Roll: 30f),
            new(HumanoidJoint.Chest, ShapeKind.Box, new Vector3(0.2f, 0.012f, 0.01f), new Vector3(0f, 0.19f, 0.118f), new Color(20, 16, 18), Roll: -30f),
            new(HumanoidJoint.Chest, ShapeKind.Box, new Vector3(0.2f, 0.012f, 0.01f), new Vector3(0f, 0.15f, 0.118f), new Color(20, 16, 18), Roll: 15f),
            new(HumanoidJoint.Chest, ShapeKind.Box, new Vector3(0.2f, 0.012f, 0.01f), new Vector3(0f, 0.15f, 0.118f), new Color(20, 16, 18), Roll: -15f),
        ]);

    /// <summary>The armoured hero: broad plates, a helmet with a glowing visor and a chest reactor.</summary>
    public static readonly ModelLook BrannokMan = new(
        HumanoidProportions.Default with { ShoulderWidth = 0.5f, TorsoDepth = 0.27f, LimbThickness = 0.125f, HeadSize = 0.28f },
        Color.White,
        BrannokSkins[0],
        Accessories:
        [
            new(HumanoidJoint.Head, ShapeKind.Box, new Vector3(0.2f, 0.05f, 0.04f), new Vector3(0f, 0.15f, 0.13f), new Color(120, 230, 255), 1f),
            new(HumanoidJoint.Chest, ShapeKind.Cylinder, new Vector3(0.09f, 0.03f, 0.09f), new Vector3(0f, 0.18f, 0.14f), new Color(150, 240, 255), 1f, Pitch: 90f),
            new(HumanoidJoint.LeftUpperArm, ShapeKind.Sphere, new Vector3(0.2f, 0.16f, 0.2f), new Vector3(0f, -0.02f, 0f), new Color(200, 160, 50)),
            new(HumanoidJoint.RightUpperArm, ShapeKind.Sphere, new Vector3(0.2f, 0.16f, 0.2f), new Vector3(0f, -0.02f, 0f), new Color(200, 160, 50)),
            new(HumanoidJoint.LeftHand, ShapeKind.Cylinder, new Vector3(0.06f, 0.02f, 0.06f), new Vector3(0f, -0.1f, 0f), new Color(150, 240, 255), 1f),
            new(HumanoidJoint.RightHand, ShapeKind.Cylinder, new Vector3(0.06f, 0.02f, 0.06f), new Vector3(0f, -0.1f, 0f), new Color(150, 240, 255), 1f),
        ]);

    /// <summary>The brute: huge arms and shoulders on short legs, bare-headed, in torn purple shorts.</summary>
    public static readonly ModelLook Gorrum = new(
        HumanoidProportions.Default with
        {
            ShoulderWidth = 0.62f,
            TorsoDepth = 0.34f,
            LimbThickness = 0.17f,
            UpperArmLength = 0.36f,
            LowerArmLength = 0.34f,
            HandLength = 0.14f,
            UpperLegLength = 0.4f,
            LowerLegLength = 0.36f,
            HipWidth = 0.3f,
            HeadSize = 0.27f,
            NeckLength = 0.06f,
        },
        Color.White,
        GorrumSkins[0],
        Scale: 1.18f,
        PartColors: new Dictionary<HumanoidJoint, Color>
        {
            [HumanoidJoint.Hips] = new(92, 52, 130),
            [HumanoidJoint.LeftUpperLeg] = new(92, 52, 130),
            [HumanoidJoint.RightUpperLeg] = new(92, 52, 130),
        },
        Accessories:
        [
            new(HumanoidJoint.Head, ShapeKind.Box, new Vector3(0.2f, 0.04f, 0.04f), new Vector3(0f, 0.17f, 0.12f), new Color(40, 60, 30)),
            new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.045f), new Vector3(-0.055f, 0.13f, 0.125f), new Color(255, 230, 120), 0.8f),
            new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.045f), new Vector3(0.055f, 0.13f, 0.125f), new Color(255, 230, 120), 0.8f),
        ]);
}
