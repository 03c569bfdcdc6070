/*
 * Turns the words typed after the program's name into one immutable LaunchOptions, or into a
 * single message saying what is wrong with them. Parse walks the words once, checks each name
 * against two sets, converts its value and copies the record with that property changed. Rules
 * between options are tested only after the walk, so the order they were typed in makes no
 * difference. The first fault ends the parse, and its text comes back in ParseResult in place of
 * the options. The size checks are public, so the same limits can be applied to sizes from
 * elsewhere.
 */
using System.Globalization;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Desktop;

/// <summary>What the player or a test asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Setting this does not end the parse: "--help --bogus" still comes back as an error.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>A build index or a scene name, as typed; checked against the catalogue once the game exists.</summary>
    public string? Scene { get; init; }
    /// <summary>
    /// Null when not given; CrashReport hands it to StoreLocation.Resolve as it is, so null must
    /// stay a valid answer.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means none was asked for, which differs from a typed 0; the crash report then shows 1.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// The default equals a size a player may type, so only SizeGiven tells whether this was asked
    /// for.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>--size was given: it wins over the window size the options remember.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>
    /// Parse stores only 1 or more; null means no frame limit was asked for.
    /// </summary>
    public int? SmokeFrames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// A file path, or a single dash for standard input. The dash gets through Parse because only a
    /// next word starting with two dashes is refused as a value.
    /// </summary>
    public string? Script { get; init; }
    /// <summary>
    /// Null means no bench run, whatever BenchKind says; Parse keeps it from 1 to MaxBenchShapes.
    /// </summary>
    public int? BenchShapes { get; init; }
    /// <summary>What --bench draws: lit boxes, or flat sprites for the 2D path.</summary>
    public BenchKind BenchKind { get; init; }

    /// <summary>Where to record this run (seed, frame times, input) for --replay.</summary>
    public string? Record { get; init; }
    /// <summary>A recording to play back instead of the devices.</summary>
    public string? Replay { get; init; }
    /// <summary>Where the run's mixed sound goes as a WAV file, in place of the sound device.</summary>
    public string? AudioOut { get; init; }

    /// <summary>The script's commands come from standard input, line by line as another program sends them.</summary>
    public bool ScriptFromInput => Script == StandardInput;
    public const string StandardInput = "-";

    /// <summary>Runs driven by a test, a script or a recording: no frame cap, never a real browser.</summary>
    public bool Automated => Headless || SmokeFrames.HasValue || Script != null || Replay != null;
}

/// <summary>
/// Boxes has to stay first: it is the value BenchKind has when --bench was not given.
/// </summary>
public enum BenchKind { Boxes, Sprites, Drone }

/// <summary>
/// As Parse builds it, exactly one of the two is set: Options on success, Error on failure.
/// </summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}

public static class CommandLine
{
    /// <summary>
    /// Both bounds are allowed, and they apply to each side on its own.
    /// </summary>
    public const int MinSize = 64, MaxSize = 16384;
    /// <summary>More boxes than this only measures how long building them takes.</summary>
    public const int MaxBenchShapes = 100_000;
    /// <summary>
    /// Names match by exact case, so "--Help" is unknown.
    /// </summary>
    static readonly HashSet<string> Flags = new() { "--help", "--headless" };
    /// <summary>
    /// A name added here also needs a case in Parse's switch; without one it would be accepted and
    /// then ignored.
    /// </summary>
    static readonly HashSet<string> Valued = new() { "--scene", "--data-dir", "--seed", "--size", "--smoke", "--screenshot", "--script", "--bench", "--record", "--replay", "--audio-out" };

    /// <summary>What --help prints: the version, the options and where the game keeps its files.</summary>
    public static string Usage =>
        $"HeroArcade {HeroArcade.Game.GameApp.Version}\n" + Options
        + $"\nSaves, options, the log, screenshots/ and crashes/ live in the data folder: {StoreLocation.Resolve(null)}"
        + $"\n(--data-dir DIR or the {StoreLocation.EnvironmentVariable} variable chooses another).";

    /// <summary>
    /// Written by hand, so a change to the two sets above or to a limit in Parse must be repeated
    /// here.
    /// </summary>
    const string Options = """
        Usage: HeroArcade [options]
          --help                 show this help and exit
          --scene <index|name>   open this scene first (default: build index 0)
          --data-dir DIR         keep saves and logs in DIR
          --seed N               seed the game's random numbers
          --size WxH             window size in pixels, e.g. 1280x720
          --smoke FRAMES         run FRAMES frames, then exit (with --screenshot, save the last one)
          --screenshot FILE.png  with --smoke: where to save the final frame
          --headless             no window and no sound; fixed 1/60 s frames as fast as possible
          --script FILE          play an input script, one command a line (- reads them from standard input as they come)
          --bench N              draw a built-in scene of N lit boxes and report the frame rate
          --bench sprites:N      the same with N moving 2D sprites (boxes:N is the same as N)
          --bench drone:N        the drone level in play with N enemy bullets kept on screen
          --record FILE          record this run (seed, frame times, input) into FILE
          --replay FILE          play a recording back (add --headless for no window); prints a dump at its end
          --audio-out FILE.wav   write the run's mixed sound to FILE.wav instead of the sound device (headless too)
        """;

    /// <summary>
    /// Expects the arguments without the program's name. No arguments at all succeed and give the
    /// defaults.
    /// </summary>
    public static ParseResult Parse(string[] args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i], name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--scene=a=b" has the value "a=b". With nothing
            // between the dashes and the '=', the word stays whole and is refused below as
            // unknown.
            if (arg.StartsWith("--") && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }
            if (!name.StartsWith("--")) return Fail($"unexpected argument '{arg}'");
            // The name is compared without its value, so "--seed 1 --seed=2" is a repeat too.
            if (!seen.Add(name)) return Fail($"{name} is given more than once");
            bool flag = Flags.Contains(name);
            if (!flag && !Valued.Contains(name)) return Fail($"unknown option '{name}'");
            // "--help=" fails as well: its value is empty, not null.
            if (flag && inline != null) return Fail($"{name} takes no value");
            string? value = inline;
            if (!flag && value == null)
            {
                // A next word that starts with two dashes is taken for a forgotten value, while
                // "-5" passes. A value that does begin so can be given as "--scene=--name".
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--")) return Fail($"{name} needs a value");
                // Steps past the value, so the loop does not read it as an option.
                value = args[++i];
            }
            switch (name)
            {
                case "--help": o = o with { Help = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                // "--scene=" arrives here as an empty value. NonEmpty only tests it; what is
                // stored is the text as typed, spaces included.
                case "--scene": if (NonEmpty(value!) == null) return Fail("--scene needs a build index or a scene name"); o = o with { Scene = value }; break;
                case "--data-dir": if (NonEmpty(value!) == null) return Fail("--data-dir needs a folder"); o = o with { DataDir = value }; break;
                case "--script": if (NonEmpty(value!) == null) return Fail("--script needs a file"); o = o with { Script = value }; break;
                case "--record": if (NonEmpty(value!) == null) return Fail("--record needs a file"); o = o with { Record = value }; break;
                case "--replay": if (NonEmpty(value!) == null) return Fail("--replay needs a file"); o = o with { Replay = value }; break;
                case "--seed":
                    // Parsing fails both for text and for too large a number, and IsWhole tells
                    // them apart: 3000000000 is "out of range", 1.5 is not a whole number.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail(IsWhole(value!, sign: true)
                            ? $"--seed {value} is out of range: it takes a whole number from {int.MinValue} to {int.MaxValue}"
                            : $"--seed expects a whole number, got '{value}'");
                    o = o with { Seed = seed };
                    break;
                case "--size":
                    if (!TryParseSize(value!, out int w, out int h, out var why)) return Fail($"--size expects WIDTHxHEIGHT such as 1280x720, got '{value}': {why}");
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--smoke":
                    // Trimming the zeros separates the two failures: "000" leaves nothing and asks
                    // for 1 or more, while 99999999999 is reported as too large.
                    if (!TryPositive(value!, out int frames))
                        return Fail(IsWhole(value!, sign: false) && value!.Trim('0').Length > 0
                            ? $"--smoke {value} is out of range: it takes a frame count from 1 to {int.MaxValue}"
                            : $"--smoke expects a frame count of 1 or more, got '{value}'");
                    o = o with { SmokeFrames = frames };
                    break;
                case "--bench":
                    var kind = BenchKind.Boxes;
                    string count = value!;
                    // The slice lengths are those of the prefixes: "sprites:500" leaves "500"
                    // after 8 characters. A bare number keeps the kind Boxes, and an unknown
                    // prefix stays in the text and fails as a count.
                    if (count.StartsWith("sprites:", StringComparison.OrdinalIgnoreCase)) { kind = BenchKind.Sprites; count = count[8..]; }
                    else if (count.StartsWith("drone:", StringComparison.OrdinalIgnoreCase)) { kind = BenchKind.Drone; count = count[6..]; }
                    else if (count.StartsWith("boxes:", StringComparison.OrdinalIgnoreCase)) count = count[6..];
                    if (!TryPositive(count, out int shapes) || shapes > MaxBenchShapes)
                        return Fail($"--bench expects a {(kind == BenchKind.Sprites ? "sprite" : kind == BenchKind.Drone ? "bullet" : "box")} count from 1 to {MaxBenchShapes}, got '{value}'");
                    o = o with { BenchShapes = shapes, BenchKind = kind };
                    break;
                case "--audio-out":
                    if (!value!.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return Fail($"--audio-out expects a .wav file, got '{value}'");
                    o = o with { AudioOut = value };
                    break;
                case "--screenshot":
                    if (!value!.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot expects a .png file, got '{value}'");
                    o = o with { Screenshot = value };
                    break;
            }
        }
        // Tested before the other combinations, so a replay with --bench and --headless is told
        // about the replay. --headless, --data-dir and --audio-out stay allowed.
        if (o.Replay != null)
        {
            // The recording fixes all of these.
            foreach (var (given, name) in new[] { (o.Script != null, "--script"), (o.Scene != null, "--scene"), (o.Seed != null, "--seed"),
                         (o.SizeGiven, "--size"), (o.Record != null, "--record"), (o.BenchShapes != null, "--bench"), (o.SmokeFrames != null, "--smoke") })
                if (given) return Fail($"--replay plays what the recording holds; it cannot be used with {name}");
        }
        if (o.Record != null && o.BenchShapes != null) return Fail("--bench draws a scene of its own; it cannot be recorded");
        if (o.Screenshot != null && o.SmokeFrames == null) return Fail("--screenshot needs --smoke FRAMES");
        if (o.Screenshot != null && o.Headless) return Fail("--screenshot needs a window; it cannot be used with --headless");
        if (o.BenchShapes != null && o.Headless) return Fail("--bench measures drawing; it cannot be used with --headless");
        if (o.BenchShapes != null && o.Scene != null) return Fail("--bench draws a scene of its own; it cannot be used with --scene");
        // Without a screenshot such a run would end before the meter counts a frame, and print nothing.
        if (o.BenchShapes != null && o.SmokeFrames <= BenchWarmUpFrames && o.Screenshot == null)
            return Fail($"--bench measures after {BenchWarmUpFrames} warm-up frames; with --smoke give it more than {BenchWarmUpFrames} frames (or add --screenshot for a picture only)");
        return new ParseResult(o, null);
    }

    /// <summary>
    /// Takes "1280x720" or "1280X720". The two numbers count only when it returns true: "50x720"
    /// returns false with width already 50.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height, out string why)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2) { why = "it needs exactly one 'x' between width and height"; return false; }
        // An empty side, as in "x720", fails here, and so does a sign or a space.
        if (!IsWhole(parts[0], sign: false) || !IsWhole(parts[1], sign: false))
        { why = "width and height must be whole numbers"; return false; }
        // Digits too many for an int are still a whole number, only one far out of range.
        bool SideFits(string side, out int v) =>
            int.TryParse(side, NumberStyles.None, CultureInfo.InvariantCulture, out v) && SideAllowed(v);
        // When the width fails, the height is not parsed and keeps the 0 set above.
        if (!SideFits(parts[0], out width) || !SideFits(parts[1], out height))
        {
            // Blames the width if it is bad, even when both are. It quotes the typed text because
            // a number too big for an int would have parsed to 0.
            why = SideRule(SideFits(parts[0], out _) ? parts[1] : parts[0]);
            return false;
        }
        why = "";
        return true;
    }

    /// <summary>The window sizes --size takes, and so a replay's header too.</summary>
    public static bool SizeAllowed(int width, int height, out string why)
    {
        why = SideAllowed(width) && SideAllowed(height) ? "" : SideRule((SideAllowed(width) ? height : width).ToString(CultureInfo.InvariantCulture));
        return why.Length == 0;
    }

    /// <summary>
    /// Also turns down the 0 that a failed parse leaves, since MinSize is above it.
    /// </summary>
    static bool SideAllowed(int v) => v >= MinSize && v <= MaxSize;

    static string SideRule(string side) => $"each side must be between {MinSize} and {MaxSize} pixels, {side} is out of range";

    /// <summary>--bench counts no frame before this many have drawn (caches warm up).</summary>
    public const int BenchWarmUpFrames = 30;

    /// <summary>Digits only (after one leading sign when <paramref name="sign"/>), whatever their number.</summary>
    static bool IsWhole(string text, bool sign)
    {
        // The length test leaves a lone "-" or "+" in place, so it fails as a non-digit.
        var digits = sign && text.Length > 1 && text[0] is '-' or '+' ? text.AsSpan(1) : text.AsSpan();
        // An empty span contains no wrong character, so without the length test empty text would
        // count as a number.
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9');
    }

    /// <summary>
    /// NumberStyles.None refuses signs, spaces and separators; a number beyond int fails here too,
    /// so callers that need the reason ask IsWhole.
    /// </summary>
    static bool TryPositive(string text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;

    static string? NonEmpty(string s) => string.IsNullOrWhiteSpace(s) ? null : s;

    static ParseResult Fail(string message) => new(null, message);
}
