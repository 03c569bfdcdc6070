/*
 * Runs the program with a scene, a bench or a script, has it write a screenshot, and judges the
 * picture by its pixels: how many colours it has, what shows at chosen places, or how far two
 * shots differ. Shoot is the common path for runs given only by arguments. Tests that need a
 * script, an environment variable or a failing exit start the program themselves. Either way
 * Display.Require comes before the run, and pixels are read as three bytes each, row by row from
 * the top.
 */
using HeroArcade.Game;
using HeroArcade.TestSupport;
using StbImageSharp;

namespace HeroArcade.Desktop.Tests;

/// <summary>Opens the real window, runs frames and checks the screenshot shows a picture, not a blank.</summary>
public class WindowSmokeTests(WindowSkips skips) : FolderTest, IClassFixture<WindowSkips>
{
    /// <summary>
    /// Checks the exit code first, so a failed run reports its own output rather than a missing
    /// file. An "[error]" line fails the test even when the program exits with 0.
    /// </summary>
    ImageResult Shoot(params string[] args)
    {
        Display.Require(skips);
        var shot = Folder.File("shots", "frame.png");
        var run = ProgramRun.Start(args.Concat(new[] { "--data-dir", Folder.Path, "--screenshot", shot }).ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run}");
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    static int DistinctColours(ImageResult img) => DistinctColours(img, 0, img.Width);

    /// <summary>Colours in the columns from <paramref name="x0"/> up to <paramref name="x1"/>, every row.</summary>
    static int DistinctColours(ImageResult img, int x0, int x1)
    {
        // Red, green and blue are packed into one number, so the size of the set is the count of
        // different colours.
        var seen = new HashSet<int>();
        for (int y = 0; y < img.Height; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * img.Width + x) * 3;
                seen.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            }
        return seen.Count;
    }

    [SkippableTheory]
    [InlineData("0", 1280, 720)]
    [InlineData("Menu", 960, 540)]
    public void Scenes_draw_a_real_picture_at_the_asked_size(string scene, int width, int height)
    {
        var img = Shoot("--scene", scene, "--smoke", "45", "--size", $"{width}x{height}");
        Assert.Equal((width, height), (img.Width, img.Height));
        // Anti-aliased text and shapes give many shades; a blank or one-colour frame gives one.
        Assert.True(DistinctColours(img) > 16, $"only {DistinctColours(img)} colours in the {scene} screenshot");
    }

    // The window opens while the world is built, so the scene is found unknown only after it opened.
    [SkippableTheory]
    [InlineData("unknown scene 'Nowhere'; scenes are: 0 \"Splash\"", "--scene", "Nowhere", "--smoke", "5")]
    [InlineData("unknown scene '99'", "--scene", "99")]
    public void A_window_run_with_an_unknown_scene_exits_with_2_and_says_why(string message, params string[] args)
    {
        // Shoot cannot be used here because it insists on exit code 0.
        Display.Require(skips);
        var run = ProgramRun.Start(args.Concat(new[] { "--data-dir", Folder.Path }).ToArray());
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
    }

    /// <summary>
    /// Read from the game's catalog, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> EveryScene()
    {
        var data = new TheoryData<string>();
        foreach (var e in HeroArcade.Game.GameApp.Catalog) data.Add(e.BuildIndex.ToString());
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(EveryScene))]
    public void Every_scene_of_the_build_draws_without_errors(string buildIndex)
    {
        var img = Shoot("--scene", buildIndex, "--smoke", "30");
        Assert.True(DistinctColours(img) > 16, $"only {DistinctColours(img)} colours in scene {buildIndex}");
    }

    [SkippableFact]
    public void F11_fills_the_screen_with_the_whole_view_and_a_second_press_brings_the_window_back()
    {
        Display.Require(skips);
        string full = Folder.File("full.png"), back = Folder.File("back.png");
        var script = Folder.Write("steps.txt", $"frames 5\nkey F11 0.05\nframes 10\nscreenshot {full}\nkey F11 0.05\nframes 10\nscreenshot {back}\nquit\n");
        var run = ProgramRun.Start("--scene", "1", "--size", "640x480", "--script", script, "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var a = ImageResult.FromMemory(File.ReadAllBytes(full), ColorComponents.RedGreenBlue);
        var b = ImageResult.FromMemory(File.ReadAllBytes(back), ColorComponents.RedGreenBlue);
        // The screen's size is not known beforehand, so full screen only has to be wider than the
        // window was. After the second press the size must be exact.
        Assert.True(a.Width > 640 && a.Height >= 480, $"full screen was {a.Width}x{a.Height}");
        Assert.Equal((640, 480), (b.Width, b.Height));
        // The city is drawn right to the edges: each outer strip holds a picture, not a cleared band.
        Assert.True(DistinctColours(a, a.Width * 7 / 8, a.Width) > 16, "the right edge of the full-screen frame is blank");
        // On a screen 1920 wide this strip is columns 0 to 239, and the one above is 1680 to 1919.
        Assert.True(DistinctColours(a, 0, a.Width / 8) > 16, "the left edge of the full-screen frame is blank");
    }

    [SkippableFact]
    public void Three_d_view_is_upright_with_sky_above_and_lit_ground_below()
    {
        var img = Shoot("--bench", "40", "--smoke", "5");
        byte[] Pixel(int x, int y) => img.Data.AsSpan((y * img.Width + x) * 3, 3).ToArray();
        var sky = Pixel(img.Width / 2, 4);
        var ground = Pixel(img.Width / 2, img.Height - 4);
        // Blue must beat red by more than 60 levels, which a grey or white frame cannot do. The
        // sum is an int, so it does not wrap at 255.
        Assert.True(sky[2] > sky[0] + 60, $"top of the frame should be sky blue, was {string.Join(',', sky)}");
        Assert.True(ground[1] > ground[0] && ground[1] > ground[2], $"bottom should be green ground, was {string.Join(',', ground)}");
        // Faces turned differently to the sun get different shades: many colours, not a flat fill per box.
        Assert.True(DistinctColours(img) > 200, $"only {DistinctColours(img)} colours: shapes look unshaded");
    }

    [SkippableFact]
    public void The_box_bench_draws_its_far_boxes_too()
    {
        // 2,000 boxes are drawn near half first and far half after a flush: the far rows next to the
        // horizon must show boxes, not the bare ground.
        var img = Shoot("--bench", "2000", "--smoke", "5");
        byte[] Pixel(int x, int y) => img.Data.AsSpan((y * img.Width + x) * 3, 3).ToArray();
        // Walks down the middle column while the pixels are sky blue and stops at the first row
        // that is not; that row is where the count below begins.
        int horizon = 0;
        while (horizon < img.Height && Pixel(img.Width / 2, horizon) is var p && p[2] > p[0] + 60) horizon++;
        int ground = 0, all = 0;
        // Looks at up to 20 rows from there, in the middle half of the width. A pixel counts as
        // bare ground when green leads both red and blue by more than 10.
        for (int y = horizon; y < Math.Min(img.Height, horizon + 20); y++)
            for (int x = img.Width / 4; x < img.Width * 3 / 4; x++, all++)
                if (Pixel(x, y) is var q && q[1] > q[0] + 10 && q[1] > q[2] + 10) ground++;
        // Comes first so that a frame of nothing but sky is reported as such, not as 0 of 0
        // pixels.
        Assert.True(horizon < img.Height / 2, $"no ground found below the sky (row {horizon})");
        Assert.True(ground < all / 3, $"{ground} of {all} pixels along the far rows are bare ground: the far boxes are missing");
    }

    [SkippableFact]
    public void The_menu_shows_its_twelve_bands_and_the_backdrop_between_the_title_letters()
    {
        var img = Shoot("--scene", "Menu", "--smoke", "5");
        // At packs a pixel into one number. Gap is the largest difference in any one channel, so
        // 0x102030 and 0x122030 are 2 apart.
        int At(int x, int y) { int i = (y * img.Width + x) * 3; return img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]; }
        static int Gap(int a, int b) => Math.Max(Math.Abs((a >> 16) - (b >> 16)), Math.Max(Math.Abs((a >> 8 & 255) - (b >> 8 & 255)), Math.Abs((a & 255) - (b & 255))));
        // The left margin holds nothing but the bands: each in its own colour, from dusk to night.
        var bands = new List<int>();
        // A row opens a new band only when it is more than one level from the last band noted, so
        // rounding does not split a band in two.
        for (int y = 60; y < img.Height; y++)
            if (bands.Count == 0 || Gap(bands[^1], At(8, y)) > 1) bands.Add(At(8, y));
        // The divisor is 11 because twelve bands have eleven steps between them: band 0 is exactly
        // Dusk and band 11 exactly Night.
        int Expected(int i) { var c = HeroArcade.Engine.Maths.Rgba.Lerp(Game.Scenes.SceneKit.Dusk, Game.Scenes.SceneKit.Night, i / 11f); return (int)MathF.Round(c.R * 255) << 16 | (int)MathF.Round(c.G * 255) << 8 | (int)MathF.Round(c.B * 255); }
        // Ten is enough: the scan starts at row 60, so it can miss the top of the picture.
        Assert.True(bands.Count >= 10, $"{bands.Count} colours down the left margin");
        Assert.All(bands, c => Assert.Contains(Enumerable.Range(0, 12), i => Gap(c, Expected(i)) <= 2));
        // Text after a solid band is blended: inside the title's box the band still shows between and inside the letters.
        bool Gold(int c) => (c >> 16) > 180 && (c >> 8 & 255) > 130 && (c & 255) < 100;
        // The box starts inside out, so the first gold pixel sets all four sides. If there is
        // none, x1 stays 0 and the width check below fails.
        int x0 = img.Width, x1 = 0, y0 = img.Height, y1 = 0;
        for (int y = 0; y < img.Height / 2; y++)
            for (int x = img.Width / 4; x < img.Width * 3 / 4; x++)
                if (Gold(At(x, y))) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y); }
        Assert.True(x1 > x0 + 100, "no gold title in the top half");
        int backdrop = 0, all = 0;
        // Bands run the full width, so the pixel at x = 8 gives the backdrop's colour for the same
        // row. Letters drawn as solid boxes would leave few pixels that match it.
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++, all++)
                if (Gap(At(x, y), At(8, y)) <= 2) backdrop++;
        Assert.True(backdrop > all / 4, $"only {backdrop} of {all} pixels in the title's box show the backdrop: the letters were drawn as boxes");
    }

    [SkippableTheory]
    [InlineData("2000")]
    [InlineData("sprites:2000")]
    public void Long_runs_drawn_in_two_halves_show_what_one_draw_shows(string bench)
    {
        Display.Require(skips);
        // Both runs differ only in the environment variable. The split value is part of the file
        // name, so the second shot does not overwrite the first.
        ImageResult Take(string split)
        {
            var shot = Folder.File("split-" + split + ".png");
            var run = ProgramRun.StartWith(new Dictionary<string, string> { ["HEROARCADE_SPLIT_DRAWS"] = split }, [], null,
                "--bench", bench, "--smoke", "20", "--data-dir", Folder.Path, "--screenshot", shot);
            Assert.True(run.ExitCode == 0, run.ToString());
            return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        }
        var whole = Take("0");
        var halves = Take("1");
        int off = 0;
        for (int i = 0; i < whole.Data.Length; i++) if (Math.Abs(whole.Data[i] - halves.Data[i]) > 8) off++;
        // Allows one value in ten thousand: a 1280x720 frame has 2,764,800 values, so 276 may be
        // off.
        Assert.True(off <= whole.Data.Length / 10_000, $"{off} channel values differ by more than 8 levels");
    }

    // The 3D drawer is made when a frame first has shapes to draw; the menu has none.
    [SkippableFact]
    public void The_city_reached_from_the_menu_draws_its_3d_view()
    {
        Display.Require(skips);
        string shot = Folder.File("city.png");
        var script = Folder.Write("steps.txt", $"frames 5\npress Start\nframes 5\npress City mission\nframes 30\nscreenshot {shot}\nquit\n");
        var run = ProgramRun.Start("--scene", "Menu", "--script", script, "--data-dir", Folder.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // Between the button columns, below the skyline: street, lawns and buildings, not the clear colour alone.
        var seen = new HashSet<int>();
        // Starts five ninths of the way down, row 400 of 720, and keeps to the middle half of the
        // width.
        for (int y = img.Height * 5 / 9; y < img.Height; y++)
            for (int x = img.Width / 4; x < img.Width * 3 / 4; x++)
            {
                int i = (y * img.Width + x) * 3;
                seen.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            }
        Assert.True(seen.Count > 50, $"only {seen.Count} colours where the city's street should be");
    }

    [SkippableFact]
    public void Sprite_bench_draws_every_shape_over_its_background()
    {
        var img = Shoot("--bench", "sprites:400", "--smoke", "5");
        // The background is one dark blue; sprites run from orange to blue. Count pixels well away from it.
        int lit = 0;
        // Only red is tested, as the dark blue background has little of it. The bluest sprites may
        // go uncounted, so the share is a low estimate.
        for (int i = 0; i < img.Data.Length; i += 3)
            if (img.Data[i] > 120) lit++;
        double share = lit / (double)(img.Width * img.Height);
        Assert.True(share > 0.05, $"only {share:P1} of the frame shows sprites: the sprite path drew nothing");
        Assert.True(DistinctColours(img) > 50, $"only {DistinctColours(img)} colours: sprites look missing");
    }

    [SkippableFact]
    public void A_screenshot_path_that_is_a_folder_fails_with_one_line_of_ours()
    {
        Display.Require(skips);
        // A folder is made at the very path the screenshot should be written to, so saving must
        // fail.
        var shot = Directory.CreateDirectory(Folder.File("taken.png")).FullName;
        var run = ProgramRun.Start("--scene", "6", "--smoke", "2", "--data-dir", Folder.Path, "--screenshot", shot);
        Assert.True(run.ExitCode == 1, run.ToString());
        // Exactly one line is allowed, so a stack trace or a second message fails the test, and
        // nothing may go to the normal output.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].Contains("is a folder"), run.ToString());
        Assert.Equal("", run.Output.Trim());
    }
}
