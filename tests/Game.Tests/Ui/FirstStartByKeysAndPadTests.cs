/*
 * Plays a whole first launch with one kind of device, from the splash through the start-up covers
 * to a running fight. The GameRun callback builds simulated services that share one ModalLayer,
 * and the test watches that layer's Top to learn which cover is showing. It first answers the
 * remote config fetch, then loops: wait for a cover, look up its presses by name, send them, until
 * the menu is active with no cover on top. At the end the stored answers are checked and PLAY is
 * pressed.
 */
using HeroBrawl.Engine;
using HeroBrawl.Game.Tests.Services;

namespace HeroBrawl.Game.Tests.Ui;

/// <summary>
/// A first start with the simulated ads and prompts a computer shows, from the splash to the fight, played with the
/// keyboard alone and with the gamepad alone: the launch ad closed, tracking allowed, consent refused, PLAY.
/// </summary>
public class FirstStartByKeysAndPadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_start_is_played_through_to_the_fight(bool pad)
    {
        // The tracking prompt and the consent service both write their answers here, and the test
        // reads them back after the loop.
        var state = new MemoryServiceState();
        // These two are filled in by the callback while GameRun is being built, since they need
        // its world. They are null until then, which explains the later null-forgiving marks.
        ModalLayer? modal = null;
        ScriptedRemoteConfig? config = null;
        var run = new GameRun(fromSplash: true, worldServices: world =>
        {
            modal = new ModalLayer(world);
            config = new ScriptedRemoteConfig(world.MainThread);
            return new GameServices
            {
                RemoteConfig = config,
                Ads = new SimulatedAdNetwork(modal, new AdNetworkScript()),
                Tracking = new SimulatedTrackingPrompt(modal, state),
                Consent = new SimulatedConsentService(modal, state, new ConsentScript()),
            };
        });
        run.Input.GamepadConnected = pad;
        // Waits for the game to ask for its config before answering, so the report meets a fetch
        // that has been made.
        Assert.True(run.Host.RunUntil(() => config!.Fetches == 1, 10));
        config!.Report(ConfigOrigin.Remote, new() { ["Ads"] = true, ["CanShowCharactersOnShop"] = true });

        // Each cover as it comes, answered with the device's presses alone.
        var answers = new Dictionary<string, (Key Key, GamepadButton Button)[]>
        {
            // The presses are made in sequence. On the tracking prompt, a step to the right and
            // then a confirm must end as "authorized"; on the consent form, the back key or button
            // must end as "refused".
            ["SimulatedAd"] = [(Key.Enter, GamepadButton.South)],
            ["TrackingPrompt"] = [(Key.Right, GamepadButton.DPadRight), (Key.Space, GamepadButton.South)],
            ["ConsentForm"] = [(Key.Escape, GamepadButton.East)],
        };
        var seen = new List<string>();
        // Waits up to 600 frames for a cover or the menu. A cover is handled even if the menu is
        // already active beneath it; without one the loop ends, both on reaching the menu and on
        // running out of frames.
        while (run.Host.RunUntil(() => modal!.Top != null || UiManager.instance is { MenuUI.ActiveInHierarchy: true }, 60 * 10) && modal!.Top is { } cover)
        {
            // The limit of six turns a cover that will not close into a failure that lists what
            // was seen, instead of an endless loop. An unknown name fails here as well.
            Assert.True(seen.Count < 6 && answers.ContainsKey(cover.Name), $"{cover.Name} after {string.Join(", ", seen)}");
            seen.Add(cover.Name);
            foreach (var (key, button) in answers[cover.Name])
            {
                if (pad)
                {
                    run.Input.Hold(button, 1);
                }
                else
                {
                    run.Input.Hold(key, 1);
                }

                // The press lasts one frame; the second frame keeps it apart from the next one.
                run.Host.RunFrames(2);
            }
        }

        // Sorted on both sides, so the covers may come in any order, but each must come exactly
        // once: a repeat would make the lists differ in length.
        Assert.Equal(answers.Keys.Order(), seen.Order());
        Assert.Equal("authorized", state.Get(SimulatedTrackingPrompt.StateKey));
        Assert.Equal("refused", state.Get(SimulatedConsentService.StateKey));
        if (pad)
        {
            run.Input.Hold(GamepadButton.South, 1);
        }
        else
        {
            run.Input.Hold(Key.Enter, 1);
        }

        Assert.True(run.Host.RunUntil(() => GameManager.Instance is { IsStartGamePlay: true }, 60 * 5), "the fight never started");
    }
}
