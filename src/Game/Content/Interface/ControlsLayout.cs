using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.Content.UiBuilder;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The controls a new player is shown: the card over the menu (what to do, the keyboard's keys and the pad's
/// buttons), and the first fight's hints beside the round buttons and above the stick.
/// </summary>
public static class ControlsLayout
{
    private const float RowHeight = 46f;
    private const float FirstRowY = -150f;
    private const float RowSize = 28f;
    private const float HeadingSize = 28f;

    // The card's three columns, from its centre: what to do, the keyboard's keys, the pad's buttons.
    private const float WhatX = -440f;
    private const float KeysX = -190f;
    private const float PadX = 130f;
    private static readonly Color PadInk = new(150, 200, 255);
    private static readonly Color HintBack = new(12, 14, 24, 184);

    /// <summary>The card, centred over the menu where the title stands (which it hides while open), clear of the
    /// corners' buttons and of PLAY and SHOP, which keep working under it. A tall window (4:3) has the room to show it
    /// larger, below the top row of buttons, so its letters stay readable in a small window.</summary>
    public static void BuildGuide(GameObject menu, UiManager ui, GameObject[] covers)
    {
        var card = Rect(menu, "ControlsGuide", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(960f, 700f), new Vector2(0.5f, 1f));
        Image(card, UiPictures.Card, InterfaceLook.Panel);
        Cell(card, "Title", 0f, -20f, 900f, 70f, "HOW TO PLAY", 56f, InterfaceLook.Accent, TextAlignment.MiddleCenter);
        Cell(card, "KeyHeading", KeysX, -100f, 300f, 40f, "KEYBOARD", HeadingSize, InterfaceLook.Ink, TextAlignment.MiddleLeft);
        Cell(card, "PadHeading", PadX, -100f, 290f, 40f, "GAMEPAD", HeadingSize, InterfaceLook.Ink, TextAlignment.MiddleLeft);

        var rows = ControlsGuide.CardRows(GameSettings.Bindings).ToList();
        var keys = new Text[rows.Count];
        var pads = new Text[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            var y = FirstRowY - (i * RowHeight);
            Cell(card, $"What{i}", WhatX, y, 250f, RowHeight, rows[i].What, RowSize, InterfaceLook.Ink, TextAlignment.MiddleLeft);
            keys[i] = Cell(card, $"Keys{i}", KeysX, y, 300f, RowHeight, rows[i].Keyboard, RowSize, InterfaceLook.Accent, TextAlignment.MiddleLeft);
            pads[i] = Cell(card, $"Pad{i}", PadX, y, 290f, RowHeight, rows[i].Gamepad, RowSize, PadInk, TextAlignment.MiddleLeft);
        }

        var footY = FirstRowY - (rows.Count * RowHeight) - 10f;
        Cell(card, "Touch", 0f, footY, 900f, 40f, "MOUSE: DRAG THE STICK, CLICK THE ROUND BUTTONS", HeadingSize, InterfaceLook.Ink, TextAlignment.MiddleCenter);
        TextButton(card, "GotItButton", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 84f), "GOT IT", InterfaceLook.Accent, InterfaceLook.DarkInk, ui.CloseControlsGuide, 44f);

        card.AddComponent(new TallWindowZoom { TallTop = new Vector2(0f, -260f) }).KeepAsBuilt();
        card.SetActive(false);
        ui.ControlsGuidePanel = card;
        ui.ControlsGuideCovers = covers;
        ui.GuideKeyTexts = keys;
        ui.GuidePadTexts = pads;
    }

    /// <summary>The hints of the first fight: one beside each round button of the cluster, and the walk and the camera above the stick.</summary>
    public static void BuildHints(GameObject controls, GameObject cluster, UiManager ui, MovCamera cameraDrag)
    {
        var hints = Fill(controls, "FightHints");
        var chips = new[]
        {
            Chip(cluster, "PunchHint", HintChip.Use.Action, Key.E, ui.ButtonE, new Vector2(-170f, 15f), new Vector2(0.5f, 0.5f)),
            Chip(cluster, "AbilityRHint", HintChip.Use.Action, Key.R, ui.ButtonR, new Vector2(-537f, 110f), new Vector2(1f, 0.5f)),
            Chip(cluster, "AbilityTHint", HintChip.Use.Action, Key.T, ui.ButtonT, new Vector2(-507f, 310f), new Vector2(1f, 0.5f)),
            Chip(cluster, "AbilityYHint", HintChip.Use.Action, Key.Y, ui.ButtonY, new Vector2(-337f, 430f), new Vector2(1f, 0.5f)),
            // Above the dodge button, its right edge on the cluster's, so it keeps the cluster's room from the window's
            // edge, and high enough to clear the Y button beside it.
            Chip(cluster, "DodgeHint", HintChip.Use.Action, Key.U, ui.ButtonU, new Vector2(0f, 515f), new Vector2(1f, 0f)),
            Chip(hints, "MoveHint", HintChip.Use.Move, Key.None, null, new Vector2(120f, 510f), Vector2.Zero, Vector2.Zero),
            Chip(hints, "CameraHint", HintChip.Use.Camera, Key.None, null, new Vector2(120f, 590f), Vector2.Zero, Vector2.Zero),
        };
        ui.Hints = hints.AddComponent(new FightHints { Chips = chips, CameraDrag = cameraDrag });
    }

    private static HintChip Chip(GameObject parent, string name, HintChip.Use kind, Key action, Button? button, Vector2 position, Vector2 pivot, Vector2? anchor = null)
    {
        var root = Rect(parent, name, anchor ?? new Vector2(1f, 0f), position, new Vector2(300f, 64f), pivot);
        var back = Image(root, UiPictures.Banner, HintBack);
        var capBox = Rect(root, "Cap", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(104f, 48f), new Vector2(0f, 0.5f));
        var cap = Image(capBox, UiPictures.Banner, ControlNames.KeyColours.Face);
        var capText = Label(capBox, "CapText", "", 34f, ControlNames.KeyColours.Ink, bold: true);
        var labelBox = Rect(root, "Label", new Vector2(0f, 0.5f), new Vector2(136f, 0f), new Vector2(600f, 50f), new Vector2(0f, 0.5f));
        var label = Label(labelBox, "LabelText", "", 34f, InterfaceLook.Ink, TextAlignment.MiddleLeft, bold: true);
        root.SetActive(false);
        return new HintChip { Root = root, Kind = kind, Action = action, Button = button, Back = back, Cap = cap, CapText = capText, Label = label };
    }

    private static Text Cell(GameObject card, string name, float x, float y, float width, float height, string content, float size, Color color, TextAlignment alignment)
    {
        var pivot = alignment == TextAlignment.MiddleLeft ? new Vector2(0f, 1f) : new Vector2(0.5f, 1f);
        var cell = Rect(card, name, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(width, height), pivot);
        return Label(cell, "Text", content, size, color, alignment, bold: true);
    }
}
