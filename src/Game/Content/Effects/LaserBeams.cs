using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The armoured hero's beams: one from the chest, as long as the sweep that freezes enemies, and one out of each
/// palm. Each is off until an ability switches it on, then grows from nothing to its reach while its width pulses.
/// </summary>
public static class LaserBeams
{
    /// <summary>The chest beam reaches as far as the sweep's line cast.</summary>
    public const float ChestReach = 8f;

    public const float HandReach = 3f;

    private static readonly Color ChestColor = new(255, 70, 40);
    private static readonly Color ChestTipColor = new(255, 190, 140);
    private static readonly Color HandColor = new(140, 235, 255);
    private static readonly Color HandTipColor = new(225, 250, 255);

    /// <summary>A beam straight ahead of the hero from a point on its body.</summary>
    public static GameObject Chest(Transform hero, Vector3 localStart) =>
        Beam(hero, "LaserChest", localStart, Quaternion.Identity, ChestReach, speed: 40f, width: (0.1f, 0.2f), ChestColor, ChestTipColor);

    /// <summary>A beam out of the palm, along the arm (the hand's down axis), so it meets the enemy the arm points at.</summary>
    public static GameObject Hand(Transform hand, string name) =>
        Beam(hand, name, Vector3.Zero, MathG.Euler(90f, 0f, 0f), HandReach, speed: 24f, width: (0.05f, 0.09f), HandColor, HandTipColor);

    private static GameObject Beam(Transform parent, string name, Vector3 localPosition, Quaternion localRotation, float reach, float speed, (float Min, float Max) width, Color start, Color end)
    {
        var beam = parent.GameObject.World.CreateObject(name, parent);
        beam.Transform.LocalPosition = localPosition;
        beam.Transform.LocalRotation = localRotation;
        var line = beam.AddComponent<LineRenderer>();
        line.StartColor = start;
        line.EndColor = end;
        line.MakeRoom(2);
        beam.AddComponent(new Laser { Line_ = line, Range = reach, Speed = speed });
        beam.AddComponent(new AnimationLine { Line = line, MinRadius = width.Min, MaxRadius = width.Max, Duration = 0.12f }).MakePulse();
        beam.SetActive(false);
        return beam;
    }
}
