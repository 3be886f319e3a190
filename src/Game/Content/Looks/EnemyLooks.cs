/*
 * Holds the fixed looks of six common enemies and four bosses as shared ModelLook values. The
 * common ones go through Grunt, which turns a few colours and switches into proportions, a striped
 * texture and a list of accessories; the bosses are written out in full, and Rhino borrows the
 * same Gun shape. The values are only descriptions: a rig exists once ModelLook.Dress builds one
 * from them. The textures are painted when the static fields are initialised, and models dressed
 * in the same look are handed the same texture.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The enemies' looks. Colour says the difficulty at a glance — blue for easy, orange for normal, deep red for
/// hard — and a gun in the right hand says who shoots. Each boss has a silhouette of its own.
/// </summary>
public static class EnemyLooks
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so these colours must stay above the
    /// looks, whose initialisers read them; a look placed earlier would be built with a default
    /// colour.
    /// </summary>
    private static readonly Color SkinLight = new(232, 190, 160);
    private static readonly Color SkinMedium = new(190, 140, 100);
    private static readonly Color SkinDark = new(120, 84, 60);
    /// <summary>
    /// Gun reads this while the armed looks below are being initialised, so its place matters
    /// although no look names it directly.
    /// </summary>
    private static readonly Color GunMetal = new(46, 48, 54);

    /// <summary>
    /// The second colour paints the bands. Stripes repeats every 16 rows by default and colours the
    /// first quarter, so rows 0–3, 16–19, 32–35 and 48–51 of the 64 take it.
    /// </summary>
    public static readonly ModelLook Thug = Grunt("Thug", new Color(70, 110, 190), new Color(220, 224, 236), SkinLight, gun: false, cap: new Color(40, 60, 120));

    public static readonly ModelLook Gunner = Grunt("Gunner", new Color(80, 130, 200), new Color(40, 60, 110), SkinMedium, gun: true, cap: new Color(30, 40, 80));

    /// <summary>
    /// Without a cap the head stays bare in the skin colour, because Dress gives head and neck
    /// their own material when Skin is set.
    /// </summary>
    public static readonly ModelLook Brawler = Grunt("Brawler", new Color(232, 130, 40), new Color(250, 236, 210), SkinMedium, gun: false, cap: null);

    public static readonly ModelLook Shooter = Grunt("Shooter", new Color(214, 150, 60), new Color(90, 60, 30), SkinDark, gun: true, cap: new Color(90, 70, 40));

    public static readonly ModelLook Bruiser = Grunt("Bruiser", new Color(140, 24, 30), new Color(20, 20, 24), SkinDark, gun: false, cap: null, bulk: 1.12f);

    public static readonly ModelLook Sniper = Grunt("Sniper", new Color(120, 20, 34), new Color(30, 30, 34), SkinLight, gun: true, cap: new Color(24, 24, 28), visor: new Color(255, 40, 40));

    /// <summary>Varn: a tall warlord in spiked violet armour with burning green eyes.</summary>
    public static readonly ModelLook Varn = new(
        HumanoidProportions.Default with { ShoulderWidth = 0.56f, TorsoDepth = 0.3f, LimbThickness = 0.13f },
        new Color(110, 50, 150),
        PatternTextures.Plates("Varn Armour", new Color(120, 60, 160), new Color(60, 24, 90), new Color(160, 255, 120)),
        Scale: 1.35f,
        Accessories:
        [
            new(HumanoidJoint.LeftUpperArm, ShapeKind.Cone, new Vector3(0.12f, 0.22f, 0.12f), new Vector3(-0.05f, 0.1f, 0f), new Color(200, 200, 210), Roll: 40f),
            new(HumanoidJoint.RightUpperArm, ShapeKind.Cone, new Vector3(0.12f, 0.22f, 0.12f), new Vector3(0.05f, 0.1f, 0f), new Color(200, 200, 210), Roll: -40f),
            new(HumanoidJoint.Head, ShapeKind.Box, new Vector3(0.18f, 0.035f, 0.03f), new Vector3(0f, 0.15f, 0.125f), new Color(140, 255, 110), 1f),
            new(HumanoidJoint.Head, ShapeKind.Cone, new Vector3(0.07f, 0.16f, 0.07f), new Vector3(0f, 0.3f, 0f), new Color(200, 200, 210)),
        ]);

    /// <summary>The Gangsta: a white suit, a gold chain and a wide-brimmed hat.</summary>
    public static readonly ModelLook Gangsta = new(
        HumanoidProportions.Default with { ShoulderWidth = 0.5f, TorsoDepth = 0.3f, LimbThickness = 0.12f },
        new Color(238, 236, 228),
        PatternTextures.Stripes("Gangsta Suit", new Color(240, 238, 230), new Color(214, 210, 200), 32),
        SkinMedium,
        Scale: 1.25f,
        Accessories:
        [
            new(HumanoidJoint.Head, ShapeKind.Cylinder, new Vector3(0.42f, 0.02f, 0.42f), new Vector3(0f, 0.22f, 0f), new Color(30, 30, 34)),
            new(HumanoidJoint.Head, ShapeKind.Cylinder, new Vector3(0.24f, 0.12f, 0.24f), new Vector3(0f, 0.28f, 0f), new Color(30, 30, 34)),
            new(HumanoidJoint.Chest, ShapeKind.Cylinder, new Vector3(0.3f, 0.03f, 0.22f), new Vector3(0f, 0.26f, 0.04f), new Color(250, 204, 40), 0.3f, Pitch: 20f),
            new(HumanoidJoint.Head, ShapeKind.Box, new Vector3(0.2f, 0.04f, 0.03f), new Vector3(0f, 0.14f, 0.125f), new Color(20, 20, 20)),
        ]);

    /// <summary>The Rhino: a grey giant with a horn and a rifle.</summary>
    public static readonly ModelLook Rhino = new(
        HumanoidProportions.Default with { ShoulderWidth = 0.66f, TorsoDepth = 0.38f, LimbThickness = 0.18f, HeadSize = 0.3f, NeckLength = 0.05f },
        new Color(140, 142, 146),
        PatternTextures.Plates("Rhino Hide", new Color(140, 142, 146), new Color(96, 98, 104), new Color(170, 170, 176)),
        Scale: 1.4f,
        Accessories:
        [
            new(HumanoidJoint.Head, ShapeKind.Cone, new Vector3(0.1f, 0.22f, 0.1f), new Vector3(0f, 0.12f, 0.2f), new Color(236, 230, 214), Pitch: 60f),
            new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.04f), new Vector3(-0.07f, 0.17f, 0.13f), new Color(255, 80, 40), 1f),
            new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.04f), new Vector3(0.07f, 0.17f, 0.13f), new Color(255, 80, 40), 1f),
            Gun(0.7f),
        ]);

    /// <summary>The Ninja Woman: slim, in black with a red sash and two swords on her back.</summary>
    public static readonly ModelLook NinjaWoman = new(
        HumanoidProportions.Default with { ShoulderWidth = 0.36f, HipWidth = 0.22f, LimbThickness = 0.085f, HeadSize = 0.24f },
        new Color(30, 30, 36),
        PatternTextures.Stripes("Ninja Cloth", new Color(34, 34, 40), new Color(24, 24, 28), 32),
        Scale: 1.15f,
        PartColors: new Dictionary<HumanoidJoint, Color> { [HumanoidJoint.Hips] = new(190, 20, 30) },
        Accessories:
        [
            new(HumanoidJoint.Head, ShapeKind.Box, new Vector3(0.2f, 0.05f, 0.03f), new Vector3(0f, 0.14f, 0.115f), SkinLight),
            new(HumanoidJoint.Chest, ShapeKind.Box, new Vector3(0.04f, 0.9f, 0.02f), new Vector3(-0.1f, 0.1f, -0.14f), new Color(210, 214, 224), 0.2f, Roll: 25f),
            new(HumanoidJoint.Chest, ShapeKind.Box, new Vector3(0.04f, 0.9f, 0.02f), new Vector3(0.1f, 0.1f, -0.14f), new Color(210, 214, 224), 0.2f, Roll: -25f),
            new(HumanoidJoint.Head, ShapeKind.Box, new Vector3(0.3f, 0.04f, 0.02f), new Vector3(0f, 0.2f, -0.13f), new Color(190, 20, 30)),
        ]);

    /// <summary>
    /// Builds the look of a common enemy. A null cap or visor leaves that piece out, and the gun
    /// switch only adds a shape, with no effect on behaviour here. The bulk is a multiplier, so 1
    /// keeps the base build.
    /// </summary>
    private static ModelLook Grunt(string name, Color suit, Color stripe, Color skin, bool gun, Color? cap, float bulk = 1f, Color? visor = null)
    {
        // Begins with the two eyes. The list must be new for each call, since the look keeps this
        // very list and a shared one would carry one enemy's cap or gun over to the next.
        var accessories = new List<Accessory>
        {
            new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.04f), new Vector3(-0.055f, 0.14f, 0.115f), new Color(30, 30, 30)),
            new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.04f), new Vector3(0.055f, 0.14f, 0.115f), new Color(30, 30, 30)),
        };
        if (cap is { } capColor)
        {
            accessories.Add(new(HumanoidJoint.Head, ShapeKind.Sphere, new Vector3(0.28f, 0.14f, 0.28f), new Vector3(0f, 0.21f, 0f), capColor));
            // Positive z is the face side, as with the eyes, so this flat peak sits forward of the
            // dome.
            accessories.Add(new(HumanoidJoint.Head, ShapeKind.Box, new Vector3(0.2f, 0.02f, 0.12f), new Vector3(0f, 0.2f, 0.15f), capColor));
        }

        if (visor is { } visorColor)
        {
            // Sits at the eyes' height of 0.14 but 0.01 further forward, and is wider than their
            // 0.11 spacing, so it lies across them. The emission of 1 makes Dress give it a
            // glowing material.
            accessories.Add(new(HumanoidJoint.Head, ShapeKind.Box, new Vector3(0.22f, 0.05f, 0.03f), new Vector3(0f, 0.14f, 0.125f), visorColor, 1f));
        }

        if (gun)
        {
            accessories.Add(Gun(1f));
        }

        // Bulk acts twice on width, depth and limb thickness: once here and again through Scale,
        // which Dress puts on the whole model. For the Bruiser at 1.12 the shoulders become 0.42 ×
        // 1.12 = 0.47, then about 0.53 once scaled, while proportions not listed here grow by 1.12
        // alone.
        return new ModelLook(
            HumanoidProportions.Default with { ShoulderWidth = 0.42f * bulk, TorsoDepth = 0.22f * bulk, LimbThickness = 0.1f * bulk },
            suit,
            PatternTextures.Stripes(name + " Suit", suit, stripe),
            skin,
            Scale: bulk,
            Accessories: accessories);
    }

    /// <summary>
    /// Size multiplies the offset as well as the box, so the gun keeps its relative place in the
    /// hand. Rhino's 0.7 gives a length of 0.35, which his model scale of 1.4 brings to 0.49, close
    /// to the 0.5 of the common gunmen.
    /// </summary>
    private static Accessory Gun(float size) =>
        new(HumanoidJoint.RightHand, ShapeKind.Box, new Vector3(0.07f, 0.12f, 0.5f) * size, new Vector3(0f, -0.09f, 0.16f) * size, GunMetal);
}
