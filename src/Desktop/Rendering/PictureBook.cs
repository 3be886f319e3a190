/*
 * Draws each named interface picture from raylib primitives such as circles, rings, triangles and
 * thick lines, so no image is loaded here. A static table maps a name to a painter taking an area
 * and a tint; Draw runs the painter it finds, or falls back to a lettered badge whose label it
 * keeps per instance. Apart from FocusOutline, the painters take their middle from Centre, their
 * scale from Radius and their colours through Mix, so one set of fractions serves any size. Shapes
 * are painted back to front, so the order of calls inside a painter is part of the picture. Draw
 * has to be called while raylib is drawing a frame, since it issues its shapes at once.
 */
using System.Numerics;
using HeroBrawl.Game.Content;
using Raylib_cs;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// The pictures the interface asks for by name, drawn in code: icons for coins, hearts, locks, the action buttons and
/// the like, and portraits of figures. A name is looked up exactly as the game names it (<see cref="InterfaceIcons"/>);
/// a name the book has no painter for is drawn as a badge with its initials, so the gap shows.
/// </summary>
internal sealed class PictureBook(GameFont font)
{
    /// <summary>
    /// Built once and shared by every book. The painters in it keep no state between calls: what
    /// they draw follows from the area, the tint and any colour or icon captured when the table was
    /// built.
    /// </summary>
    private static readonly Dictionary<string, Action<Rectangle, Color>> Painters = Catalogue();

    /// <summary>
    /// Labels already worked out for names without a painter, so a badge drawn every frame doesn't
    /// filter its name and build new strings each time. It gains one entry per distinct unknown
    /// name and is never emptied.
    /// </summary>
    private readonly Dictionary<string, string> _badges = new(StringComparer.Ordinal);

    /// <summary>Whether the book has a painter for exactly this name.</summary>
    public static bool Paints(string name) => Painters.ContainsKey(name);

    public void Draw(string name, Rectangle area, Color tint)
    {
        if (Painters.TryGetValue(name, out var paint))
        {
            paint(area, tint);
            return;
        }

        if (!_badges.TryGetValue(name, out var label))
        {
            label = BadgeLabel(name);
            _badges[name] = label;
        }

        Badge(area, tint, label);
    }

    /// <summary>
    /// Entries are set through the indexer, so a repeated name replaces the earlier painter instead
    /// of throwing. The lookup is ordinal: a name differing only in case finds nothing and ends up
    /// as a badge.
    /// </summary>
    private static Dictionary<string, Action<Rectangle, Color>> Catalogue()
    {
        var painters = new Dictionary<string, Action<Rectangle, Color>>(StringComparer.Ordinal)
        {
            [InterfaceIcons.Coin.Name] = Coin,
            [InterfaceIcons.GiftBox.Name] = Gift,
            [InterfaceIcons.Pause.Name] = Pause,
            [InterfaceIcons.Settings.Name] = Gear,
            [InterfaceIcons.SoundOn.Name] = Speaker,
            [InterfaceIcons.SoundOff.Name] = SwitchedOff(Speaker),
            [InterfaceIcons.MusicOn.Name] = Note,
            [InterfaceIcons.MusicOff.Name] = SwitchedOff(Note),
            [InterfaceIcons.AdVideo.Name] = Film,
            [InterfaceIcons.Heart.Name] = Heart,
            [InterfaceIcons.Lock.Name] = Lock,
            [InterfaceIcons.Star.Name] = Star,
            [InterfaceIcons.Play.Name] = Play,
            [InterfaceIcons.Close.Name] = Cross,
            [InterfaceIcons.Check.Name] = Check,
            [InterfaceIcons.Shop.Name] = Cart,
            [InterfaceIcons.Arrow.Name] = Arrow,
            [InterfaceIcons.ZeltorManPortrait.Name] = Portrait(new Color(200, 40, 50, 255)),
            [InterfaceIcons.BrannokManPortrait.Name] = Portrait(new Color(210, 160, 40, 255)),
            [InterfaceIcons.GorrumPortrait.Name] = Portrait(new Color(70, 150, 70, 255)),
            [HeroBrawl.Engine.DialogLayout.FocusOutline.Name] = FocusOutline,
        };
        // An action's place in its hero's list decides its picture, so reordering a list changes
        // the icons. Each list needs at least five entries; a shorter one would throw here, inside
        // the static initialiser, and make the whole class unusable.
        foreach (var actions in new[] { InterfaceIcons.ZeltorActions, InterfaceIcons.BrannokActions, InterfaceIcons.GorrumActions })
        {
            painters[actions[0].Name] = Fist;
            painters[actions[1].Name] = Burst;
            painters[actions[2].Name] = Star;
            painters[actions[3].Name] = Bolt;
            painters[actions[4].Name] = Dash;
        }

        return painters;
    }

    /// <summary>
    /// Takes the first two capitals, or the first two characters raised to capitals when there are
    /// none: "SoundOn" gives "SO", "Coin" gives "C" and "coin" gives "CO". The Math.Min keeps the
    /// slice within a one-letter or empty name.
    /// </summary>
    private static string BadgeLabel(string name)
    {
        var label = new string([.. name.Where(char.IsUpper).Take(2)]);
        return label.Length > 0 ? label : name[..Math.Min(2, name.Length)].ToUpperInvariant();
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>
    /// Half the shorter side, so a picture keeps its proportions and sits centred in an oblong
    /// area: 200 by 100 gives 50.
    /// </summary>
    private static float Radius(Rectangle r) => MathF.Min(r.Width, r.Height) / 2f;

    /// <summary>
    /// Multiplies channel by channel, so a white tint changes nothing and a tint can only darken or
    /// fade. The products are computed as int, so 255 * 255 does not overflow, and dividing by 255
    /// brings them back into a byte: 200 under a tint of 128 gives 100. Alpha is scaled too, so a
    /// half-clear tint fades the picture's shapes.
    /// </summary>
    private static Color Mix(Color a, Color tint) =>
        new((byte)(a.R * tint.R / 255), (byte)(a.G * tint.G / 255), (byte)(a.B * tint.B / 255), (byte)(a.A * tint.A / 255));

    private static void Coin(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var radius = Radius(r) * 0.92f;
        // The three discs go from largest to smallest, each leaving a ring of the one beneath as
        // the rim; the upright bar comes last to lie on top.
        Raylib.DrawCircleV(c, radius, Mix(new Color(196, 128, 20, 255), tint));
        Raylib.DrawCircleV(c, radius * 0.86f, Mix(new Color(255, 200, 40, 255), tint));
        Raylib.DrawCircleV(c, radius * 0.62f, Mix(new Color(240, 170, 30, 255), tint));
        Raylib.DrawRectangleRec(new Rectangle(c.X - (radius * 0.12f), c.Y - (radius * 0.42f), radius * 0.24f, radius * 0.84f), Mix(new Color(255, 226, 110, 255), tint));
    }

    private static void Heart(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r);
        var color = Mix(new Color(230, 50, 70, 255), tint);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.38f, -s * 0.2f), s * 0.42f, color);
        Raylib.DrawCircleV(c + new Vector2(s * 0.38f, -s * 0.2f), s * 0.42f, color);
        // Raylib's DrawTriangle wants its corners counter-clockwise as seen on screen, where Y
        // grows downwards; given the other way round, the triangle is culled and vanishes. Here
        // that means left, bottom, right, and the other triangles in this class keep the same
        // order.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.78f, -s * 0.08f), c + new Vector2(0f, s * 0.8f), c + new Vector2(s * 0.78f, -s * 0.08f), color);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.42f, -s * 0.32f), s * 0.12f, Mix(new Color(255, 160, 170, 255), tint));
    }

    private static void Lock(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r);
        var metal = Mix(new Color(90, 96, 110, 255), tint);
        // Angles grow clockwise on screen because Y points down, so 180 to 360 degrees is the
        // upper half of the ring. Its centre lies on the body's top edge, which is where the
        // shackle's two ends meet it.
        Raylib.DrawRing(c + new Vector2(0f, -s * 0.2f), s * 0.3f, s * 0.46f, 180f, 360f, 24, metal);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (s * 0.6f), c.Y - (s * 0.2f), s * 1.2f, s * 0.95f), 0.25f, 6, Mix(new Color(250, 196, 60, 255), tint));
        Raylib.DrawCircleV(c + new Vector2(0f, s * 0.2f), s * 0.13f, metal);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (s * 0.05f), c.Y + (s * 0.2f), s * 0.1f, s * 0.3f), metal);
    }

    private static void Star(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.95f;
        var color = Mix(new Color(255, 210, 50, 255), tint);
        for (var i = 0; i < 5; i++)
        {
            // The first tip is at -90 degrees, straight up, and the others follow every 72. The
            // notches lie 0.63 radians, about 36 degrees, to either side, half the step between
            // tips, so neighbouring arms meet without a gap.
            var a = (-90f + (i * 72f)) * MathF.PI / 180f;
            var tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * s);
            var left = c + (new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f)) * s * 0.4f);
            var right = c + (new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f)) * s * 0.4f);
            Raylib.DrawTriangle(tip, left, right, color);
            // Fills the wedge between the arm's base and the centre. Left and right are swapped
            // against the line above because the third corner is now on the other side of that
            // base.
            Raylib.DrawTriangle(c, right, left, color);
        }
    }

    private static void Play(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.7f;
        // The tip reaches further from the centre than the base does, s against 0.6 s, which puts
        // the triangle's centre of mass at about -0.07 s and makes it look centred.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.6f, -s), c + new Vector2(-s * 0.6f, s), c + new Vector2(s, 0f), Mix(Color.White, tint));
    }

    private static void Pause(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.6f;
        var color = Mix(Color.White, tint);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s, c.Y - s, s * 0.7f, s * 2f), 0.3f, 4, color);
        Raylib.DrawRectangleRounded(new Rectangle(c.X + (s * 0.3f), c.Y - s, s * 0.7f, s * 2f), 0.3f, 4, color);
    }

    private static void Gear(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r);
        var color = Mix(new Color(220, 225, 235, 255), tint);
        for (var i = 0; i < 8; i++)
        {
            // The rectangle's position is where its origin lands, and the origin is half its size,
            // so each bar turns about its own middle. Both ends stick out as teeth, so eight bars
            // at 22.5 degree steps cover the full circle with sixteen.
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, s * 0.34f, s * 1.8f), new Vector2(s * 0.17f, s * 0.9f), i * 22.5f, color);
        }

        Raylib.DrawCircleV(c, s * 0.68f, color);
        // The hub is a dark disc painted over the gear, not a hole, so the background does not
        // show through it.
        Raylib.DrawCircleV(c, s * 0.28f, Mix(new Color(60, 64, 80, 255), tint));
    }

    /// <summary>
    /// The focus frame round a rounded button face: its corners are the face's (a 12-pixel radius) grown by the gap
    /// between them, which is about a tenth of the frame's height at any window size, and its line thins with it.
    /// </summary>
    private static void FocusOutline(Rectangle r, Color tint)
    {
        var shortSide = MathF.Min(r.Width, r.Height);
        var thickness = MathF.Max(2f, shortSide * 0.045f);
        var inner = new Rectangle(r.X + (thickness / 2f), r.Y + (thickness / 2f), r.Width - thickness, r.Height - thickness);
        // The cap at half the short side stops the corner from outgrowing the frame. A short side
        // of 100 gives 12 + 10 = 22 pixels, while one of 20 gives 10 rather than 14.
        var corner = MathF.Min(shortSide / 2f, 12f + (shortSide * 0.1f));
        // Raylib takes roundness as a fraction of half the shorter side, hence twice the radius
        // over that side: for a 100-pixel short side, 44 / 95.5, about 0.46. The inner Max keeps a
        // collapsed area from dividing by zero. The tint is used unmixed, as the frame has no
        // colour of its own.
        Raylib.DrawRectangleRoundedLinesEx(inner, 2f * corner / MathF.Max(1f, MathF.Min(inner.Width, inner.Height)), 8, thickness, tint);
    }

    private static void Cross(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.65f;
        var color = Mix(Color.White, tint);
        Raylib.DrawLineEx(c - new Vector2(s, s), c + new Vector2(s, s), s * 0.35f, color);
        Raylib.DrawLineEx(c + new Vector2(-s, s), c + new Vector2(s, -s), s * 0.35f, color);
    }

    private static void Check(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.65f;
        var color = Mix(new Color(90, 230, 110, 255), tint);
        Raylib.DrawLineEx(c + new Vector2(-s, 0f), c + new Vector2(-s * 0.25f, s * 0.7f), s * 0.3f, color);
        // Starts slightly left of where the first stroke ends, because DrawLineEx cuts its ends
        // square and the overlap fills the corner.
        Raylib.DrawLineEx(c + new Vector2(-s * 0.35f, s * 0.7f), c + new Vector2(s, -s * 0.7f), s * 0.3f, color);
    }

    private static void Fist(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r);
        var skin = Mix(new Color(250, 205, 160, 255), tint);
        var line = Mix(new Color(150, 90, 60, 255), tint);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (s * 0.55f), c.Y - (s * 0.45f), s * 1.1f, s * 0.95f), 0.4f, 6, skin);
        // Four fingers at steps of 0.275 s span the palm's 1.1 s exactly. Each crease is drawn
        // after the finger to its right, which would otherwise cover half of it, and is at least
        // one pixel wide so that small icons keep it.
        for (var i = 0; i < 4; i++)
        {
            var x = c.X - (s * 0.55f) + (i * s * 0.275f);
            Raylib.DrawRectangleRounded(new Rectangle(x, c.Y - (s * 0.62f), s * 0.27f, s * 0.42f), 0.5f, 4, skin);
            Raylib.DrawLineEx(new Vector2(x, c.Y - (s * 0.5f)), new Vector2(x, c.Y - (s * 0.15f)), MathF.Max(1f, s * 0.04f), line);
        }

        Raylib.DrawRectangleRounded(new Rectangle(c.X - (s * 0.7f), c.Y - (s * 0.05f), s * 0.6f, s * 0.32f), 0.5f, 4, skin);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (s * 0.35f), c.Y + (s * 0.5f), s * 0.7f, s * 0.3f), Mix(new Color(200, 40, 50, 255), tint));
    }

    private static void Dash(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r);
        var color = Mix(new Color(140, 220, 255, 255), tint);
        for (var i = 0; i < 3; i++)
        {
            // The factor i - 1 spreads the three streaks above, on and below the centre line.
            // Their left ends step inwards while their right ends all stop at 0.2 s, where the
            // arrowhead's base stands.
            var y = c.Y + ((i - 1) * s * 0.45f);
            Raylib.DrawLineEx(new Vector2(c.X - (s * 0.8f) + (i * s * 0.15f), y), new Vector2(c.X + (s * 0.2f), y), s * 0.14f, color);
        }

        Raylib.DrawTriangle(c + new Vector2(s * 0.2f, -s * 0.6f), c + new Vector2(s * 0.2f, s * 0.6f), c + new Vector2(s * 0.85f, 0f), color);
    }


    private static void Arrow(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.7f;
        var color = Mix(Color.White, tint);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s, c.Y - (s * 0.22f), s * 1.1f, s * 0.44f), color);
        Raylib.DrawTriangle(c + new Vector2(s * 0.1f, -s * 0.7f), c + new Vector2(s * 0.1f, s * 0.7f), c + new Vector2(s, 0f), color);
    }

    private static void Speaker(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.8f;
        var color = Mix(Color.White, tint);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s, c.Y - (s * 0.3f), s * 0.45f, s * 0.6f), color);
        // The cone has four corners, so it is split along a diagonal into two triangles; moving a
        // shared corner means changing both calls.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.6f, -s * 0.3f), c + new Vector2(-s * 0.6f, s * 0.3f), c + new Vector2(0f, s * 0.8f), color);
        Raylib.DrawTriangle(c + new Vector2(-s * 0.6f, -s * 0.3f), c + new Vector2(0f, s * 0.8f), c + new Vector2(0f, -s * 0.8f), color);
        Raylib.DrawRing(c + new Vector2(s * 0.1f, 0f), s * 0.45f, s * 0.6f, -50f, 50f, 12, color);
        Raylib.DrawRing(c + new Vector2(s * 0.1f, 0f), s * 0.8f, s * 0.95f, -50f, 50f, 12, color);
    }

    private static void Note(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.8f;
        var color = Mix(Color.White, tint);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.45f, s * 0.55f), s * 0.28f, color);
        Raylib.DrawCircleV(c + new Vector2(s * 0.5f, s * 0.4f), s * 0.28f, color);
        Raylib.DrawLineEx(c + new Vector2(-s * 0.2f, s * 0.55f), c + new Vector2(-s * 0.2f, -s * 0.7f), s * 0.12f, color);
        Raylib.DrawLineEx(c + new Vector2(s * 0.75f, s * 0.4f), c + new Vector2(s * 0.75f, -s * 0.85f), s * 0.12f, color);
        // The beam joins the tops of the two stems. The right note sits 0.15 s higher at both head
        // and stem top, so the beam slopes while both stems stay 1.25 s long.
        Raylib.DrawLineEx(c + new Vector2(-s * 0.2f, -s * 0.7f), c + new Vector2(s * 0.75f, -s * 0.85f), s * 0.22f, color);
    }

    private static void Film(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.8f;
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s, c.Y - (s * 0.65f), s * 2f, s * 1.3f), 0.25f, 6, Mix(new Color(240, 70, 70, 255), tint));
        Raylib.DrawTriangle(c + new Vector2(-s * 0.3f, -s * 0.4f), c + new Vector2(-s * 0.3f, s * 0.4f), c + new Vector2(s * 0.45f, 0f), Mix(Color.White, tint));
    }

    private static void Gift(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.85f;
        var ribbon = Mix(new Color(255, 215, 70, 255), tint);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (s * 0.8f), c.Y - (s * 0.3f), s * 1.6f, s * 1.1f), Mix(new Color(170, 70, 220, 255), tint));
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.9f, c.Y - (s * 0.55f), s * 1.8f, s * 0.35f), Mix(new Color(200, 100, 240, 255), tint));
        // Runs from the lid's top at -0.55 s to the box's bottom at 0.8 s, so its height of 1.35 s
        // has to change along with either of them.
        Raylib.DrawRectangleRec(new Rectangle(c.X - (s * 0.14f), c.Y - (s * 0.55f), s * 0.28f, s * 1.35f), ribbon);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.3f, -s * 0.72f), s * 0.22f, ribbon);
        Raylib.DrawCircleV(c + new Vector2(s * 0.3f, -s * 0.72f), s * 0.22f, ribbon);
    }

    private static void Cart(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.8f;
        var color = Mix(Color.White, tint);
        Raylib.DrawLineEx(c + new Vector2(-s, -s * 0.7f), c + new Vector2(-s * 0.65f, -s * 0.7f), s * 0.14f, color);
        // The basket is a four-cornered shape cut into two triangles that share the edge from its
        // lower left to its upper right corner.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.7f, -s * 0.5f), c + new Vector2(-s * 0.45f, s * 0.3f), c + new Vector2(s, -s * 0.5f), color);
        Raylib.DrawTriangle(c + new Vector2(-s * 0.45f, s * 0.3f), c + new Vector2(s * 0.75f, s * 0.3f), c + new Vector2(s, -s * 0.5f), color);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.3f, s * 0.65f), s * 0.16f, color);
        Raylib.DrawCircleV(c + new Vector2(s * 0.6f, s * 0.65f), s * 0.16f, color);
    }

    /// <summary>A hero's head and shoulders in its suit's colour.</summary>
    private static Action<Rectangle, Color> Portrait(Color suitColor) => (r, tint) =>
    {
        var c = Centre(r);
        var s = Radius(r);
        // The backdrop fills the whole area, even an oblong one, while the figure keeps to the
        // square in its middle. This call takes whole pixels, so fractions are cut off: 10.9
        // becomes 10.
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Mix(new Color(70, 110, 190, 255), tint), Mix(new Color(30, 40, 80, 255), tint));
        // Mixed on every draw, because the suit's colour is fixed when the table is built but the
        // tint arrives with each call.
        var suit = Mix(suitColor, tint);
        Raylib.DrawEllipse((int)c.X, (int)(c.Y + (s * 0.75f)), s * 0.75f, s * 0.45f, suit);
        // The head's lowest point and the shoulders' highest both lie 0.3 s below the centre, so
        // the two shapes just touch.
        Raylib.DrawCircleV(c + new Vector2(0f, -s * 0.12f), s * 0.42f, suit);
        Raylib.DrawRectangleRec(new Rectangle(c.X - (s * 0.3f), c.Y - (s * 0.2f), s * 0.6f, s * 0.14f), Mix(new Color(240, 240, 250, 255), tint));
    };

    /// <summary>An icon struck through: the switch is off.</summary>
    private static Action<Rectangle, Color> SwitchedOff(Action<Rectangle, Color> icon) => (r, tint) =>
    {
        // The grey goes in as the icon's tint, so the icon's own Mix dims it: with a white tint,
        // its white parts come out as 150, 150, 160.
        icon(r, Mix(new Color(150, 150, 160, 255), tint));
        var c = Centre(r);
        var s = Radius(r) * 0.8f;
        // Drawn after the icon to lie across it, and mixed with the caller's tint rather than the
        // grey one, so the stroke stays a clear red.
        Raylib.DrawLineEx(c + new Vector2(-s, -s), c + new Vector2(s, s), s * 0.2f, Mix(new Color(230, 60, 60, 255), tint));
    };

    /// <summary>A lightning bolt.</summary>
    private static void Bolt(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r) * 0.85f;
        var color = Mix(new Color(120, 200, 255, 255), tint);
        Raylib.DrawTriangle(c + new Vector2(s * 0.35f, -s), c + new Vector2(-s * 0.45f, s * 0.15f), c + new Vector2(s * 0.1f, s * 0.15f), color);
        // The lower half starts at -0.15 s and the upper one ends at 0.15 s; that shared band
        // joins the two triangles into one zigzag.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.1f, -s * 0.15f), c + new Vector2(-s * 0.35f, s), c + new Vector2(s * 0.45f, -s * 0.15f), color);
    }

    /// <summary>A blast of rays.</summary>
    private static void Burst(Rectangle r, Color tint)
    {
        var c = Centre(r);
        var s = Radius(r);
        var rays = Mix(new Color(255, 150, 40, 255), tint);
        for (var i = 0; i < 8; i++)
        {
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, s * 0.22f, s * 1.8f), new Vector2(s * 0.11f, s * 0.9f), i * 22.5f, rays);
        }

        // Covers the place where the eight bars cross, leaving only their sixteen ends, from 0.62
        // s out to 0.9 s, as rays.
        Raylib.DrawCircleV(c, s * 0.62f, Mix(new Color(250, 90, 40, 255), tint));
    }


    /// <summary>
    /// Needs the book's font, so unlike the painters it is an instance method and can't be an entry
    /// in the static table.
    /// </summary>
    private void Badge(Rectangle r, Color tint, string label)
    {
        var c = Centre(r);
        var s = Radius(r);
        Raylib.DrawCircleV(c, s * 0.95f, Mix(new Color(60, 70, 100, 255), tint));
        Raylib.DrawRing(c, s * 0.82f, s * 0.95f, 0f, 360f, 40, Mix(new Color(230, 235, 245, 255), tint));
        var size = s * 0.8f;
        var extent = font.Measure(label, size);
        // The font is given the text's upper left corner, so half the measured extent is taken off
        // the centre to put the label in the middle.
        font.Draw(label, c - (extent / 2f), size, Mix(Color.White, tint));
    }
}
