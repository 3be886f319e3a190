using System.Numerics;
using HeroBrawl.Desktop.Rendering;
using HeroBrawl.Engine;
using HeroBrawl.Game;

namespace HeroBrawl.Desktop.Tests;

/// <summary>
/// An enemy between the camera and the hero is thinned as much as it covers the hero on screen; one beside the line
/// of sight, behind the hero, or the hero itself is drawn whole.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class SeeThroughTests
{
    [Theory]
    [InlineData(0.5f, 0f, true, "halfway along the line of sight")]
    [InlineData(0.25f, 0f, true, "right in front of the lens")]
    [InlineData(0.8f, 0f, true, "just in front of the hero")]
    [InlineData(0.5f, 3f, false, "well beside the line of sight")]
    [InlineData(1.4f, 0f, false, "behind the hero")]
    public void An_enemy_is_thinned_only_while_it_covers_the_hero_from_the_camera(float along, float aside, bool thinned, string where)
    {
        var (world, host) = StillFight();

        var hero = PlayerManager.Instance!.Transform.Position;
        var camera = world.Cameras.ViewPosition;
        var right = Vector3.Transform(Vector3.UnitX, world.Cameras.ViewRotation);
        var enemy = GameManager.Instance!.Enemies[0].GameObject;
        var spot = Vector3.Lerp(camera with { Y = hero.Y }, hero, along) + (right with { Y = 0f } * aside);
        enemy.Transform.Position = spot;
        host.RunFrames(1);

        var seeThrough = new SeeThrough();
        seeThrough.Begin(world.Cameras);
        var enemyThin = ThinOf(seeThrough, enemy.GetComponentInChildren<ShapeRenderer>()!);
        var heroThin = ThinOf(seeThrough, PlayerManager.Instance.GetComponentInChildren<ShapeRenderer>()!);

        Assert.True(thinned ? enemyThin > 0.3f : enemyThin == 0f, $"the enemy {where} is thinned {enemyThin:0.00}");
        Assert.InRange(enemyThin, 0f, SeeThrough.Most);
        Assert.Equal(0f, heroThin);
    }

    [Theory]
    [InlineData(0.5f, 0f, 3f, "a wall across the line of sight")]
    [InlineData(0.5f, 0f, 0.4f, "a small crate, too small to hide the hero")]
    [InlineData(0.5f, 4f, 3f, "a wall beside the line of sight")]
    [InlineData(0.97f, 0f, 3f, "a wall the hero stands against")]
    public void A_large_prop_is_thinned_while_the_line_of_sight_to_the_hero_runs_through_it(float along, float aside, float size, string what)
    {
        var crosses = along < 0.9f && aside == 0f && size > 1f;
        Assert.True(PropThin(along, aside, size) == (crosses ? SeeThrough.Most : 0f), $"{what} is thinned {PropThin(along, aside, size):0.00}");
    }

    [Theory]
    [InlineData(2.2f, 1.6f, true, "a container right beside the lens")]
    [InlineData(3.5f, 1.6f, false, "a container a few steps aside")]
    [InlineData(2.2f, 0.6f, false, "a crate beside the lens, too small to matter")]
    public void A_large_prop_right_beside_the_lens_is_thinned_wherever_it_stands_in_the_view(float aside, float size, bool thinned, string what)
    {
        // A little way ahead of the camera and off to its side, clear of the line of sight to the hero.
        var thin = PropThin(0.12f, aside, size);
        Assert.True(thin == (thinned ? SeeThrough.Most : 0f), $"{what} is thinned {thin:0.00}");
    }

    /// <summary>How much a box of that size is thinned, placed along the way from the camera to the hero and aside of it.</summary>
    private static float PropThin(float along, float aside, float size)
    {
        var (world, host) = StillFight();
        var hero = PlayerManager.Instance!.Transform.Position + new Vector3(0f, 1f, 0f);
        var camera = world.Cameras.ViewPosition;
        var right = Vector3.Transform(Vector3.UnitX, world.Cameras.ViewRotation);
        var prop = world.CreateObject("Prop");
        prop.Transform.Position = Vector3.Lerp(camera, hero, along) + (right * aside);
        prop.Transform.Rotation = world.Cameras.ViewRotation;
        var shape = prop.AddComponent<ShapeRenderer>();
        shape.Size = new Vector3(size, size, 0.3f);
        host.RunFrames(1);

        var seeThrough = new SeeThrough();
        seeThrough.Begin(world.Cameras);
        return ThinOf(seeThrough, shape);
    }

    /// <summary>The first fight begun, the hero in the middle, and then held still, so nothing moves while a test places things.</summary>
    private static (World World, HeadlessHost Host) StillFight()
    {
        Data.ResetToInitial();
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 2 });
        var input = new ScriptedInputBackend();
        world.Input.Backend = input;
        var host = new HeadlessHost(world);
        Assert.True(host.RunUntil(() => PlayerManager.Instance != null && world.Scenes.ActiveSceneIndex > 0, 600), "a level loads");
        host.RunFrames(10);
        input.Hold(Key.Enter, 2);
        Assert.True(host.RunUntil(() => GameManager.Instance?.IsStartGamePlay == true && GameManager.Instance.Enemies.Count > 0, 600), "the fight starts");

        // In the middle of the arena, where the camera films from its own place, not craned up inside a wall.
        PlayerManager.Instance!.Transform.Position = Vector3.Zero;
        host.RunFrames(30);
        world.Time.TimeScale = 0f;
        return (world, host);
    }

    private static float ThinOf(SeeThrough seeThrough, ShapeRenderer shape) => seeThrough.Of(shape, shape.Transform.WorldMatrix);
}
