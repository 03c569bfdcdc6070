using System.Numerics;
using HeroArcade.Engine.Automation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Kits.Notices;

namespace HeroArcade.Game.Shared.Records;

/// <summary>
/// "Watch best [W]" on a screen of levels that has kept best runs, and the list it opens: one row per run,
/// the playable ones with a key (A–L), those of another version listed with why they cannot be played.
/// Picking one asks the host to play it in the window; the host comes back to this screen after its end.
/// </summary>
public static class BestRunsPanel
{
    public const string ButtonName = "Watch best", CanvasName = "BestRunsCanvas", NotPlayable = "not playable: ";
    public const int MaxRows = 12;
    /// <summary>Over the scene's own canvases, under the notices, as the options screen sits.</summary>
    public const int SortOrder = Notices.SortOrder - 1;
    static readonly Key[] RowKeys = { Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L };

    /// <summary>The button, when this data folder keeps any run whose name starts with <paramref name="prefix"/>.</summary>
    public static UiButton? Offer(Transform page, string prefix, Func<string, double, string> describe, Vector2 anchor, Vector2 position)
    {
        var w = page.GameObject.World;
        if (Runs(w, prefix).Count == 0) return null;
        return UiFactory.Button(page, ButtonName, ButtonName + " " + KeyNames.Hint(Key.W), anchor, position, new Vector2(260, 64),
            () => Open(w, prefix, describe), SceneKit.Gold, Key.W);
    }

    /// <summary>The kept runs of <paramref name="prefix"/>, as (name, path), levels in their order.</summary>
    public static List<(string Key, string Path)> Runs(World w, string prefix)
    {
        var folder = BestRuns.For(w).Folder;
        if (folder == null || !Directory.Exists(folder)) return new();
        try
        {
            return Directory.GetFiles(folder, prefix + "*" + BestRuns.Extension)
                .Select(p => (Key: Path.GetFileNameWithoutExtension(p), Path: p))
                .OrderBy(r => r.Key.Length).ThenBy(r => r.Key, StringComparer.Ordinal).Take(MaxRows).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new(); }
    }

    public static void Open(World w, string prefix, Func<string, double, string> describe)
    {
        if (w.Find(CanvasName) != null) return;
        var canvas = UiFactory.Canvas(w, CanvasName, SortOrder);
        var (_, t) = CoverBox.Make(canvas.Transform, "Best runs", new Vector2(1100, 680), "Best runs");
        var book = PlayerRecords.For(w).Book;
        float y = 84f;
        int i = 0;
        foreach (var (key, path) in Runs(w, prefix))
        {
            string name = describe(key, book["best." + key]);
            string? why = Refusal(path);
            if (why == null)
            {
                var k = RowKeys[i];
                UiFactory.Button(t, "Run " + key, name + " " + KeyNames.Hint(k), SceneKit.Top, new Vector2(0, y), new Vector2(760, 40),
                    () => { WatchRequests.For(w).Watch(path, "Best run: " + name); w.Destroy(canvas); }, UiFactory.ButtonColor, k);
            }
            else
            {
                var line = UiFactory.Label(t, "Run " + key, name + ", " + NotPlayable + why, SceneKit.Top, new Vector2(0, y), new Vector2(1040, 40), 17);
                line.Color = Rgba.Hex(0x8A93A8);
            }
            y += 44f;
            i++;
        }
        UiFactory.Button(t, "Close", "Close " + KeyNames.Hint(Key.Escape), SceneKit.Bottom, new Vector2(0, -14), new Vector2(260, 52),
            () => w.Destroy(canvas), SceneKit.Mint, Key.Escape);
    }

    /// <summary>Why the recording cannot be played here (another version, damage), or null when it can.</summary>
    public static string? Refusal(string path)
    {
        try { ReplayFile.Read(path, BestRuns.GameVersion); return null; }
        catch (ReplayRefused e) { return e.Message.Replace($"replay {path} ", "", StringComparison.Ordinal); }
    }
}
