using HeroArcade.TestSupport;
using StbImageSharp;

namespace HeroArcade.Desktop.Tests;

/// <summary>The kept UI layer shows what drawing the UI directly shows, before and right after the UI changes.</summary>
public class UiLayerWindowTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    static readonly string[] Shots = ["steady", "opened", "settled", "closed"];

    string[] Run(string mode, bool layer)
    {
        var dir = Folder.File(mode);
        Directory.CreateDirectory(dir);
        var paths = Shots.Select(s => Path.Combine(dir, s + ".png")).ToArray();
        // Steady with the laser button glowing, the info page just opened, settled, then just closed.
        var script = Folder.Write(mode + ".txt",
            $"wait 1.5\nscreenshot {paths[0]}\npress openInfoPage\nframes 1\nscreenshot {paths[1]}\n" +
            $"wait 1\nscreenshot {paths[2]}\npress closeInfo\nframes 1\nscreenshot {paths[3]}\nquit\n");
        var env = new Dictionary<string, string> { ["HEROARCADE_UI_CACHE"] = layer ? "1" : "0" };
        var run = ProgramRun.StartWith(env, [], null, "--scene", "1", "--size", "1280x720", "--script", script, "--data-dir", Folder.File(mode + "-data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        return paths;
    }

    [SkippableFact]
    public void The_city_with_the_kept_layer_matches_the_city_drawn_directly()
    {
        Display.Require(skips);
        var direct = Run("direct", layer: false);
        var kept = Run("kept", layer: true);
        static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        // The page really opened and closed, so each shot follows a change of the UI.
        Assert.True(Differing(Load(direct[0]), Load(direct[1])) > 100_000, "the info page did not open");
        Assert.True(Differing(Load(direct[2]), Load(direct[3])) > 100_000, "the info page did not close");
        for (int s = 0; s < Shots.Length; s++)
        {
            var (worst, off) = Worst(Load(direct[s]), Load(kept[s]));
            // The layer holds 8-bit premultiplied colour: a level or two of rounding, nothing more.
            Assert.True(worst <= 3, $"{Shots[s]}: a channel differs by {worst} ({off} values differ)");
        }
    }

    /// <summary>The largest difference of any channel, and how many values differ at all.</summary>
    internal static (int Worst, int Off) Worst(ImageResult a, ImageResult b)
    {
        int worst = 0, off = 0;
        for (int i = 0; i < a.Data.Length; i++)
        {
            int d = Math.Abs(a.Data[i] - b.Data[i]);
            worst = Math.Max(worst, d);
            if (d > 0) off++;
        }
        return (worst, off);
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

    string[] Run(string mode, bool layer)
    {
        var dir = Folder.File(mode);
        Directory.CreateDirectory(dir);
        var paths = Shots.Select(s => Path.Combine(dir, s + ".png")).ToArray();
        // The panel long past the quiet spell, then the first frame of play with the panel gone.
        var script = Folder.Write(mode + ".txt", $"frames 60\nscreenshot {paths[0]}\npress Start\nframes 1\nscreenshot {paths[1]}\nquit\n");
        // Left unset, the level's canvas decides; 0 draws everything directly.
        var env = layer ? new Dictionary<string, string>() : new Dictionary<string, string> { ["HEROARCADE_UI_CACHE"] = "0" };
        var run = ProgramRun.StartWith(env, [], null, "--scene", "10", "--size", "1280x720", "--script", script, "--data-dir", Folder.File(mode + "-data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        return paths;
    }

    [SkippableFact]
    public void The_start_panel_kept_in_a_layer_matches_the_panel_drawn_directly_and_goes_with_it()
    {
        Display.Require(skips);
        var direct = Run("direct", layer: false);
        var kept = Run("kept", layer: true);
        static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.True(UiLayerWindowTests.Differing(Load(direct[0]), Load(direct[1])) > 100_000, "the start panel did not close");
        for (int s = 0; s < Shots.Length; s++)
        {
            var (worst, off) = UiLayerWindowTests.Worst(Load(direct[s]), Load(kept[s]));
            Assert.True(worst <= 3, $"{Shots[s]}: a channel differs by {worst} ({off} values differ)");
        }
    }
}
