using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>An enemy's shooting aids: its aim line, sword trails and the shots of its clips. Not built yet.</summary>
public sealed class ShootIngData : Component
{
    /// <summary>The ground marker of the gangster boss's landing.</summary>
    public GameObject? Plane { get; set; }

    /// <summary>Hides the sword trails of the ninja boss when she is struck.</summary>
    public void HideTrails()
    {
    }

    /// <summary>Fires the shot an enemy clip asks for.</summary>
    public void CustomShoot()
    {
    }
}
