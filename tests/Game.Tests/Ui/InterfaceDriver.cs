using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>Presses the interface's widgets where they are drawn, as a player's pointer would.</summary>
internal static class InterfaceDriver
{
    public static UiManager Screen => UiManager.instance!;

    /// <summary>The centre of a widget in window pixels, from what the interface draws this frame.</summary>
    public static Vector2 Centre(this GameRun run, GameObject widget)
    {
        foreach (var item in run.World.Ui.DrawList)
        {
            if (item.Graphic.GameObject == widget)
            {
                return new Vector2(item.Rect.X + (item.Rect.Width / 2f), item.Rect.Y + (item.Rect.Height / 2f));
            }
        }

        throw new InvalidOperationException($"{widget.Name} is not drawn");
    }

    /// <summary>A pointer goes down on the widget this frame.</summary>
    public static void Press(this GameRun run, GameObject widget, int pointer = 1)
    {
        run.Input.PointerDown(pointer, run.Centre(widget));
        run.Host.RunFrames(1);
    }

    public static void Lift(this GameRun run, int pointer = 1)
    {
        run.Input.PointerUp(pointer);
        run.Host.RunFrames(1);
    }

    public static void Click(this GameRun run, GameObject widget)
    {
        run.Press(widget, pointer: 7);
        run.Lift(pointer: 7);
    }

    public static GameObject Named(this GameRun run, string name) =>
        run.World.Objects.First(o => o.Name == name && o.ActiveInHierarchy);
}
