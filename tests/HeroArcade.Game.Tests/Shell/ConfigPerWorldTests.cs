/*
 * Checks that Config's static members hold separate values for each world. Two threads each open a
 * game, write their own version and platform, and step in lockstep through a shared barrier while
 * a component records what it reads inside each frame. A second test changes the version in one
 * world and reads a fresh one, which must still have the shipped values. There World.Enter makes a
 * world current until its scope is disposed.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.Tests.Shell;

public class ConfigPerWorldTests
{
    /// <summary>Reads the app's values from inside a frame, the way game code does.</summary>
    sealed class ConfigReader : Component
    {
        public readonly List<(string Version, Platform Platform)> Seen = new();
        protected override void OnFrame() => Seen.Add((Config.version, Config.platform));
    }

    [Fact]
    public void Two_worlds_on_two_threads_keep_their_own_config()
    {
        const int frames = 50;
        using var barrier = new Barrier(2);
        List<(string, Platform)> Run(string version, Platform platform)
        {
            var h = GameHarness.Open("Menu");
            var reader = h.World.Create("reader").AddComponent<ConfigReader>();
            Config.version = version;
            Config.platform = platform;
            // Neither thread steps until both have written, so a value shared between the worlds
            // would show up as a wrong reading in at least one of them.
            barrier.SignalAndWait();
            for (int i = 0; i < frames; i++)
            {
                h.Host.Frame();
                barrier.SignalAndWait(); // both worlds have stepped and written before either reads again
            }
            Assert.Equal(version, Config.version);
            return reader.Seen;
        }

        List<(string, Platform)>? a = null, b = null;
        var ta = new Thread(() => a = Run("v A", Platform.Android));
        var tb = new Thread(() => b = Run("v B", Platform.ios));
        ta.Start(); tb.Start();
        // The time limit matters because a thread that stops early leaves the other waiting at the
        // barrier.
        Assert.True(ta.Join(TimeSpan.FromMinutes(1)) && tb.Join(TimeSpan.FromMinutes(1)), "worlds did not finish");

        Assert.Equal(Enumerable.Repeat(("v A", Platform.Android), frames), a!);
        Assert.Equal(Enumerable.Repeat(("v B", Platform.ios), frames), b!);
    }

    [Fact]
    public void A_new_world_starts_from_the_shipped_values()
    {
        using (new World().Enter()) Config.version = "changed";
        using var scope = new World().Enter();
        Assert.Equal("v 1.4.3", Config.version);
        Assert.Equal(Platform.Android, Config.platform);
    }
}
