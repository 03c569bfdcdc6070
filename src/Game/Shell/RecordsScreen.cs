using System.Globalization;
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Shell;

/// <summary>
/// The records page: each game's bests and time played on the left, the achievements on the right (locked
/// ones dimmed, with their condition). Opened from the title page and the pause menu; it covers the scene.
/// </summary>
public sealed class RecordsScreen : Component
{
    public const string CanvasName = "RecordsCanvas";
    public const string Locked = "Locked: ";
    static readonly Rgba Dim = Rgba.Hex(0x8A93A8);

    public static RecordsScreen Open(World w)
    {
        if (w.FindSingle<RecordsScreen>() is { IsDestroyed: false } open) return open;
        var canvas = UiFactory.Canvas(w, CanvasName, OptionsScreen.SortOrder);
        return Build(canvas.Transform);
    }

    public static RecordsScreen Build(Transform parent)
    {
        var w = parent.GameObject.World;
        var book = PlayerRecords.For(w).Book;
        var (root, t) = CoverBox.Make(parent, "Records", new Vector2(1240, 700), "Records");
        var screen = root.AddComponent<RecordsScreen>();

        // Left: one block per game, its name and time played over its bests.
        float y = 78f;
        foreach (var game in RecordGames.All)
        {
            var head = UiFactory.Label(t, "Head " + game, $"{RecordGames.Title(game)}  ·  played {Played(book[RecordGames.SecondsKey(game)])}",
                SceneKit.TopLeft, new Vector2(24, y), new Vector2(600, 26), 21, TextAlign.Left);
            head.Bold = true;
            head.Color = SceneKit.Gold;
            var lines = Bests(game, book);
            // As tall as its lines: the drone run's grow with the levels cleared.
            float height = LineHeight * lines.Split('\n').Length;
            var body = UiFactory.Label(t, "Bests " + game, lines, SceneKit.TopLeft, new Vector2(24, y + 26), new Vector2(600, height), 17, TextAlign.Left);
            body.VerticalAlign = TextVAlign.Top;
            body.Color = SceneKit.Soft;
            y += 26f + Math.Max(height, 2 * LineHeight) + 14f;
        }

        // Right: the achievements, unlocked first in their own colour.
        int unlocked = Achievements.All.Count(a => book.IsUnlocked(a.Id));
        var achTitle = UiFactory.Label(t, "Achievements title", $"Achievements  {unlocked} of {Achievements.All.Count}", SceneKit.TopRight,
            new Vector2(-24, 78), new Vector2(570, 26), 21, TextAlign.Left);
        achTitle.Bold = true;
        achTitle.Color = SceneKit.Gold;
        float ay = 110f;
        foreach (var a in Achievements.All)
        {
            bool on = book.IsUnlocked(a.Id);
            var line = UiFactory.Label(t, "Achievement " + a.Id, (on ? a.Name + ": " : Locked + a.Name + ": ") + a.Condition,
                SceneKit.TopRight, new Vector2(-24, ay), new Vector2(570, 24), 15, TextAlign.Left);
            line.Color = on ? SceneKit.Mint : Dim;
            ay += 24f;
        }

        UiFactory.Button(t, "Back", "Back " + KeyNames.Hint(Key.Escape), SceneKit.Bottom, new Vector2(0, -14), new Vector2(260, 52),
            screen.Close, SceneKit.Mint, Key.Escape);
        return screen;
    }

    public void Close()
    {
        var canvas = Transform.Root.GameObject;
        Destroy(canvas.Name == CanvasName ? canvas : GameObject);
    }

    /// <summary>The bests of one game as the page shows them.</summary>
    public static string Bests(RecordGame game, RecordBook b) => game switch
    {
        RecordGame.City => $"Most hostages rescued in one mission: {N(b[CityRecords.BestRescues])}  ·  in all: {N(b[CityRecords.Rescues])}\n"
            + $"Longest mission: {Seconds(b[CityRecords.LongestMission])}  ·  missions lasted to the clock: {N(b[CityRecords.MissionsFinished])}",
        RecordGame.Arena => $"Duels won: {N(b[ArenaRecords.DuelsWon])} of {N(b[ArenaRecords.Duels])}  ·  fastest win: "
            + (b.Has(ArenaRecords.FastestWin) ? Seconds(b[ArenaRecords.FastestWin]) : "none yet"),
        RecordGame.Chase => $"Runs flown to the end: {N(b[ChaseRecords.Runs])}  ·  most bombers hit in one run: {N(b[ChaseRecords.BestHits])}",
        RecordGame.Escape => $"Escapes won: {N(b[EscapeRecords.Wins])}  ·  lost: {N(b[EscapeRecords.Losses])}  ·  most health left at a win: {N(b[EscapeRecords.BestHealth])}",
        RecordGame.Drone => $"Levels cleared: {DroneRecords.LevelsCleared(b)} of {DroneRecords.Levels}  ·  enemies shot down: {N(b[DroneRecords.Kills])}\n"
            + DroneLevels(b),
        _ => "Highest level cleared: " + string.Join("  ", Enumerable.Range(0, FightRecords.Difficulties.Length)
                .Select(d => $"{FightRecords.Difficulty(d)} {(b[FightRecords.Best(d)] > 0 ? N(b[FightRecords.Best(d)]) : "-")}"))
            + $"\nLongest combo: {N(b[FightRecords.LongestCombo])}  ·  oranges collected: {N(b[FightRecords.Oranges])}",
    };

    /// <summary>A body line's height at its font size.</summary>
    public const float LineHeight = 21f;
    /// <summary>Drone levels on one line of the page, so twelve cleared levels stay within the column.</summary>
    public const int LevelsPerLine = 4;

    static string DroneLevels(RecordBook b)
    {
        var cleared = Enumerable.Range(1, DroneRecords.Levels).Where(l => b[DroneRecords.Stars(l)] > 0)
            .Select(l => $"{l}: {N(b[DroneRecords.Stars(l)])}* {N(b[DroneRecords.Score(l)])}").ToList();
        if (cleared.Count == 0) return "Stars and best score per level: none yet";
        return "Stars and best score per level:\n" + string.Join("\n", cleared.Chunk(LevelsPerLine).Select(row => string.Join("   ", row)));
    }

    static string N(double v) => ((long)Math.Floor(v)).ToString(CultureInfo.InvariantCulture);

    static string Seconds(double s) => s <= 0 ? "none yet" : s.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    /// <summary>Time played: seconds under a minute, then minutes, then hours and minutes.</summary>
    public static string Played(double seconds)
    {
        long s = (long)Math.Floor(Math.Max(0, seconds));
        if (s < 60) return s.ToString(CultureInfo.InvariantCulture) + " s";
        if (s < 3600) return $"{s / 60} min {s % 60:00} s";
        return $"{s / 3600} h {s / 60 % 60:00} min";
    }
}
