/*
 * Paints the interface over a finished frame by walking the world's draw list once, so a later
 * item covers an earlier one. Draw sets the screen and clip fields first, and the helpers that cut
 * depend on them. Each item goes to an image, text or joystick routine, and an image then branches
 * on whether it has a texture, a named picture or neither. The scissor is touched only when the
 * clip changes, so a helper that narrows it must put it back.
 */
using System.Numerics;
using HeroBrawl.Engine;
using Raylib_cs;
using Color = HeroBrawl.Engine.Color;
using Image = HeroBrawl.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;
using RectangleF = System.Drawing.RectangleF;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// Draws the interface's draw list over the scene, bottom first, laid out from the reference resolution to the
/// window. Pressable widgets get the look of their state, and the clips of masks (scroll view viewports) cut what
/// lies under them.
/// </summary>
internal sealed class UiPainter(GameFont regular, GameFont bold, TextureCache textures)
{
    /// <summary>
    /// The alpha of 150 is for opaque text; DrawText scales it down with the text's own alpha.
    /// </summary>
    private static readonly Raylib_cs.Color TextShadow = new(0, 0, 0, 150);
    private readonly PictureBook _pictures = new(regular);
    private RectangleF _screen;
    /// <summary>
    /// The clip now in force, which DrawImage returns to after cutting a picture.
    /// </summary>
    private RectangleF _clip;

    public void Draw(World world)
    {
        _screen = new RectangleF(0f, 0f, world.Input.ScreenSize.X, world.Input.ScreenSize.Y);
        // Starting from the whole window matches the state with no scissor, so items clipped to
        // exactly the window cost no scissor call.
        _clip = _screen;
        var items = world.Ui.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != _clip)
            {
                _clip = item.Clip;
                Scissor(_clip);
            }

            var area = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, area);
                    break;
                case Engine.Text text:
                    DrawText(text, area, item.Scale);
                    break;
                // A joystick that has an Image component matches no case and draws nothing here.
                case Joystick joystick when joystick.GetComponent<Image>() == null:
                    DrawBareJoystick(joystick, area);
                    break;
            }
        }

        // Without this the last item's clip would go on cutting whatever is drawn next.
        Raylib.EndScissorMode();
    }

    private void Scissor(RectangleF clip)
    {
        // A clip that covers the window cuts nothing, so the scissor is switched off instead of
        // set.
        if (clip.Contains(_screen))
        {
            Raylib.EndScissorMode();
            return;
        }

        // The parameter is a struct copy, so narrowing it leaves the caller's _clip as it was. A
        // clip wholly off screen becomes empty.
        clip.Intersect(_screen);
        Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    /// <summary>
    /// Picks the way to draw by what the image holds: a texture, a picture known by name, or no
    /// picture at all. The tint already includes the widget's state, so the alpha test also drops
    /// what the state made invisible.
    /// </summary>
    private void DrawImage(Image image, Rectangle area)
    {
        var selectable = image.GetComponent<Selectable>();
        var tint = StateTint(image.Color, selectable).ToRaylib();
        if (tint.A == 0 || image.FillAmount <= 0f)
        {
            return;
        }

        if (image.Picture is not { } picture)
        {
            // With no picture, being pressable decides the look: a Selectable gets a button face,
            // anything else a flat shape.
            if (selectable != null)
            {
                DrawButtonFace(area, tint, image.FillAmount, image.FillMethod);
            }
            else
            {
                DrawFilledRectangle(area, tint, image.FillAmount, image.FillMethod);
            }

            return;
        }

        if (picture.Texture is { } texture)
        {
            DrawTexture(textures.Get(texture), area, tint, image.FillAmount, image.FillMethod);
            return;
        }

        // The picture book draws a picture only whole, so a radial fill is the whole picture with
        // its unswept part shaded.
        if (image.FillAmount >= 1f || image.FillMethod == ImageFillMethod.Radial)
        {
            _pictures.Draw(picture.Name, area, tint);
            if (image.FillAmount < 1f)
            {
                DrawRadialShade(area, image.FillAmount);
            }

            return;
        }

        // A named picture shown in part: the shown part of it, cut out of the whole.
        var part = UiLayout.FilledPart(area, image.FillAmount, image.FillMethod);
        // Intersecting with the clip keeps the part inside its mask: a part from x 0 to 40 under a
        // clip starting at 20 shows only 20 to 40.
        var shown = RectangleF.Intersect(_clip, new RectangleF(part.X, part.Y, part.Width, part.Height));
        Scissor(shown);
        _pictures.Draw(picture.Name, area, tint);
        // Draw calls Scissor only on a change of clip, so the next item with the same clip would
        // otherwise be cut to this part.
        Scissor(_clip);
    }

    /// <summary>
    /// Without a selectable the state is null and the colour passes unchanged. Disabled moves 60%
    /// of the way to grey and keeps three quarters of the alpha, so 255 becomes 191.
    /// </summary>
    private static Color StateTint(Color color, Selectable? selectable) => selectable?.State switch
    {
        SelectableState.Pressed => color.Scaled(0.75f),
        SelectableState.Disabled => Color.Lerp(color, new Color(128, 128, 128, color.A), 0.6f) with { A = (byte)(color.A * 3 / 4) },
        _ => color,
    };

    private static void DrawFilledRectangle(Rectangle area, Raylib_cs.Color tint, float fill, ImageFillMethod method)
    {
        // Angles run clockwise from the right, so -90 is the top: a fill of 0.25 sweeps from -90
        // to 0, the upper right quarter. A full radial falls through to the plain rectangle.
        if (method == ImageFillMethod.Radial && fill < 1f)
        {
            var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
            Raylib.DrawCircleSector(centre, MathF.Min(area.Width, area.Height) / 2f, -90f, -90f + (360f * fill), 48, tint);
            return;
        }

        Raylib.DrawRectangleRec(UiLayout.FilledPart(area, fill, method), tint);
    }

    /// <summary>A button without a picture: a rounded, gently lit face with a darker rim.</summary>
    private static void DrawButtonFace(Rectangle area, Raylib_cs.Color tint, float fill, ImageFillMethod method)
    {
        var part = UiLayout.FilledPart(area, fill, method);
        // Raylib takes roundness as a share of half the shorter side, so this aims at corners of
        // 12 pixels: a side of 120 gives 0.2. The cap of 0.5 holds for sides under 48, and the
        // inner maximum prevents a division by zero.
        var round = MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(part.Width, part.Height)));
        var rim = new Raylib_cs.Color((byte)(tint.R * 0.6f), (byte)(tint.G * 0.6f), (byte)(tint.B * 0.6f), tint.A);
        // The sums are capped at 255 because the cast to byte would wrap round.
        var light = new Raylib_cs.Color((byte)Math.Min(255, tint.R + 40), (byte)Math.Min(255, tint.G + 40), (byte)Math.Min(255, tint.B + 40), (byte)(tint.A / 3));
        Raylib.DrawRectangleRounded(part, round, 8, rim);
        var inset = MathF.Max(2f, MathF.Min(part.Width, part.Height) * 0.05f);
        // The height loses 2.6 insets but the top only one, so the rim is thicker below: with an
        // inset of 5 it is 5 at the top and 8 at the bottom.
        var face = new Rectangle(part.X + inset, part.Y + inset, part.Width - (2f * inset), part.Height - (2.6f * inset));
        Raylib.DrawRectangleRounded(face, round, 8, tint);
        Raylib.DrawRectangleRounded(face with { Height = face.Height * 0.45f }, round, 8, light);
    }

    private static void DrawTexture(Texture2D texture, Rectangle area, Raylib_cs.Color tint, float fill, ImageFillMethod method)
    {
        if (method == ImageFillMethod.Radial || fill >= 1f)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), area, Vector2.Zero, 0f, tint);
            if (fill < 1f)
            {
                DrawRadialShade(area, fill);
            }

            return;
        }

        var shown = UiLayout.FilledPart(area, fill, method);
        // The source is cut by the same share as the target, so the texture is not squeezed. A
        // vertical fill of 0.25 on a texture 64 high takes the 16 rows from 48 down.
        var source = method == ImageFillMethod.Vertical
            ? new Rectangle(0, texture.Height * (1f - fill), texture.Width, texture.Height * fill)
            : new Rectangle(0, 0, texture.Width * fill, texture.Height);
        Raylib.DrawTexturePro(texture, source, shown, Vector2.Zero, 0f, tint);
    }

    /// <summary>Darkens the part of a radial fill not yet swept, as a cooldown shade over an icon.</summary>
    private static void DrawRadialShade(Rectangle area, float fill)
    {
        var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var radius = MathF.Min(area.Width, area.Height) / 2f;
        // Starts where the swept part ends and runs to 270, a full turn from the top at -90. The
        // radius is half the shorter side, so the corners of the icon stay unshaded.
        Raylib.DrawCircleSector(centre, radius, -90f + (360f * fill), 270f, 48, new Raylib_cs.Color(0, 0, 0, 150));
    }

    private void DrawText(Engine.Text text, Rectangle area, float scale)
    {
        if (text.Content.Length == 0 || text.Color.A == 0)
        {
            return;
        }

        var font = text.Bold ? bold : regular;
        var size = text.FontSize * scale;
        // Measured at the scaled size it is drawn with, or the alignment would be off.
        var extent = font.Measure(text.Content, size);
        var at = UiLayout.TextCorner(area, extent, text.Alignment);
        var color = text.Color.ToRaylib();

        // Light letters get a soft drop shadow so they read over the bright arena.
        if ((text.Color.R * 0.3f) + (text.Color.G * 0.59f) + (text.Color.B * 0.11f) > 150f)
        {
            // The offset is 6% of the size but at least one pixel: size 50 gives 3.
            var drop = MathF.Max(1f, size * 0.06f);
            // Drawn before the letters so that they cover it, and faded with them: text at alpha
            // 128 has a shadow of 75.
            font.Draw(text.Content, at + new Vector2(drop, drop), size, TextShadow with { A = (byte)(TextShadow.A * text.Color.A / 255) });
        }

        font.Draw(text.Content, at, size, color);
    }

    /// <summary>A stick with no picture of its own: a translucent ring and a knob at the deflection.</summary>
    private static void DrawBareJoystick(Joystick joystick, Rectangle area)
    {
        var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var radius = MathF.Min(area.Width, area.Height) / 2f;
        var tint = joystick.Color;
        Raylib.DrawCircleV(centre, radius, new Raylib_cs.Color(20, 24, 40, 90 * tint.A / 255));
        Raylib.DrawRing(centre, radius * 0.94f, radius, 0f, 360f, 48, new Raylib_cs.Color(tint.R, tint.G, tint.B, (byte)(140 * tint.A / 255)));
        var deflection = joystick.Deflection;
        // The stick's y points up and the window's down, hence the minus. At a deflection of
        // length 1 the knob's edge just meets the ring, as 0.6 + 0.4 of the radius is 1.
        var knob = centre + (new Vector2(deflection.X, -deflection.Y) * radius * 0.6f);
        Raylib.DrawCircleV(knob, radius * 0.4f, new Raylib_cs.Color(tint.R, tint.G, tint.B, (byte)(190 * tint.A / 255)));
    }
}
