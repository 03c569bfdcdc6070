using System.Text.Json;
using System.Text.Json.Nodes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;

namespace HeroArcade.Engine.Storage;

/// <summary>Where the window was and how big, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);

/// <summary>
/// The player's options: volumes, window, vsync, keys and "reduce flashes". They live in their own file in
/// the data folder, apart from the game's store, so wiping the store (a full restart) leaves them.
/// </summary>
public sealed class PlayerOptions
{
    public const string FileName = "options.json";
    public const int FormatVersion = 1;
    public const int MaxBytes = 64 * 1024;

    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Fullscreen { get; set; }
    /// <summary>The window as it was last left; null until a window has been closed once.</summary>
    public WindowPlace? Window { get; set; }
    public bool VSync { get; set; }
    public bool ReduceFlashes { get; set; }
    /// <summary>The on-screen pads (for mouse and touch) hidden, for a player on the keyboard or a gamepad.</summary>
    public bool HidePads { get; set; }
    /// <summary>The drone plane's hitbox dot always on, not only in focus or near enemy fire.</summary>
    public bool HitboxDot { get; set; }
    /// <summary>The player's key for an action, where it differs from the game's.</summary>
    public Dictionary<string, Key> Keys { get; } = new(StringComparer.Ordinal);

    /// <summary>Raised after every change the options screen makes, so whoever applies them follows.</summary>
    public event Action? Changed;

    /// <summary>The file behind these options; null keeps them in memory (tests, an unusable data folder).</summary>
    public string? Path { get; private set; }

    public void NotifyChanged() => Changed?.Invoke();

    public string ToJson()
    {
        var keys = new JsonObject();
        foreach (var (action, key) in Keys.OrderBy(k => k.Key, StringComparer.Ordinal)) keys[action] = key.ToString();
        var o = new JsonObject
        {
            ["version"] = FormatVersion,
            ["masterVolume"] = MasterVolume,
            ["musicVolume"] = MusicVolume,
            ["effectsVolume"] = EffectsVolume,
            ["fullscreen"] = Fullscreen,
            ["vsync"] = VSync,
            ["reduceFlashes"] = ReduceFlashes,
            ["hidePads"] = HidePads,
            ["hitboxDot"] = HitboxDot,
            ["keys"] = keys,
        };
        if (Window is WindowPlace w)
            o["window"] = new JsonObject { ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height };
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The names the file holds at its top level: those <see cref="ToJson"/> writes.</summary>
    static readonly HashSet<string> Known =
        JsonNode.Parse(new PlayerOptions { Window = new WindowPlace(0, 0, 64, 64) }.ToJson())!.AsObject().Select(p => p.Key).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Reads options from JSON. A file that is not options of this game throws, and the caller takes the
    /// defaults; a part that is wrong (an unknown name, a key that is not a key name, a window out of range)
    /// is left out with one line to <paramref name="dropped"/> each, and the rest is read.
    /// </summary>
    /// <exception cref="FormatException">The text is not options of this game.</exception>
    public static PlayerOptions FromJson(string json, Action<string>? dropped = null)
    {
        JsonNode? node;
        try { node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false }); }
        catch (JsonException e) { throw new FormatException($"not valid JSON ({e.Message})"); }
        if (node is not JsonObject o) throw new FormatException("not a JSON object");
        var p = new PlayerOptions();
        void Drop(string why)
        {
            p.DroppedParts = true;
            dropped?.Invoke(why);
        }
        try
        {
            if (o["version"]?.GetValue<int>() is not int v || v != FormatVersion)
                throw new FormatException($"version {o["version"]?.ToJsonString() ?? "missing"}, this game reads {FormatVersion}");
            foreach (var (name, _) in o)
                if (!Known.Contains(name)) Drop($"\"{name}\" is not an option of this game");
            p.MasterVolume = Volume(o, "masterVolume");
            p.MusicVolume = Volume(o, "musicVolume");
            p.EffectsVolume = Volume(o, "effectsVolume");
            p.Fullscreen = o["fullscreen"]?.GetValue<bool>() ?? false;
            p.VSync = o["vsync"]?.GetValue<bool>() ?? false;
            p.ReduceFlashes = o["reduceFlashes"]?.GetValue<bool>() ?? false;
            p.HidePads = o["hidePads"]?.GetValue<bool>() ?? false;
            p.HitboxDot = o["hitboxDot"]?.GetValue<bool>() ?? false;
            if (o["window"] is JsonObject w)
            {
                int width = w["width"]!.GetValue<int>(), height = w["height"]!.GetValue<int>();
                if (width < MinWindow || height < MinWindow || width > MaxWindow || height > MaxWindow)
                    Drop($"window {width}x{height} is out of range ({MinWindow} to {MaxWindow} a side)");
                else p.Window = new WindowPlace(w["x"]!.GetValue<int>(), w["y"]!.GetValue<int>(), width, height);
            }
            else if (o["window"] != null) throw new FormatException("window is not an object");
            if (o["keys"] is JsonObject keys)
                foreach (var (action, value) in keys)
                {
                    // Names only: Enum.TryParse would also take "17" and "A, B".
                    if (value is not JsonValue jv || !jv.TryGetValue(out string? name) || !KeyNameSet.Contains(name))
                        Drop($"key {value?.ToJsonString() ?? "null"} for \"{action}\" is not a key name");
                    else p.Keys[action] = Enum.Parse<Key>(name);
                }
            else if (o["keys"] != null) throw new FormatException("keys is not an object");
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            throw new FormatException($"a value has the wrong type ({e.Message})");
        }
        return p;
    }

    public const int MinWindow = 64, MaxWindow = 16384;

    static readonly HashSet<string> KeyNameSet = Enum.GetNames<Key>().Where(n => n != nameof(Key.None)).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The file held parts that were left out, or was damaged as a whole: it is kept aside before the first
    /// write replaces it.
    /// </summary>
    public bool DroppedParts { get; set; }

    static float Volume(JsonObject o, string name)
    {
        var n = o[name];
        if (n == null) return 1f;
        float v = n.GetValue<float>();
        if (!float.IsFinite(v) || v < 0f || v > 1f) throw new FormatException($"{name} {v} is outside 0..1");
        return v;
    }

    /// <summary>
    /// The options saved in <paramref name="dataDir"/>; none yet, or null, gives the defaults. A file that
    /// cannot be read or is damaged is one log line and the defaults; a wrong part of one is one log line
    /// and left out. Either way the file is kept aside before the first save replaces it.
    /// </summary>
    public static PlayerOptions Load(string? dataDir, EngineLog log)
    {
        if (dataDir == null) return new PlayerOptions();
        string path = System.IO.Path.Combine(dataDir, FileName);
        PlayerOptions p;
        try
        {
            if (!File.Exists(path)) p = new PlayerOptions();
            // Options are a few hundred bytes; a huge file is not worth reading into memory.
            else if (new FileInfo(path).Length > MaxBytes) throw new FormatException($"it is larger than {MaxBytes / 1024} KB");
            else p = FromJson(File.ReadAllText(path), why => log.Warning($"options file {path}: {why}; it is left out"));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            log.Warning($"options file {path} cannot be used ({e.Message}); the default options apply");
            p = new PlayerOptions { DroppedParts = true };
        }
        p.Path = path;
        return p;
    }

    /// <summary>Why these options are not written this session (another copy of the game holds the folder), or null.</summary>
    public string? NotSavingReason { get; set; }

    /// <summary>
    /// Writes the options durably (a temporary file flushed to disk, then renamed over the old one). A file
    /// that loaded with parts left out is first kept beside it, as the store keeps its damaged copies.
    /// </summary>
    public bool Save(EngineLog log)
    {
        if (Path == null || NotSavingReason != null) return true;
        string temp = Path + ".tmp";
        try
        {
            if (DroppedParts && File.Exists(Path))
            {
                string aside = AsideName(Path, log.Clock.UtcNow);
                File.Copy(Path, aside);
                log.Info($"options file {Path} is replaced; the one it held is kept as {aside}");
            }
            DroppedParts = false;
            DiskFiles.Instance.WriteDurably(temp, System.Text.Encoding.UTF8.GetBytes(ToJson()));
            DiskFiles.Instance.Move(temp, Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"options could not be saved to {Path} ({e.Message})");
            return false;
        }
    }

    static string AsideName(string path, DateTimeOffset now)
    {
        string stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        for (int n = 1; ; n++)
            if (!File.Exists($"{stem}-{n}")) return $"{stem}-{n}";
    }

    /// <summary>The options of this world (defaults in memory until a host loads the saved ones).</summary>
    public static PlayerOptions For(World world) => world.Service(static _ => new PlayerOptions());
}
