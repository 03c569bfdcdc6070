/*
 * Covers the rules behind the player's window and the keys that act on it. The first tests call
 * the deciding code directly with plain values: frame pacing, opening size, window placement,
 * frame statistics and screenshot names. The F3 and F12 tests instead run the whole program with a
 * script of key presses and inspect the image files it leaves in the temporary folder. Those two
 * need a display, and report a skip to the shared WindowSkips fixture, which prints the reasons
 * once when the class is done.
 */
using HeroArcade.Desktop.Hosting;
using HeroArcade.Engine.Storage;
using HeroArcade.TestSupport;
using StbImageSharp;

namespace HeroArcade.Desktop.Tests;

/// <summary>The window's own keys and options: F3's overlay, F12's screenshots, the remembered window, vsync.</summary>
public class HostKeysTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    /// <summary>
    /// With the option on, a target of 60 keeps its cap and gains vsync, while -1 gives a cap of 0,
    /// leaving vsync alone to pace the frames. An automated run overrides both.
    /// </summary>
    [Theory]
    [InlineData(60, 0, false, 60, true)]    // the game's cap stays; vsync joins it
    [InlineData(-1, 0, false, 0, true)]
    [InlineData(30, 0, true, 0, false)]     // automated runs never wait
    public void The_vsync_option_syncs_and_keeps_the_frame_cap(int target, int vsync, bool automated, int fps, bool expectVsync) =>
        Assert.Equal(new FramePacing(fps, expectVsync), FramePacing.Decide(target, vsync, automated, vsyncOption: true));

    [Theory]
    [InlineData(new string[0], 1000, 600)]                        // remembered
    [InlineData(new[] { "--size", "800x500" }, 800, 500)]        // --size wins
    [InlineData(new[] { "--headless" }, 1280, 720)]              // automated runs keep the default
    public void The_window_opens_at_its_remembered_size_unless_told(string[] args, int width, int height)
    {
        // Each case has the same remembered 1000x600 window, so only the arguments decide which
        // size comes out.
        var o = CommandLine.Parse(args).Options!;
        var options = new PlayerOptions { Window = new WindowPlace(10, 20, 1000, 600) };
        Assert.Equal((width, height), WindowOptions.OpeningSize(options, o));
    }

    /// <summary>Saved window (x, y, w, h), the monitors (x, y, w, h each), and where the window opens.</summary>
    [Theory]
    [InlineData(new[] { 100, 80, 1000, 600 }, new[] { 0, 0, 1920, 1080 }, new[] { 100, 80, 1000, 600 })]          // fits: kept
    [InlineData(new[] { -50000, -50000, 1000, 600 }, new[] { 0, 0, 1920, 1080 }, new[] { 0, 0, 1000, 600 })]      // off screen, far
    [InlineData(new[] { 100, 100, 16384, 16384 }, new[] { 0, 0, 1920, 1080 }, new[] { 0, 0, 1920, 1080 })]        // larger than the screen
    [InlineData(new[] { 5000, 5000, 800, 600 }, new[] { 0, 0, 1920, 1080 }, new[] { 1120, 480, 800, 600 })]       // past the corner
    [InlineData(new[] { 2000, 100, 800, 600 }, new[] { 0, 0, 1920, 1080, 1920, 0, 1280, 1024 }, new[] { 2000, 100, 800, 600 })] // on the second
    [InlineData(new[] { 1800, 100, 800, 600 }, new[] { 0, 0, 1920, 1080, 1920, 0, 1280, 1024 }, new[] { 1920, 100, 800, 600 })] // mostly on the second
    [InlineData(new[] { -1500, 900, 1280, 720 }, new[] { 0, 0, 1920, 1080, -1280, 0, 1280, 1024 }, new[] { -1280, 304, 1280, 720 })] // left of the first
    public void The_saved_window_opens_fully_inside_a_monitor(int[] saved, int[] monitors, int[] opens)
    {
        // Attribute arguments cannot hold WindowPlace values, so monitors come as one flat array,
        // four numbers each; eight numbers make two monitors.
        var screens = monitors.Chunk(4).Select(m => new WindowPlace(m[0], m[1], m[2], m[3])).ToList();
        // Past the corner, x becomes 1920 - 800 = 1120 and y becomes 1080 - 600 = 480. With two
        // monitors the larger share decides: a window from 1800 to 2600 has 120 columns on the
        // first and 680 on the second, so it moves to x = 1920.
        var place = WindowOptions.Fit(new WindowPlace(saved[0], saved[1], saved[2], saved[3]), screens);
        Assert.Equal(new WindowPlace(opens[0], opens[1], opens[2], opens[3]), place);
    }

    [Theory]
    [InlineData(new double[] { 1 / 60.0 }, 60, 16.7)]
    [InlineData(new double[] { 0.01, 0.01, 0.03 }, 60, 30)]
    public void Frame_stats_count_frames_a_second_and_the_worst(double[] frames, double fps, double worstMs)
    {
        var s = new FrameStats();
        var world = new Engine.Core.World();
        // Three frames lasting 0.05 s together give 3 / 0.05 = 60 a second, although the worst
        // alone took 30 ms.
        foreach (var f in frames) s.EndFrame(world, f, 3);
        Assert.Equal(fps, s.Fps, 0);
        Assert.Equal(worstMs, s.WorstMs, 0);
        Assert.Equal(frames.Length, s.Count);
    }

    [Fact]
    public void Frame_stats_keep_the_last_seconds_only()
    {
        var s = new FrameStats();
        var world = new Engine.Core.World();
        // Frame i lasts i milliseconds, so its length tells which frame it was. Five more than the
        // history holds push out frames 0 to 4, which leaves the 5 ms frame as the oldest, at
        // index 0.
        for (int i = 0; i < FrameStats.History + 5; i++) s.EndFrame(world, i / 1000.0, 0);
        Assert.Equal(FrameStats.History, s.Count);
        Assert.Equal(5, s.FrameMs(0), 3);
    }

    [Fact]
    public void Screenshot_names_never_replace_one_taken_the_same_second()
    {
        var when = new DateTimeOffset(2026, 12, 25, 13, 5, 9, TimeSpan.Zero);
        string first = PlayerShots.NextName(Folder.Path, when);
        Assert.Equal("heroarcade-20261225-130509.png", first);
        // An empty file is enough, since the next name depends on which names are taken in the
        // folder. Without it the same second would give the same name again.
        File.WriteAllText(Path.Combine(Folder.Path, first), "");
        Assert.Equal("heroarcade-20261225-130509-2.png", PlayerShots.NextName(Folder.Path, when));
    }

    [SkippableFact]
    public void F12_saves_a_screenshot_in_the_data_folder_and_names_it_in_a_notice()
    {
        Display.Require(skips);
        var script = Folder.File("shot.script");
        // The key needs frames after it, so that the picture is saved and its notice is up before
        // the dump.
        File.WriteAllText(script, "frames 3\nkey F12\nframes 2\ndump\n");
        var run = ProgramRun.Start("--scene", "Menu", "--data-dir", Folder.Path, "--script", script);
        Assert.True(run.ExitCode == 0, run.ToString());
        var shots = Directory.GetFiles(Path.Combine(Folder.Path, PlayerShots.Folder), "*.png");
        var shot = Assert.Single(shots);
        Assert.Contains($"Screenshot saved: {PlayerShots.Folder}/{Path.GetFileName(shot)}", run.Output);
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (img.Width, img.Height));
    }

    [SkippableFact]
    public void F3_draws_the_overlay_over_the_scene_but_not_into_a_scripts_screenshot()
    {
        Display.Require(skips);
        string smoke = Folder.File("smoke.png"), scripted = Folder.File("scripted.png"), plain = Folder.File("plain.png");
        var script = Folder.File("f3.script");
        // The plain shot comes before F3 and the scripted one after it, so both show the same
        // scene on either side of the key press. The closing 100 frames outlast the 20 of the
        // smoke run, so its own screenshot is taken with the overlay still on.
        File.WriteAllText(script, $"frames 2\nscreenshot {plain}\nkey F3\nframes 3\nscreenshot {scripted}\nframes 100\n");
        var run = ProgramRun.Start("--scene", "Menu", "--data-dir", Folder.Path, "--script", script, "--smoke", "20", "--screenshot", smoke);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The overlay's panel sits in the top-left corner: the smoke frame shows it, the script's shot does not.
        Assert.Equal(Corner(plain), Corner(scripted));
        Assert.NotEqual(Corner(plain), Corner(smoke));
    }

    /// <summary>
    /// Turns the top-left part of an image into text that can be compared. It samples every seventh
    /// pixel across and down, and dividing each channel by 32 leaves one digit from 0 to 7, so a
    /// colour change within one step does not count. The image must reach past the last sample, at
    /// x = 325 and y = 143.
    /// </summary>
    static string Corner(string png)
    {
        var img = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var sb = new System.Text.StringBuilder();
        for (int y = 10; y < 150; y += 7)
            for (int x = 10; x < 330; x += 7)
            {
                // Three bytes a pixel, because the image was loaded as RedGreenBlue whatever the
                // file held.
                int i = (y * img.Width + x) * 3;
                sb.Append(img.Data[i] / 32).Append(img.Data[i + 1] / 32).Append(img.Data[i + 2] / 32);
            }
        return sb.ToString();
    }
}
