using System.Globalization;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.Automation;

public enum ScriptVerb { Wait, Frames, Press, Click, Drag, Key, Screenshot, Dump, Quit, Call, Move, Pad }

/// <param name="Text">press: the label; screenshot: the file; call and move: the object path.</param>
/// <param name="Component">call: the component's type name.</param>
/// <param name="Method">call: the public method's name.</param>
/// <param name="Argument">call: the argument as written (unquoted), or null for none.</param>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, string Text = "", float[]? Numbers = null, Key Key = Key.None,
    string Component = "", string Method = "", string? Argument = null, PadButton Pad = PadButton.None)
{
    /// <summary>The line as written (a replay keeps the commands that act on objects directly).</summary>
    public string Source { get; init; } = "";
}

/// <summary>A script line that cannot run, with the line it came from.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int line, string message) : base($"line {line}: {Printable(message)}") => Line = line;
    public int Line { get; }

    /// <summary>
    /// A message as one terminal line: a binary script would otherwise print control characters and
    /// broken bytes, so those are shown as \xNN or \uNNNN, and a huge line is cut.
    /// </summary>
    public static string Printable(string text)
    {
        const int Max = 300;
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, Max) + 8);
        int i = 0;
        for (; i < text.Length && sb.Length < Max; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { sb.Append(c).Append(text[++i]); continue; }
            if (c == '\\') sb.Append(@"\\");
            else if (c < 0x80 && char.IsControl(c)) sb.Append($"\\x{(int)c:x2}");
            else if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' || c == '\uFEFF') sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        if (i < text.Length) sb.Append('…');
        return sb.ToString();
    }
}

public static class ScriptParser
{
    /// <summary>A day of game time: longer waits are typing mistakes, and would hang a test run.</summary>
    public const int MaxWaitSeconds = 86_400;
    public const int MaxFrames = MaxWaitSeconds * 60;

    static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    // A key's own name, and a digit as typed ("1" for Digit1).
    static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None) names[k.ToString()] = k;
        for (int d = 0; d <= 9; d++) names[d.ToString(CultureInfo.InvariantCulture)] = Key.Digit0 + d;
        return names;
    }

    /// <summary>One key by its name, case-insensitive; never a number or a combination of names.</summary>
    public static bool TryKey(string name, out Key key) => KeyNames.TryGetValue(name, out key);

    /// <summary>One command a line (ended by LF, CR LF or a lone CR); blank lines and lines starting with '#' are skipped.</summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int i = 0; i < lines.Length; i++)
            if (ParseOne(i + 1, lines[i]) is { } c) list.Add(c);
        return list;
    }

    /// <summary>Line <paramref name="n"/> of a script as its command, or null for a blank line or a comment.</summary>
    public static ScriptCommand? ParseOne(int n, string text)
    {
        var line = text.Trim();
        if (line.Length == 0 || line.StartsWith('#')) return null;
        return ParseLine(n, line) with { Source = line };
    }

    static ScriptCommand ParseLine(int n, string line)
    {
        int sp = line.IndexOf(' ');
        string verb = (sp < 0 ? line : line[..sp]).ToLowerInvariant();
        string rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
        var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "wait":
                var w = Nums(n, verb, args, 1, 1, nonNegative: true);
                if (w[0] > MaxWaitSeconds) throw new ScriptError(n, $"wait takes at most {MaxWaitSeconds} seconds (a day)");
                return new(n, ScriptVerb.Wait, Numbers: w);
            case "frames":
                var f = Nums(n, verb, args, 1, 1, nonNegative: true);
                if (f[0] != MathF.Floor(f[0])) throw new ScriptError(n, "frames takes a whole number");
                if (f[0] > MaxFrames) throw new ScriptError(n, $"frames takes at most {MaxFrames} (a day at 60 frames a second)");
                return new(n, ScriptVerb.Frames, Numbers: f);
            case "press":
                if (rest.Length == 0) throw new ScriptError(n, "press needs a button label or object name");
                return new(n, ScriptVerb.Press, Text: Unquote(rest));
            case "click": return new(n, ScriptVerb.Click, Numbers: Nums(n, verb, args, 2, 2));
            case "drag":
                var d = Nums(n, verb, args, 5, 5, lastNonNegative: true);
                if (d[4] > MaxWaitSeconds) throw new ScriptError(n, $"drag takes at most {MaxWaitSeconds} seconds (a day)");
                return new(n, ScriptVerb.Drag, Numbers: d);
            case "key":
                if (args.Length is < 1 or > 2) throw new ScriptError(n, "key takes a key name and optional seconds");
                if (!TryKey(args[0], out var key))
                    throw new ScriptError(n, args[0].Contains(',') ? $"key takes one key name, got '{args[0]}'" : $"unknown key '{args[0]}'");
                var secs = args.Length == 2 ? Nums(n, verb, args[1..], 1, 1, nonNegative: true) : new[] { 0f };
                if (secs[0] > MaxWaitSeconds) throw new ScriptError(n, $"key takes at most {MaxWaitSeconds} seconds (a day)");
                return new(n, ScriptVerb.Key, Numbers: secs, Key: key);
            case "pad":
                if (args.Length is < 1 or > 2) throw new ScriptError(n, "pad takes a gamepad button name and optional seconds");
                if (!args[0].All(char.IsAsciiLetter) || !Enum.TryParse<PadButton>(args[0], ignoreCase: true, out var pad) || pad == PadButton.None)
                    throw new ScriptError(n, $"unknown gamepad button '{args[0]}'");
                var held = args.Length == 2 ? Nums(n, verb, args[1..], 1, 1, nonNegative: true) : new[] { 0f };
                if (held[0] > MaxWaitSeconds) throw new ScriptError(n, $"pad takes at most {MaxWaitSeconds} seconds (a day)");
                return new(n, ScriptVerb.Pad, Numbers: held, Pad: pad);
            case "screenshot":
                if (rest.Length == 0) throw new ScriptError(n, "screenshot needs a file name");
                return new(n, ScriptVerb.Screenshot, Text: Unquote(rest));
            case "call": return ParseCall(n, rest);
            case "move":
                // The numbers are the last three words; names such as "Main Camera" hold spaces.
                if (args.Length < 4) throw new ScriptError(n, "move takes an object path and 3 numbers");
                return new(n, ScriptVerb.Move, Text: PathBefore(rest, args.Length - 3), Numbers: Nums(n, verb, args[^3..], 3, 3));
            case "dump": NoArgs(n, verb, args); return new(n, ScriptVerb.Dump);
            case "quit": NoArgs(n, verb, args); return new(n, ScriptVerb.Quit);
            default: throw new ScriptError(n, $"unknown command '{verb}'");
        }
    }

    /// <summary>
    /// call PATH Component.Method [ARG]: the argument is the rest of the line, quotes optional. The path
    /// may hold spaces ("Page one/Start") or be quoted; it ends at the first word shaped Component.Method.
    /// </summary>
    static ScriptCommand ParseCall(int n, string rest)
    {
        const string Usage = "call takes an object path, Component.Method and an optional argument";
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2) throw new ScriptError(n, Usage);
        int at = -1;
        if (rest.StartsWith('"'))
        {
            int close = rest.IndexOf('"', 1);
            if (close > 1)
            {
                var after = rest[(close + 1)..].TrimStart();
                var target = after.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
                if (target.Length == 0) throw new ScriptError(n, Usage);
                if (!IsComponentMethod(target[0])) throw new ScriptError(n, $"call expects Component.Method, got '{target[0]}'");
                return CallOf(n, rest[1..close], target[0], target.Length == 2 ? target[1] : null);
            }
        }
        for (int i = 1; i < words.Length && at < 0; i++) if (IsComponentMethod(words[i])) at = i;
        if (at < 0) throw new ScriptError(n, $"call expects Component.Method, got '{words[1]}'");
        // The argument as written, inner spaces and all.
        var argument = words.Length > at + 1 ? rest[EndOfWords(rest, at + 1)..].Trim() : null;
        return CallOf(n, PathBefore(rest, at), words[at], argument);
    }

    static ScriptCommand CallOf(int n, string path, string target, string? argument)
    {
        int dot = target.IndexOf('.');
        return new(n, ScriptVerb.Call, Text: path, Component: target[..dot], Method: target[(dot + 1)..],
            Argument: argument == null ? null : Unquote(argument));
    }

    /// <summary>Two identifiers joined by one dot; a path word ("one/Start", "0") never looks like that.</summary>
    static bool IsComponentMethod(string word)
    {
        int dot = word.IndexOf('.');
        return dot > 0 && dot < word.Length - 1 && word.IndexOf('.', dot + 1) < 0
            && IsIdentifier(word.AsSpan(0, dot)) && IsIdentifier(word.AsSpan(dot + 1));
    }

    static bool IsIdentifier(ReadOnlySpan<char> s)
    {
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_')) return false;
        foreach (var c in s) if (!(char.IsLetterOrDigit(c) || c == '_')) return false;
        return true;
    }

    /// <summary>The object path: the words of <paramref name="rest"/> before word <paramref name="count"/>, unquoted.</summary>
    static string PathBefore(string rest, int count) => Unquote(rest[..EndOfWords(rest, count)].Trim());

    static int EndOfWords(string rest, int count)
    {
        int end = 0;
        for (int i = 0; i < count; i++)
        {
            while (end < rest.Length && rest[end] == ' ') end++;
            while (end < rest.Length && rest[end] != ' ') end++;
        }
        return end;
    }

    static void NoArgs(int n, string verb, string[] args)
    {
        if (args.Length > 0) throw new ScriptError(n, $"{verb} takes no arguments");
    }

    static float[] Nums(int n, string verb, string[] args, int min, int max, bool nonNegative = false, bool lastNonNegative = false)
    {
        if (args.Length < min || args.Length > max)
            throw new ScriptError(n, $"{verb} takes {(min == max ? min.ToString() : $"{min} to {max}")} number{(max == 1 ? "" : "s")}");
        var v = new float[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || float.IsNaN(v[i]))
                throw new ScriptError(n, $"'{args[i]}' is not a number");
            // Too large for a float ("1e39") reads as infinity; a position or a time must stay finite.
            if (float.IsInfinity(v[i]))
                throw new ScriptError(n, $"'{args[i]}' is out of range: numbers go from -{float.MaxValue.ToString("G3", CultureInfo.InvariantCulture)} to {float.MaxValue.ToString("G3", CultureInfo.InvariantCulture)}");
            if ((nonNegative || (lastNonNegative && i == args.Length - 1)) && v[i] < 0)
                throw new ScriptError(n, $"{verb} takes no negative numbers");
        }
        return v;
    }

    static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;
}
