using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The fight interface: the on-screen joystick that the hero walks with, the boss health bar and the end screens.
/// The HUD, menus and end screens are not built yet; until they are, their requests change nothing on screen.
/// </summary>
public sealed class UiManager : Component
{
#pragma warning disable IDE1006 // the interface's slot keeps its lower-case name
    public static UiManager? instance { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The on-screen stick; its deflections are read when no movement key is held.</summary>
    public Joystick? Joystick { get; set; }

    protected override void Awake() => instance = this;

    /// <summary>Asks for the win screen after T seconds.</summary>
    public void ShowWinScreen(float T)
    {
    }

    /// <summary>Asks for the lose screen after T seconds.</summary>
    public void ShowLoseScreen(float T)
    {
    }

    public void ShowHealthBoss()
    {
    }

    public void UpdateBossHealth(int Health, int MaxHealth)
    {
    }
}
