/*
 * Checks that navigation queries answer from the ground of the scene loaded last: a world without
 * a mesh misses, and a scene that sets none leaves nothing of the one before it.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Navigation;

public class NavigationSystemTests
{
    private readonly HeadlessHost _host = new(seed: 3);

    [Fact]
    public void A_world_without_walkable_ground_misses_every_query()
    {
        Assert.False(_host.World.Navigation.SamplePosition(Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void Each_scene_brings_its_own_walkable_ground_and_a_scene_without_one_has_none()
    {
        var scenes = _host.World.Scenes;
        scenes.Register(new SceneDefinition(1, "Arena", w => w.Navigation.Mesh = Arenas.FloorWithWall()));
        scenes.Register(new SceneDefinition(2, "Menu", _ => { }));
        // At x 1.1 this lies 0.1 outside the wall's face at x 1, so it is ground and comes back
        // unchanged.
        var nearWall = new Vector3(1.1f, 0f, 0f);

        scenes.LoadScene(1);
        _host.RunFrames(1);
        Assert.True(_host.World.Navigation.SamplePosition(nearWall, 0.01f, out var hit));
        Assert.Equal(nearWall, hit);

        scenes.LoadScene(2);
        _host.RunFrames(1);
        Assert.False(_host.World.Navigation.SamplePosition(nearWall, 100f, out _));
    }
}
