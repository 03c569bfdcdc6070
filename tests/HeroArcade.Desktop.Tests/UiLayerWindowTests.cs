using HeroArcade.TestSupport;
using StbImageSharp;

namespace HeroArcade.Desktop.Tests;

/// <summary>The kept UI layer shows what drawing the UI directly shows, before and right after the UI changes.</summary>
public class UiLayerWindowTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    static readonly string[] Shots = ["steady", "opened", "settled", "closed"];

    [SkippableFact]
    public void The_city_with_the_kept_layer_matches_the_city_drawn_directly()
    {
        Display.Require(skips);
        // Steady with the laser button glowing, the info page just opened, settled, then just closed.
        static string Steps(string[] p) =>
            $"wait 1.5\nscreenshot {p[0]}\npress openInfoPage\nframes 1\nscreenshot {p[1]}\n" +
            $"wait 1\nscreenshot {p[2]}\npress closeInfo\nframes 1\nscreenshot {p[3]}\nquit\n";
        var direct = Run(Folder, "1", "direct", "0", Shots, Steps);
        var kept = Run(Folder, "1", "kept", "1", Shots, Steps);
        // The page really opened and closed, so each shot follows a change of the UI.
        Assert.True(Differing(Load(direct[0]), Load(direct[1])) > 100_000, "the info page did not open");
        Assert.True(Differing(Load(direct[2]), Load(direct[3])) > 100_000, "the info page did not close");
        AlikeShots(Shots, direct, kept);
    }

    /// <summary>Runs a scene's script of screenshots with the layer forced on ("1"), off ("0") or left to the scene (null).</summary>
    internal static string[] Run(TempFolder folder, string scene, string mode, string? layer, string[] shots, Func<string[], string> steps)
    {
        var dir = folder.File(mode);
        Directory.CreateDirectory(dir);
        var paths = shots.Select(s => Path.Combine(dir, s + ".png")).ToArray();
        var script = folder.Write(mode + ".txt", steps(paths));
        var env = layer is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["HEROARCADE_UI_CACHE"] = layer };
        var run = ProgramRun.StartWith(env, [], null, "--scene", scene, "--size", "1280x720", "--script", script, "--data-dir", folder.File(mode + "-data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        return paths;
    }

    internal static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    /// <summary>Each pair of shots alike in every channel.</summary>
    internal static void AlikeShots(string[] shots, string[] direct, string[] kept)
    {
        for (int s = 0; s < shots.Length; s++)
        {
            var a = Load(direct[s]);
            var b = Load(kept[s]);
            int worst = 0, off = 0;
            for (int i = 0; i < a.Data.Length; i++)
            {
                int d = Math.Abs(a.Data[i] - b.Data[i]);
                worst = Math.Max(worst, d);
                if (d > 0) off++;
            }
            // The layer holds 8-bit premultiplied colour: a level or two of rounding, nothing more.
            Assert.True(worst <= 3, $"{shots[s]}: a channel differs by {worst} ({off} values differ)");
        }
    }

    internal static int Differing(ImageResult a, ImageResult b)
    {
        int n = 0;
        for (int i = 0; i < a.Data.Length; i++) if (Math.Abs(a.Data[i] - b.Data[i]) > 16) n++;
        return n;
    }
}

/// <summary>The drone level's start panel, kept in a layer over most of the window, shows what drawing it directly shows.</summary>
public class DronePanelLayerWindowTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    static readonly string[] Shots = ["panel", "started"];

    [SkippableFact]
    public void The_start_panel_kept_in_a_layer_matches_the_panel_drawn_directly_and_goes_with_it()
    {
        Display.Require(skips);
        // The panel long past the quiet spell, then the first frame of play with the panel gone.
        static string Steps(string[] p) => $"frames 60\nscreenshot {p[0]}\npress Start\nframes 1\nscreenshot {p[1]}\nquit\n";
        var direct = UiLayerWindowTests.Run(Folder, "10", "direct", "0", Shots, Steps);
        // Left unset, the level's canvas decides.
        var kept = UiLayerWindowTests.Run(Folder, "10", "kept", null, Shots, Steps);
        Assert.True(UiLayerWindowTests.Differing(UiLayerWindowTests.Load(direct[0]), UiLayerWindowTests.Load(direct[1])) > 100_000, "the start panel did not close");
        UiLayerWindowTests.AlikeShots(Shots, direct, kept);
    }
}
