using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Hosting;

/// <summary>Steps a world with a fixed frame time and no window: for tests, benchmarks and --headless runs.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; set; }

    public void Frame() => World.Step(FrameTime);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(FrameTime);
    }

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of game time have passed (at least one frame); while
    /// a full-screen ad holds the game, until as much real time has passed.
    /// </summary>
    public void RunFor(float seconds)
    {
        double end = World.Time.TimeExact + seconds, realEnd = World.Time.UnscaledTimeExact + seconds;
        int guard = 0;
        do { World.Step(FrameTime); }
        while (World.Time.TimeExact + 1e-6 < end && ++guard < 10_000_000 && World.Time.TimeScale > 0f
               && !(World.IsHeld && World.Time.UnscaledTimeExact + 1e-6 >= realEnd));
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunForReal(float seconds)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        Frames(n);
    }
}
