/*
 * Checks how the ad SDK hands events to its subscribers. A show or load call only queues its
 * answer; the frame loop delivers it later, which is why the tests run frames before they count. A
 * handler can be subscribed alone or together with an owning component, and an owned one is
 * dropped once its owner is destroyed. AdRig supplies the world and the SDK, and AdListener is the
 * owned subscriber.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Kits.Ads;

namespace HeroArcade.Kits.Tests.Ads;

public sealed class AdDeliveryTests
{
    [Fact]
    public void Events_arrive_from_the_frame_loop_and_never_inside_another_handler()
    {
        var rig = new AdRig();
        // depth is above 1 only if the handler is entered while it is still running, so maxDepth
        // staying at 1 proves there was no nesting.
        int depth = 0, maxDepth = 0, failures = 0;
        rig.Sdk.Interstitial.DisplayFailed.Subscribe((id, _) =>
        {
            depth++;
            maxDepth = Math.Max(maxDepth, depth);
            failures++;
            // Asking again from inside a handler must not call this handler again right away.
            if (failures < 3) rig.Sdk.ShowInterstitial(id);
            depth--;
        });

        // The ad was never loaded, so the call fails, but the failure waits in the queue. The
        // handler then asks again after failures 1 and 2 and stops at 3.
        rig.Sdk.ShowInterstitial("never-loaded");
        Assert.Equal(0, failures);
        Assert.Equal(1, rig.Sdk.PendingEvents);

        rig.Frame();
        Assert.Equal(1, failures);
        rig.Frames(5);
        Assert.Equal(3, failures);
        Assert.Equal(1, maxDepth);
    }

    [Fact]
    public void A_destroyed_owner_hears_nothing_and_its_handler_is_dropped()
    {
        var rig = new AdRig();
        var listener = rig.World.Create("controller").AddComponent<AdListener>();
        // The listener subscribes in OnStart, so a frame has to pass before there is a handler to
        // drop.
        rig.Frame();
        rig.Sdk.LoadInterstitial("i");
        // Destroyed while the load is still under way, so the answer arrives after the owner is
        // gone.
        rig.World.Destroy(listener.GameObject);
        rig.RunForReal(1f);

        Assert.Equal(0, listener.Heard);
        Assert.Equal(0, rig.Sdk.Interstitial.Loaded.HandlerCount);
    }

    [Fact]
    public void Subscribing_the_same_owner_and_handler_twice_delivers_once()
    {
        var rig = new AdRig();
        var listener = rig.World.Create("controller").AddComponent<AdListener>();
        rig.Frame();
        // OnStart has already subscribed once, so these are the second and third attempts with the
        // same owner and handler.
        listener.SubscribeAgain();
        listener.SubscribeAgain();
        rig.LoadAndWait(AdKind.Interstitial, "i");

        Assert.Equal(1, listener.Heard);
        Assert.Equal(1, rig.Sdk.Interstitial.Loaded.HandlerCount);
    }

    [Fact]
    public void After_scene_reloads_only_the_live_controller_hears_each_event_once()
    {
        var rig = new AdRig();
        var made = new List<AdListener>();
        rig.World.Scenes.SetCatalog(new[]
        {
            new SceneEntry(0, "menu", w => made.Add(w.Create("controller").AddComponent<AdListener>())),
        });
        for (int i = 0; i < 3; i++)
        {
            // Each load builds a new controller and removes the previous one; the frames let the
            // new one start and subscribe.
            rig.World.Scenes.Load("menu");
            rig.Frames(2);
        }
        rig.LoadAndWait(AdKind.Interstitial, "i");

        Assert.Equal(3, made.Count);
        // In order of creation: the first two controllers are gone and heard nothing, and the last
        // heard the event once.
        Assert.Equal(new[] { 0, 0, 1 }, made.Select(l => l.Heard));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        var rig = new AdRig();
        int heard = 0;
        // The throwing handler is subscribed first, so the second is reached only if delivery
        // carries on after the exception.
        rig.Sdk.Rewarded.Loaded.Subscribe((_, _) => throw new InvalidOperationException("boom"));
        rig.Sdk.Rewarded.Loaded.Subscribe((_, _) => heard++);
        rig.LoadAndWait(AdKind.Rewarded, "r");

        Assert.Equal(1, heard);
        Assert.Contains(rig.Log.Last(20), l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void An_unsubscribed_handler_hears_nothing()
    {
        var rig = new AdRig();
        int heard = 0;
        void Handler(string id, AdInfo info) => heard++;
        rig.Sdk.Banner.Loaded.Subscribe(Handler);
        // This makes a second delegate from the same local function; it equals the first by target
        // and method, so the subscription can be found.
        rig.Sdk.Banner.Loaded.Unsubscribe(Handler);
        rig.LoadAndWait(AdKind.Banner, "b");
        Assert.Equal(0, heard);
    }
}
