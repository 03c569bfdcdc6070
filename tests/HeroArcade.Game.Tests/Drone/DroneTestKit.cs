/*
 * Opens a drone scene through GameHarness with a prepared key-value store and reads the result
 * back. Open prepares the store before the scene starts, then runs two frames. Played supplies the
 * usual starting values, and the extension methods read the store, the texts on screen and the
 * log. RecordingStore can stand in for the world's own store, so a test can check the order of
 * writes.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Tests.Drone;

/// <summary>Opens drone scenes on a store set up beforehand, and records the order of store writes.</summary>
static class DroneTestKit
{
    public static GameHarness Open(string scene, Action<IKeyValueStore>? store = null, RecordingStore? recorder = null) =>
        GameHarness.Open(scene, w =>
        {
            // The swap comes before the preparation, so the prepared values land in the recorder
            // and also head its Writes list.
            if (recorder != null) w.Store = recorder;
            store?.Invoke(w.Store);
        }).Frames(2);

    /// <summary>A store with the defaults already written, as after the first visit.</summary>
    public static Action<IKeyValueStore> Played(int money = 0, Action<IKeyValueStore>? more = null) => s =>
    {
        s.SetInt("firstGame", 1);
        s.SetInt("level_plane0", 1);
        s.SetInt("level_plane1", 0);
        s.SetInt("level_plane2", 0);
        s.SetInt("boom", 2);
        s.SetInt("money", money);
        s.SetInt("lock1", 1);
        s.SetFloat("sound", 1f);
        s.SetFloat("sfx", 0.5f);
        // Runs last so a caller can override a default: setting level_plane0 to 4 here replaces
        // the 1 written above.
        more?.Invoke(s);
    };

    public static int Int(this GameHarness g, string key) => g.World.Store.GetInt(key);
    public static float Float(this GameHarness g, string key) => g.World.Store.GetFloat(key);

    public static string Text(this GameHarness g, string objectName) =>
        g.World.Find(objectName)?.GetComponent<UiText>()?.Text ?? throw new InvalidOperationException($"no text {objectName}");

    public static int Warnings(this GameHarness g, string containing) =>
        g.World.Log.Last(EngineLog.KeptLines).Count(l => l.Level == LogLevel.Warning && l.Text.Contains(containing, StringComparison.Ordinal));

    /// <summary>
    /// Matches the whole text exactly and at whatever level it was logged, unlike Warnings, which
    /// looks for a part.
    /// </summary>
    public static bool LoggedInfo(this GameHarness g, string text) =>
        g.World.Log.Last(EngineLog.KeptLines).Any(l => l.Text == text);
}

/// <summary>A memory store that keeps every write in order.</summary>
sealed class RecordingStore : IKeyValueStore
{
    readonly MemoryStore _inner = new();
    public readonly List<string> Writes = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes.Add($"{key}={value}"); _inner.SetInt(key, value); }
    /// <summary>
    /// The format keeps one or two decimals, so 1 is recorded as 1.0 and 0.456 as 0.46, while the
    /// inner store gets the unrounded value.
    /// </summary>
    public void SetFloat(string key, float value) { Writes.Add($"{key}={value:0.0#}"); _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add($"{key}={value}"); _inner.SetString(key, value); }
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    /// <summary>
    /// Adds a marker and leaves the list alone, so writes from before the wipe can still be
    /// checked.
    /// </summary>
    public void DeleteAll() { Writes.Add("*deleted*"); _inner.DeleteAll(); }
    public IReadOnlyList<StoredEntry> Entries() => _inner.Entries();
}
