using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Kits.Notices;
using static Raylib_cs.Raylib;

namespace HeroArcade.Desktop.Hosting;

/// <summary>
/// Plays a best run the game asked for in the window, in its own world, then hands the window back to the
/// game's world as it was. Esc (or the pad's East or Back) stops early; otherwise the run's end shows for a
/// few seconds first. The game's world gets no frames meanwhile.
/// </summary>
public static class BestRunWindow
{
    public static void PlayIfAsked(World game)
    {
        if (WatchRequests.For(game).Take() is not var (path, title)) return;
        var playback = BestRunPlayback.Open(path, headless: false, out var refused, over: game);
        if (playback == null)
        {
            game.Enter();
            game.Log.Warning(refused);
            Notices.For(game).Show("This run cannot be played: " + refused, 8f);
            return;
        }
        var w = playback.World;
        Notices.For(w).ShowWhile(() => title + "  ·  Esc: back");
        var renderer = new SceneRenderer(w.Log);
        float ended = 0f;
        int frames = 0;
        try
        {
            while (!WindowShouldClose() && !Stopped())
            {
                float? recorded = playback.Next();
                float dt = recorded ?? MathF.Min((float)FrameWait.Window.FrameSeconds, 0.1f);
                if (recorded == null && (ended += dt) > BestRunPlayback.EndHold) break;
                w.Step(dt);
                frames++;
                BeginDrawing();
                renderer.Draw(w);
                FrameWait.EndWindowFrame();
            }
        }
        finally
        {
            renderer.Dispose();
            playback.Dispose();
            game.Enter();
            game.Log.Info($"watched the best run {path}: {frames} frames");
            // What is held as the game comes back (the Esc that stopped the run) is no press in it.
            var now = new InputState();
            InputFeeder.Feed(now);
            var frame = new InputFrame();
            now.Capture(frame);
            game.Input.Prime(frame);
        }
    }

    static bool Stopped()
    {
        var now = new InputState();
        InputFeeder.Feed(now);
        return now.WasPressed(Key.Escape) || now.IsHeld(PadButton.East) || now.IsHeld(PadButton.Back);
    }
}
