using System.Numerics;
using System.Text;
using System.Text.Json;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.Automation;

/// <summary>What a replay starts from: the build that made it, the seed, the first scene, the screen and the saved files.</summary>
public sealed class ReplayHeader
{
    public const string Kind = "HeroArcade replay";
    public const int Format = 1;
    public string Game { get; init; } = "";
    public int Seed { get; init; } = 1;
    public string? Scene { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>
    /// The run began mid-session (a kept best run): what its first frame holds was held before, so a replay starts
    /// with it held rather than pressed.
    /// </summary>
    public bool MidSession { get; init; }
    /// <summary>The data folder's files as the run found them (name → bytes); none for a fresh folder.</summary>
    public Dictionary<string, byte[]> Files { get; init; } = new(StringComparer.Ordinal);
}

/// <summary>One recorded frame: its real time, the input fed before it, and what else reached the world.</summary>
public sealed class ReplayFrame
{
    public float Seconds;
    public readonly InputFrame Input = new();
    public int Width, Height;
    /// <summary>The window lost (true) or got back (false) its focus before this frame.</summary>
    public bool? AppPaused;
    /// <summary>Script lines that acted on objects directly (call, move), in the order they ran.</summary>
    public readonly List<string> Commands = new();
    /// <summary>Notices the host showed before this frame (a screenshot's), which a replay shows again.</summary>
    public readonly List<string> Notices = new();
}

/// <summary>A replay that cannot be played: another version's, or damaged.</summary>
public sealed class ReplayRefused(string message) : Exception(message);

/// <summary>
/// Writes a run as it goes, one JSON line a frame with only what changed; the last line holds the frame
/// count and the run's final <c>dump</c>, so a replay can tell whether it ended the same way.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    readonly StreamWriter _out;
    readonly InputFrame _now = new(), _before = new();
    readonly List<string> _commands = new();
    readonly List<string> _notices = new();
    bool? _paused;
    int _frames, _width = -1, _height = -1;
    bool _first = true, _closed;

    public ReplayRecorder(string path, ReplayHeader header)
    {
        _out = new StreamWriter(path, append: false, new UTF8Encoding(false));
        _out.WriteLine(Line(w =>
        {
            w.WriteString("replay", ReplayHeader.Kind);
            w.WriteNumber("format", ReplayHeader.Format);
            w.WriteString("game", header.Game);
            w.WriteNumber("seed", header.Seed);
            if (header.Scene != null) w.WriteString("scene", header.Scene);
            w.WriteNumber("width", header.Width);
            w.WriteNumber("height", header.Height);
            if (header.MidSession) w.WriteBoolean("midSession", true);
            w.WriteStartObject("files");
            foreach (var (name, bytes) in header.Files) w.WriteBase64String(name, bytes);
            w.WriteEndObject();
        }));
    }

    public int Frames => _frames;

    public void Command(ScriptCommand c) => _commands.Add(c.Source);
    public void AppPaused(bool paused) => _paused = paused;
    /// <summary>A notice the host itself showed (not the game): the replay shows the same text at the same frame.</summary>
    public void HostNotice(string text) => _notices.Add(text);

    /// <summary>Call right before the world steps <paramref name="seconds"/>: takes the input as it was fed.</summary>
    public void Frame(World world, float seconds)
    {
        world.Input.Capture(_now);
        var line = Line(w =>
        {
            w.WriteNumber("dt", seconds);
            if (_first || _now.Pointer != _before.Pointer) { w.WriteStartArray("p"); w.WriteNumberValue(_now.Pointer.X); w.WriteNumberValue(_now.Pointer.Y); w.WriteEndArray(); }
            if (_first || _now.PointerHeld != _before.PointerHeld) w.WriteBoolean("ph", _now.PointerHeld);
            if (_first || !_now.Held.SequenceEqual(_before.Held)) Names(w, "k", _now.Held);
            if (_now.Tapped.Count > 0) Names(w, "t", _now.Tapped);
            if (_first || !_now.Pads.SequenceEqual(_before.Pads)) Names(w, "b", _now.Pads);
            if (_first || !_now.Axes.AsSpan().SequenceEqual(_before.Axes))
            {
                w.WriteStartArray("a");
                foreach (var a in _now.Axes) w.WriteNumberValue(a);
                w.WriteEndArray();
            }
            if (world.Screen.Width != _width || world.Screen.Height != _height)
            {
                (_width, _height) = (world.Screen.Width, world.Screen.Height);
                w.WriteStartArray("s"); w.WriteNumberValue(_width); w.WriteNumberValue(_height); w.WriteEndArray();
            }
            if (_paused is bool p) w.WriteBoolean("f", p);
            if (_commands.Count > 0)
            {
                w.WriteStartArray("c");
                foreach (var c in _commands) w.WriteStringValue(c);
                w.WriteEndArray();
            }
            if (_notices.Count > 0)
            {
                w.WriteStartArray("n");
                foreach (var n in _notices) w.WriteStringValue(n);
                w.WriteEndArray();
            }
        });
        _out.WriteLine(line);
        _first = false;
        _paused = null;
        _commands.Clear();
        _notices.Clear();
        _before.Pointer = _now.Pointer;
        _before.PointerHeld = _now.PointerHeld;
        _before.Held.Clear(); _before.Held.AddRange(_now.Held);
        _before.Pads.Clear(); _before.Pads.AddRange(_now.Pads);
        Array.Copy(_now.Axes, _before.Axes, _now.Axes.Length);
        // Now and then to the disk, so a run that ends badly still leaves most of its frames.
        if (++_frames % 600 == 0) _out.Flush();
    }

    /// <summary>Closes the recording with the world's state as the run ended.</summary>
    public void Finish(World world)
    {
        if (_closed) return;
        string dump = WorldDump.ToJson(world);
        _out.WriteLine(Line(w => { w.WriteNumber("end", _frames); w.WriteString("dump", dump); }));
        Dispose();
    }

    /// <summary>
    /// Copies the recording <paramref name="from"/> to <paramref name="to"/> with <paramref name="dump"/> as its end
    /// state in place of the one it was closed with.
    /// </summary>
    public static void CopyWithEnd(string from, string to, string dump)
    {
        var lines = File.ReadAllLines(from, new UTF8Encoding(false)).Where(l => l.Length > 0).ToList();
        using var end = JsonDocument.Parse(lines[^1]);
        int frames = end.RootElement.GetProperty("end").GetInt32();
        lines[^1] = Line(w => { w.WriteNumber("end", frames); w.WriteString("dump", dump); });
        using var o = new StreamWriter(to, append: false, new UTF8Encoding(false));
        foreach (var l in lines) o.WriteLine(l);
        o.Flush();
        o.BaseStream.Flush();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _out.Flush();
        _out.BaseStream.Flush();
        _out.Dispose();
    }

    static void Names<T>(Utf8JsonWriter w, string name, List<T> items) where T : struct, Enum
    {
        w.WriteStartArray(name);
        foreach (var i in items) w.WriteStringValue(i.ToString());
        w.WriteEndArray();
    }

    static string Line(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}

/// <summary>Reads a recording back; anything from another version or out of shape is refused with the reason.</summary>
public sealed class ReplayFile
{
    public required ReplayHeader Header { get; init; }
    public required List<ReplayFrame> Frames { get; init; }
    /// <summary>The recorded run's final dump.</summary>
    public required string EndDump { get; init; }

    /// <exception cref="ReplayRefused">Another version's recording, or a damaged one.</exception>
    public static ReplayFile Read(string path, string thisGame)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path, new UTF8Encoding(false, throwOnInvalidBytes: true)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefused($"replay {path} cannot be read ({e.Message})");
        }
        int n = 0;
        try
        {
            if (lines.Length == 0) throw new FormatException("it is empty");
            using var head = JsonDocument.Parse(lines[0]);
            var h = head.RootElement;
            if (h.ValueKind != JsonValueKind.Object || !h.TryGetProperty("replay", out var kind) || kind.GetString() != ReplayHeader.Kind)
                throw new FormatException("it is not a replay of this game");
            int format = h.GetProperty("format").GetInt32();
            string game = h.GetProperty("game").GetString() ?? "";
            if (format != ReplayHeader.Format || game != thisGame)
                throw new ReplayRefused($"replay {path} was recorded by version {game} (replay format {format}); this is version {thisGame} (format {ReplayHeader.Format})");
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var f in h.GetProperty("files").EnumerateObject())
            {
                // Only plain names: a replay never writes outside the folder it plays in.
                if (f.Name.Length == 0 || f.Name != Path.GetFileName(f.Name) || f.Name is "." or "..") throw new FormatException($"file name '{f.Name}' is not allowed");
                files[f.Name] = f.Value.GetBytesFromBase64();
            }
            var header = new ReplayHeader
            {
                Game = game,
                Seed = h.GetProperty("seed").GetInt32(),
                Scene = h.TryGetProperty("scene", out var sc) ? sc.GetString() : null,
                Width = h.GetProperty("width").GetInt32(),
                Height = h.GetProperty("height").GetInt32(),
                MidSession = h.TryGetProperty("midSession", out var mid) && mid.GetBoolean(),
                Files = files,
            };
            var frames = new List<ReplayFrame>();
            string? end = null;
            ReplayFrame? last = null;
            for (n = 1; n < lines.Length; n++)
            {
                if (lines[n].Length == 0) continue;
                if (end != null) throw new FormatException("there is more after its end");
                using var doc = JsonDocument.Parse(lines[n]);
                var o = doc.RootElement;
                if (o.TryGetProperty("end", out var count))
                {
                    if (count.GetInt32() != frames.Count) throw new FormatException($"it ends after {count.GetInt32()} frames but holds {frames.Count}");
                    end = o.GetProperty("dump").GetString() ?? throw new FormatException("its end has no dump");
                    continue;
                }
                var fr = ReadFrame(o, last, header);
                frames.Add(fr);
                last = fr;
            }
            if (end == null) throw new FormatException("it has no end (the recording was cut short)");
            return new ReplayFile { Header = header, Frames = frames, EndDump = end };
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            throw new ReplayRefused($"replay {path} is damaged{(n > 0 ? $" (line {n + 1})" : "")}: {e.Message}");
        }
    }

    static ReplayFrame ReadFrame(JsonElement o, ReplayFrame? last, ReplayHeader header)
    {
        var f = new ReplayFrame { Seconds = o.GetProperty("dt").GetSingle() };
        if (!float.IsFinite(f.Seconds) || f.Seconds < 0f || f.Seconds > 10f) throw new FormatException($"frame time {f.Seconds} is out of range");
        var i = f.Input;
        if (last != null)
        {
            i.Pointer = last.Input.Pointer;
            i.PointerHeld = last.Input.PointerHeld;
            i.Held.AddRange(last.Input.Held);
            i.Pads.AddRange(last.Input.Pads);
            Array.Copy(last.Input.Axes, i.Axes, i.Axes.Length);
            (f.Width, f.Height) = (last.Width, last.Height);
        }
        else (f.Width, f.Height) = (header.Width, header.Height);
        if (o.TryGetProperty("p", out var p)) i.Pointer = new Vector2(p[0].GetSingle(), p[1].GetSingle());
        if (o.TryGetProperty("ph", out var ph)) i.PointerHeld = ph.GetBoolean();
        if (o.TryGetProperty("k", out var k)) { i.Held.Clear(); Names(k, i.Held); }
        if (o.TryGetProperty("t", out var t)) Names(t, i.Tapped);
        if (o.TryGetProperty("b", out var b)) { i.Pads.Clear(); Names(b, i.Pads); }
        if (o.TryGetProperty("a", out var a))
        {
            if (a.GetArrayLength() != i.Axes.Length) throw new FormatException("the gamepad axes do not match");
            for (int j = 0; j < i.Axes.Length; j++) i.Axes[j] = a[j].GetSingle();
        }
        if (o.TryGetProperty("s", out var s)) (f.Width, f.Height) = (s[0].GetInt32(), s[1].GetInt32());
        if (f.Width < 1 || f.Height < 1 || f.Width > 16384 || f.Height > 16384) throw new FormatException($"screen {f.Width}x{f.Height} is out of range");
        if (o.TryGetProperty("f", out var fo)) f.AppPaused = fo.GetBoolean();
        if (o.TryGetProperty("c", out var c))
            foreach (var line in c.EnumerateArray()) f.Commands.Add(line.GetString() ?? throw new FormatException("a command is not text"));
        if (o.TryGetProperty("n", out var n))
            foreach (var text in n.EnumerateArray()) f.Notices.Add(text.GetString() ?? throw new FormatException("a notice is not text"));
        return f;
    }

    static void Names<T>(JsonElement array, List<T> into) where T : struct, Enum
    {
        foreach (var e in array.EnumerateArray())
        {
            if (!Enum.TryParse<T>(e.GetString(), out var v) || !Enum.IsDefined(v)) throw new FormatException($"'{e.GetString()}' is not a {typeof(T).Name}");
            into.Add(v);
        }
    }
}

/// <summary>Feeds a recording's frames to a world, one before each step, in place of the devices and the script.</summary>
public sealed class ReplayPlayer
{
    readonly World _world;
    readonly IReadOnlyList<ReplayFrame> _frames;
    int _next;

    readonly Action<string>? _showNotice;

    /// <param name="showNotice">Shows a notice the recording's host showed; null drops them.</param>
    public ReplayPlayer(World world, IReadOnlyList<ReplayFrame> frames, Action<string>? showNotice = null) =>
        (_world, _frames, _showNotice) = (world, frames, showNotice);

    /// <summary>Before the first frame of a run that began mid-session: what the player already held then is no new press.</summary>
    public static void Prime(World world, ReplayFile file)
    {
        if (file.Header.MidSession && file.Frames.Count > 0) world.Input.Prime(file.Frames[0].Input);
    }

    public bool Finished => _next >= _frames.Count;

    /// <summary>Feeds the next frame; returns the real time it lasted, or null once all have played.</summary>
    /// <exception cref="ScriptError">A recorded command that no longer runs.</exception>
    public float? BeforeFrame()
    {
        if (_next >= _frames.Count) return null;
        var f = _frames[_next++];
        _world.Screen.Width = f.Width;
        _world.Screen.Height = f.Height;
        if (f.AppPaused is bool p) _world.ReportAppPaused(p);
        foreach (var text in f.Notices) _showNotice?.Invoke(text);
        _world.Input.Apply(f.Input);
        if (f.Commands.Count > 0)
        {
            var runner = new ScriptRunner(_world, ScriptParser.Parse(string.Join('\n', f.Commands)), TextWriter.Null);
            runner.BeforeFrame();
        }
        return f.Seconds;
    }
}
