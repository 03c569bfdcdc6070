
/*
 * Passes argument arrays to CommandLine.Parse and checks the result without starting the program.
 * A good line gives Ok and filled Options; a bad one gives Ok false and an Error that names the
 * problem. Most rules are table rows, so a new option or a reworded message usually means a new or
 * edited row. The wording is part of the contract, since the bad lines are matched by text.
 */
namespace HeroArcade.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_means_a_1280x720_window_on_the_first_scene()
    {
        var r = CommandLine.Parse(Array.Empty<string>());
        // Passing r.Error as the assertion's message makes a failed parse show its reason, and the
        // check comes first because Options is read with a null-forgiving operator right after it.
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Scene);
        // One assertion covers both flags: either of them being true makes the expression true and
        // fails the test.
        Assert.False(o.Headless || o.Automated);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The odd spellings are deliberate inputs: "800X600" and "shot.PNG" need the size
        // separator and the file extension to be read in either case, and "-42" must be taken as
        // the seed's value although it starts with a dash.
        var r = CommandLine.Parse(new[]
        {
            "--scene", "Menu", "--data-dir", "/tmp/x", "--seed", "-42", "--size", "800X600",
            "--smoke", "90", "--screenshot", "out/shot.PNG", "--script", "run.txt",
        });
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("Menu", o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(90, o.SmokeFrames);
        Assert.Equal("out/shot.PNG", o.Screenshot);
        Assert.Equal("run.txt", o.Script);
        // No --headless is given here, so Automated must follow from the other options on the
        // line.
        Assert.True(o.Automated);
    }

    /// <summary>
    /// Without --bench the kind still reads Boxes, so only a null count tells that no bench was
    /// asked for. Both "--scene 2" and "--scene=2" styles are accepted. A smoke count of 31 is the
    /// smallest that passes the 30-frame warm-up rule, yet "--bench 40 --smoke 5" is valid in the
    /// last row because a screenshot is asked for as well.
    /// </summary>
    [Theory]
    [InlineData(null, 1280, 720, BenchKind.Boxes, null, "--help")]
    [InlineData(null, 1280, 720, BenchKind.Boxes, null, "--headless", "--smoke", "10")]
    [InlineData("2", 640, 480, BenchKind.Boxes, null, "--scene=2", "--size=640x480")]
    [InlineData(null, 1280, 720, BenchKind.Boxes, 300, "--bench", "300", "--smoke", "600", "--screenshot", "b.png")]
    [InlineData(null, 1280, 720, BenchKind.Boxes, 100000, "--bench", "100000")]
    [InlineData(null, 960, 540, BenchKind.Sprites, 40, "--bench", "sprites:40", "--smoke", "31", "--size", "960x540")]
    [InlineData(null, 1280, 720, BenchKind.Drone, 10000, "--bench", "drone:10000", "--smoke", "430")]
    [InlineData(null, 1280, 720, BenchKind.Boxes, 40, "--bench", "40", "--smoke", "5", "--screenshot", "b.png")]
    public void Valid_lines_parse(string? scene, int width, int height, BenchKind kind, int? benchCount, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal((scene, width, height, kind, benchCount), (o.Scene, o.Width, o.Height, o.BenchKind, o.BenchShapes));
    }

    /// <summary>
    /// Numbers fail in two ways: text that is no whole number, such as "abc" or "1e3", and a whole
    /// number that does not fit. 2147483648 is one more than an int holds, so it must be reported
    /// as out of range and not as malformed. A minus sign in --size counts as malformed. Options
    /// that exclude each other are given in both orders in places, so the check cannot depend on
    /// which comes first.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'Menu'", "Menu")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--seed expects a whole number, got 'abc'", "--seed", "abc")]
    [InlineData("--size expects WIDTHxHEIGHT such as 1280x720, got '1280': it needs exactly one 'x'", "--size", "1280")]
    [InlineData("got '1280x': width and height must be whole numbers", "--size", "1280x")]
    [InlineData("got '-5x720': width and height must be whole numbers", "--size", "-5x720")]
    [InlineData("got '10x10': each side must be between 64 and 16384 pixels", "--size", "10x10")]
    [InlineData("--smoke expects a frame count of 1 or more, got '0'", "--smoke", "0")]
    [InlineData("--screenshot expects a .png file, got 'a.jpg'", "--smoke", "5", "--screenshot", "a.jpg")]
    [InlineData("--screenshot needs --smoke FRAMES", "--screenshot", "a.png")]
    [InlineData("it cannot be used with --headless", "--headless", "--smoke", "5", "--screenshot", "a.png")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    [InlineData("--bench expects a box count from 1 to 100000, got '0'", "--bench", "0")]
    [InlineData("--bench expects a box count from 1 to 100000, got '100001'", "--bench", "100001")]
    [InlineData("--bench expects a box count from 1 to 100000, got '99999999999'", "--bench", "99999999999")]
    [InlineData("--bench expects a sprite count from 1 to 100000, got 'sprites:0'", "--bench", "sprites:0")]
    [InlineData("--bench expects a box count from 1 to 100000, got 'cubes:10'", "--bench", "cubes:10")]
    [InlineData("--seed 2147483648 is out of range: it takes a whole number from -2147483648 to 2147483647", "--seed", "2147483648")]
    [InlineData("--seed -2147483649 is out of range: it takes a whole number from -2147483648 to 2147483647", "--seed", "-2147483649")]
    [InlineData("--seed expects a whole number, got '1e3'", "--seed", "1e3")]
    [InlineData("got '2147483648x720': each side must be between 64 and 16384 pixels, 2147483648 is out of range", "--size", "2147483648x720")]
    [InlineData("got '640x99999999999': each side must be between 64 and 16384 pixels, 99999999999 is out of range", "--size", "640x99999999999")]
    [InlineData("got '640x20000': each side must be between 64 and 16384 pixels, 20000 is out of range", "--size", "640x20000")]
    [InlineData("--smoke 99999999999 is out of range: it takes a frame count from 1 to 2147483647", "--smoke", "99999999999")]
    [InlineData("--bench draws a scene of its own; it cannot be used with --scene", "--bench", "5", "--scene", "99")]
    [InlineData("--bench draws a scene of its own; it cannot be used with --scene", "--scene", "1", "--bench", "sprites:5")]
    [InlineData("--bench measures after 30 warm-up frames; with --smoke give it more than 30 frames", "--bench", "5", "--smoke", "5")]
    [InlineData("--bench measures after 30 warm-up frames; with --smoke give it more than 30 frames", "--bench", "5", "--smoke", "30")]
    [InlineData("--replay plays what the recording holds; it cannot be used with --script", "--replay", "r", "--script", "s")]
    [InlineData("--replay plays what the recording holds; it cannot be used with --seed", "--seed", "3", "--replay", "r")]
    [InlineData("--replay plays what the recording holds; it cannot be used with --record", "--replay", "r", "--record", "s")]
    [InlineData("--record needs a file", "--record", "")]
    [InlineData("--bench draws a scene of its own; it cannot be recorded", "--bench", "5", "--record", "r")]
    public void Bad_lines_name_the_problem(string message, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        // The message only has to occur somewhere in the error, which is why several rows give
        // just its tail, starting at "got".
        Assert.Contains(message, r.Error);
    }

    /// <summary>
    /// A bare number means boxes. With a prefix, the text before the colon picks the kind in any
    /// letter case, so "Sprites:7" gives seven sprites.
    /// </summary>
    [Theory]
    [InlineData("300", BenchKind.Boxes, 300)]
    [InlineData("boxes:2000", BenchKind.Boxes, 2000)]
    [InlineData("sprites:5000", BenchKind.Sprites, 5000)]
    [InlineData("Sprites:7", BenchKind.Sprites, 7)]
    public void Bench_takes_a_count_and_an_optional_kind(string value, BenchKind kind, int count)
    {
        var o = CommandLine.Parse(new[] { "--bench", value }).Options!;
        Assert.Equal((kind, count), (o.BenchKind, o.BenchShapes));
    }
}
