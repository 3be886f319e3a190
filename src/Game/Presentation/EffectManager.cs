using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>Hit effects and floating damage numbers. The effects themselves are not built yet: requests show nothing.</summary>
public sealed class EffectManager : Component
{
    public static EffectManager? Instance { get; private set; }

    /// <summary>Shows the named effect at a point for a number of seconds.</summary>
    public void StartEffect(string NameEffect, Vector3 pos, Quaternion Rot, float Duration)
    {
    }

    /// <summary>Shows a floating damage number at a point.</summary>
    public void ShowDamageEffect(Vector3 pos, int Damage)
    {
    }

    protected override void Awake() => Instance = this;
}
