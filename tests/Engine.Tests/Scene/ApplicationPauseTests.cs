/*
 * Checks who hears that the application was paused or resumed. Tests build listeners in a headless
 * world, run a frame, change the world's pause state and compare what each listener recorded, in
 * order.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Engine.Tests.Scene;

/// <summary>The host's word that the application went to the background or came back, as components hear it.</summary>
public class ApplicationPauseTests
{
    private readonly HeadlessHost _host = new(seed: 3);

    private World World => _host.World;

    private PauseListener Add(string name, bool active = true, bool persistent = false)
    {
        var gameObject = World.CreateObject(name);
        var listener = gameObject.AddComponent<PauseListener>();
        // The listener is added before the object is switched off, so an inactive object still
        // carries one that could wrongly be called.
        gameObject.SetActive(active);
        if (persistent)
        {
            gameObject.DontDestroyOnLoad();
        }

        return listener;
    }

    [Fact]
    public void Each_change_reaches_every_active_enabled_listener_once_and_a_repeat_reaches_none()
    {
        var awake = Add("awake");
        var inactive = Add("inactive", active: false);
        var disabled = Add("disabled");
        disabled.Enabled = false;
        _host.RunFrames(1);

        World.SetApplicationPaused(true);
        // A repeat of the current state is no change, so four calls leave two entries in the
        // record.
        World.SetApplicationPaused(true);
        Assert.True(World.IsApplicationPaused);
        World.SetApplicationPaused(false);
        World.SetApplicationPaused(false);

        Assert.Equal([true, false], awake.Heard);
        Assert.Empty(inactive.Heard);
        Assert.Empty(disabled.Heard);
        Assert.False(World.IsApplicationPaused);
    }

    [Fact]
    public void A_persistent_listener_hears_it_after_a_scene_load_and_a_destroyed_one_never()
    {
        World.Scenes.Register(new SceneDefinition(1, "Arena", _ => { }));
        var persistent = Add("services", persistent: true);
        var scene = Add("scene");
        World.Scenes.LoadScene(1);
        // The pause is sent after this frame, by which time the load has removed the ordinary
        // object and kept the persistent one.
        _host.RunFrames(1);

        World.SetApplicationPaused(true);

        Assert.Equal([true], persistent.Heard);
        Assert.Empty(scene.Heard);
    }

    [Fact]
    public void A_listener_destroyed_by_an_earlier_listener_hears_nothing()
    {
        var first = Add("first");
        var second = Add("second");
        // Relies on listeners being called in the order they were created: the second is destroyed
        // while the same pause is still being passed round.
        first.OnHeard = () => World.Destroy(second.GameObject);
        _host.RunFrames(1);

        World.SetApplicationPaused(true);

        Assert.Equal([true], first.Heard);
        Assert.Empty(second.Heard);
    }

    private sealed class PauseListener : Component
    {
        public List<bool> Heard { get; } = [];

        public Action? OnHeard { get; set; }

        protected override void OnApplicationPause(bool pauseStatus)
        {
            // Recorded before the callback runs, so the entry stands whatever the callback
            // destroys.
            Heard.Add(pauseStatus);
            OnHeard?.Invoke();
        }
    }
}
