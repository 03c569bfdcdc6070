using System.Globalization;

namespace HeroArcade.Engine.Automation;

public enum ScriptVerb { Wait, Frames, Press, Click, Drag, Key, Screenshot, Dump, Quit }

public sealed record ScriptCommand(int Line, ScriptVerb Verb, string Text = "", float[]? Numbers = null, Key Key = Key.None);

/// <summary>A script line that cannot run, with the line it came from.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int line, string message) : base($"line {line}: {message}") => Line = line;
    public int Line { get; }
}

public static class ScriptParser
{
    /// <summary>One command a line; blank lines and lines starting with '#' are skipped.</summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            list.Add(ParseLine(i + 1, line));
        }
        return list;
    }

    static ScriptCommand ParseLine(int n, string line)
    {
        int sp = line.IndexOf(' ');
        string verb = (sp < 0 ? line : line[..sp]).ToLowerInvariant();
        string rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
        var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "wait": return new(n, ScriptVerb.Wait, Numbers: Nums(n, verb, args, 1, 1, nonNegative: true));
            case "frames":
                var f = Nums(n, verb, args, 1, 1, nonNegative: true);
                if (f[0] != MathF.Floor(f[0])) throw new ScriptError(n, "frames takes a whole number");
                return new(n, ScriptVerb.Frames, Numbers: f);
            case "press":
                if (rest.Length == 0) throw new ScriptError(n, "press needs a button label or object name");
                return new(n, ScriptVerb.Press, Text: Unquote(rest));
            case "click": return new(n, ScriptVerb.Click, Numbers: Nums(n, verb, args, 2, 2));
            case "drag": return new(n, ScriptVerb.Drag, Numbers: Nums(n, verb, args, 5, 5, lastNonNegative: true));
            case "key":
                if (args.Length is < 1 or > 2) throw new ScriptError(n, "key takes a key name and optional seconds");
                if (!Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) || key == Key.None || int.TryParse(args[0], out _))
                    throw new ScriptError(n, $"unknown key '{args[0]}'");
                var secs = args.Length == 2 ? Nums(n, verb, args[1..], 1, 1, nonNegative: true) : new[] { 0f };
                return new(n, ScriptVerb.Key, Numbers: secs, Key: key);
            case "screenshot":
                if (rest.Length == 0) throw new ScriptError(n, "screenshot needs a file name");
                return new(n, ScriptVerb.Screenshot, Text: Unquote(rest));
            case "dump": NoArgs(n, verb, args); return new(n, ScriptVerb.Dump);
            case "quit": NoArgs(n, verb, args); return new(n, ScriptVerb.Quit);
            default: throw new ScriptError(n, $"unknown command '{verb}'");
        }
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
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
                throw new ScriptError(n, $"'{args[i]}' is not a number");
            if ((nonNegative || (lastNonNegative && i == args.Length - 1)) && v[i] < 0)
                throw new ScriptError(n, $"{verb} takes no negative numbers");
        }
        return v;
    }

    static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;
}
