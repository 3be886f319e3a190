/*
 * Builds the controls and gauges seen during a fight under one root, which stays hidden until the
 * UiManager shows it. Build creates the parts from back to front and each helper stores what must
 * change later, such as buttons, fills and texts, in the UiManager or returns it to Build. The
 * action buttons must exist before the hints, which take their references from the UiManager. The
 * widgets hold no hero's action pictures of their own: the sets for the three heroes are stored
 * beside the buttons.
 */
using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The in-fight layer: the stick and the camera drag area, the five action buttons round the punch button, the
/// hero's health with its portrait, the round timeline, the boss bar, the hit streak and the pause button.
/// </summary>
public static class HudLayout
{
    public static void Build(GameObject canvas, UiManager ui)
    {
        var controls = Fill(canvas, "ControllerUI");
        // Created first so that the action buttons and the pause button, which overlap it, lie on
        // top.
        var dragArea = Rect(controls, "CameraDragArea", new Vector2(1f, 0f), Vector2.Zero, new Vector2(1150f, 1080f), new Vector2(1f, 0f));
        // No picture and a clear colour make the area invisible, yet it still receives the pointer
        // for the camera drag.
        var dragImage = Image(dragArea, null, Color.Clear, raycastTarget: true);
        var cameraDrag = dragArea.AddComponent(new MovCamera { img = dragImage });
        ui.Joystick = Stick(controls);
        var cluster = ActionButtons(controls, ui);
        // Needs the cluster as a parent and reads ButtonE to ButtonU from the UiManager, so it has
        // to follow ActionButtons.
        ControlsLayout.BuildHints(controls, cluster, ui, cameraDrag);
        PlayerHealth(controls, ui);
        ui.TimeLineLevels = TimeLine(controls);
        BossBar(controls, ui);
        HitStreak(controls, ui);
        var pause = Rect(controls, "PauseButton", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(110f, 110f));
        Image(pause, InterfaceLook.Pause, InterfaceLook.Ink, raycastTarget: true);
        pause.AddComponent<Button>().Clicked += ui.PauseGame;
        // Hidden only once the whole tree is built; the UiManager gets the root to switch it on.
        controls.SetActive(false);
        ui.ControllerUI = controls;
    }

    private static Joystick Stick(GameObject controls)
    {
        var area = Rect(controls, "Joystick", Vector2.Zero, new Vector2(120f, 110f), new Vector2(380f, 380f));
        // The base disc is the part that asks for the pointer; the ring and handle over it are
        // there to be seen.
        Image(area, UiPictures.Disc, new Color(255, 255, 255, 40), raycastTarget: true);
        var ring = Fill(area, "Ring");
        Image(ring, UiPictures.Ring, new Color(255, 255, 255, 120));
        var handle = Rect(area, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 150f));
        Image(handle, UiPictures.Disc, new Color(255, 255, 255, 190));
        return area.AddComponent(new Joystick { Handle = handle.GetComponent<UiRect>() });
    }

    /// <summary>
    /// Centres are measured from the cluster's bottom right corner, so a negative x goes left. The
    /// hints in ControlsLayout repeat these numbers: R is centred at -450 and 150 wide, so its left
    /// edge is -525 and its hint ends at -537, a gap of 12. Moving or resizing a button means
    /// moving its hint too.
    /// </summary>
    private static GameObject ActionButtons(GameObject controls, UiManager ui)
    {
        var cluster = Rect(controls, "ActionButtons", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(640f, 560f), new Vector2(1f, 0f));
        ui.ButtonE = ActionButton(cluster, "E", new Vector2(-170f, 170f), 230f);
        ui.ButtonR = ActionButton(cluster, "R", new Vector2(-450f, 110f), 150f);
        ui.ButtonT = ActionButton(cluster, "T", new Vector2(-420f, 310f), 150f);
        ui.ButtonY = ActionButton(cluster, "Y", new Vector2(-250f, 430f), 150f);
        ui.ButtonU = ActionButton(cluster, "U", new Vector2(-60f, 400f), 130f);

        // Read by position, in the order E, R, T, Y, U that InterfaceIcons builds; a reordered
        // list would put the wrong pictures on the buttons without an error.
        var zeltor = InterfaceIcons.ZeltorActions;
        (ui.E_zeltor, ui.R_zeltor, ui.T_zeltor, ui.Y_zeltor, ui.U_zeltor) = (zeltor[0], zeltor[1], zeltor[2], zeltor[3], zeltor[4]);
        var brannok = InterfaceIcons.BrannokActions;
        (ui.E_Brannok, ui.R_Brannok, ui.T_Brannok, ui.Y_Brannok, ui.U_Brannok) = (brannok[0], brannok[1], brannok[2], brannok[3], brannok[4]);
        var gorrum = InterfaceIcons.GorrumActions;
        (ui.E_Gorrum, ui.R_Gorrum, ui.T_Gorrum, ui.Y_Gorrum, ui.U_Gorrum) = (gorrum[0], gorrum[1], gorrum[2], gorrum[3], gorrum[4]);
        return cluster;
    }

    /// <summary>
    /// A round button centred at a point of the cluster: a dark disc in a light rim that takes the press (it reads over
    /// any arena, the dark boss arenas too), the hero's picture on it
    /// and the key it answers to in its corner.
    /// </summary>
    private static Button ActionButton(GameObject cluster, string key, Vector2 centre, float size)
    {
        var widget = Rect(cluster, "Button" + key, new Vector2(1f, 0f), centre, new Vector2(size, size), new Vector2(0.5f));
        Image(widget, UiPictures.ActionDisc, Color.White, raycastTarget: true);
        // Named by the UiManager's constant rather than a literal, so both sides keep the same
        // name. It has no picture yet, because that depends on the hero.
        var icon = Rect(widget, UiManager.ActionIconName, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.86f, size * 0.86f));
        Image(icon, null, Color.White);
        // Never smaller than its letters need, the small buttons' too (the letters are sized with the name).
        var badgeSize = MathF.Max(size * 0.36f, UiManager.CapLetters * 1.6f);
        var badge = Rect(widget, "Key", new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(badgeSize, badgeSize), new Vector2(1f, 0f));
        Image(badge, UiPictures.Disc, new Color(12, 14, 24, 210));
        // Letters take 0.6 of the badge. At the badge's lower limit of 1.6 times CapLetters they
        // come to 0.96 of CapLetters, so the limit keeps them close to that size.
        Label(badge, "KeyText", key, badgeSize * 0.6f, InterfaceLook.Accent, bold: true);
        return widget.AddComponent<Button>();
    }

    private static void PlayerHealth(GameObject controls, UiManager ui)
    {
        var group = Rect(controls, "PlayerHealth", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(640f, 120f), new Vector2(0f, 1f));
        var portrait = Rect(group, "Portrait", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), new Vector2(0f, 0.5f));
        Image(portrait, UiPictures.Disc, InterfaceLook.Banner);
        var icon = Fill(portrait, "Icon");
        ui.IconHealth = Image(icon, InterfaceLook.ZeltorManPortrait, Color.White);
        // The order is Zeltor, Brannok, Gorrum, and the icon above starts on the first of them.
        ui.IconsHealth = [InterfaceLook.ZeltorManPortrait, InterfaceLook.BrannokManPortrait, InterfaceLook.GorrumPortrait];
        (ui.PlayerHealthImg, ui.PlayerHealthImgDelay) = Bar(group, "HealthBar", new Vector2(140f, 12f), new Vector2(500f, 44f), InterfaceLook.Health);
        // The box is centred 34 below the group's middle and spans -59 to -9, while the bar spans
        // -10 to 34, so the number sits directly under the bar.
        var number = Rect(group, "HealthNumber", new Vector2(0f, 0.5f), new Vector2(150f, -34f), new Vector2(300f, 50f), new Vector2(0f, 0.5f));
        ui.TextHealth = Label(number, "TextHealth", "", 42f, InterfaceLook.Ink, TextAlignment.MiddleLeft, bold: true);
    }

    /// <summary>A bar: its back, a delayed fill that trails, and the real fill on top.</summary>
    private static (Image Real, Image Delayed) Bar(GameObject parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var bar = Rect(parent, name, new Vector2(0f, 0.5f), position, size, new Vector2(0f, 0.5f));
        Image(bar, InterfaceLook.Track, new Color(0, 0, 0, 150));
        // Drawn before the real fill, so it shows only where the real one has become shorter.
        var delayed = Image(Fill(bar, "Delayed"), InterfaceLook.Track, InterfaceLook.Trail);
        var real = Image(Fill(bar, "Real"), InterfaceLook.Track, fill);
        return (real, delayed);
    }

    /// <summary>
    /// The array index is the round number, counted from 0. The markers stand 140 apart around the
    /// middle one, at -140, 0 and 140.
    /// </summary>
    private static GameObject[] TimeLine(GameObject controls)
    {
        var line = Rect(controls, "TimeLine", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 60f), new Vector2(0.5f, 1f));
        var markers = new GameObject[3];
        for (var round = 0; round < markers.Length; round++)
        {
            // The third round is the boss round, as in the menu's text, and gets a disc instead of
            // a bar.
            var boss = round == 2;
            var size = boss ? new Vector2(60f, 60f) : new Vector2(110f, 26f);
            var marker = Rect(line, $"Round{round}", new Vector2(0.5f), new Vector2((round - 1) * 140f, 0f), size);
            Image(marker, boss ? UiPictures.Disc : InterfaceLook.Track, InterfaceLook.RoundMarker);
            markers[round] = marker;
        }

        return markers;
    }

    /// <summary>
    /// The label takes 150, a gap takes 10 and the bar takes 740, which fills the panel's 900
    /// exactly. The panel starts 120 from the top, 20 below the timeline. It is hidden here and
    /// kept in the UiManager, since only some rounds have a boss.
    /// </summary>
    private static void BossBar(GameObject controls, UiManager ui)
    {
        var panel = Rect(controls, "BossHealth", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(900f, 90f), new Vector2(0.5f, 1f));
        var label = Rect(panel, "BossLabel", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(150f, 60f), new Vector2(0f, 0.5f));
        Label(label, "Text", "BOSS", 44f, InterfaceLook.Danger, TextAlignment.MiddleLeft, bold: true);
        (ui.BossHealthImg, ui.BossHealthImgDelay) = Bar(panel, "BossBar", new Vector2(160f, 0f), new Vector2(740f, 40f), InterfaceLook.Danger);
        panel.SetActive(false);
        ui.BossHealth = panel;
    }

    private static void HitStreak(GameObject controls, UiManager ui)
    {
        var streak = Rect(controls, "HitStreak", new Vector2(1f, 0.5f), new Vector2(-120f, 260f), new Vector2(420f, 110f), new Vector2(1f, 0.5f));
        var text = Label(streak, "textHit", "", 80f, InterfaceLook.Accent, TextAlignment.MiddleRight, bold: true);
        streak.AddComponent(new StreakPop { Label = text });
        // Only the text is hidden. Its parent, which carries StreakPop, stays active within the
        // controls.
        text.GameObject.SetActive(false);
        ui.textHit = text;
    }
}
