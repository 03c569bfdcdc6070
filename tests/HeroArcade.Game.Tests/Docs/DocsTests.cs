using System.Text.RegularExpressions;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Tests.Docs;

/// <summary>The README and docs/ point at things that exist, and the README's key table keeps up with the scenes' button tables.</summary>
public partial class DocsTests
{
    static readonly string Root = RepoPaths.Root;

    static IEnumerable<string> Pages() =>
        new[] { Path.Combine(Root, "README.md") }
            .Concat(Directory.EnumerateFiles(Path.Combine(Root, "docs"), "*.md", SearchOption.AllDirectories));

    [GeneratedRegex(@"(?<!!)\[[^\]]*\]\(([^)\s]+)\)")]
    private static partial Regex Link();

    [GeneratedRegex(@"`[^`\n]*`")]
    private static partial Regex CodeSpan();

    // A heading's anchor as the Markdown viewers make it: lower case, punctuation dropped, spaces to hyphens.
    static string Anchor(string heading) =>
        Regex.Replace(heading.Trim().ToLowerInvariant(), @"[^\p{L}\p{N} _-]", "").Replace(' ', '-');

    static HashSet<string> Anchors(string file) =>
        File.ReadLines(file).Where(l => l.StartsWith('#')).Select(l => Anchor(l.TrimStart('#'))).ToHashSet();

    static string Prose(string file)
    {
        // Links inside code blocks and code spans are examples, not links.
        var text = Regex.Replace(File.ReadAllText(file), @"^```.*?^```", "", RegexOptions.Multiline | RegexOptions.Singleline);
        return CodeSpan().Replace(text, "");
    }

    [Fact]
    public void Every_relative_link_in_the_readme_and_docs_resolves()
    {
        var broken = new List<string>();
        int checkedLinks = 0;
        foreach (var page in Pages())
            foreach (Match m in Link().Matches(Prose(page)))
            {
                var target = m.Groups[1].Value;
                if (Regex.IsMatch(target, @"^[a-z][a-z0-9+.-]*:", RegexOptions.IgnoreCase)) continue;   // http:, mailto:
                checkedLinks++;
                var hash = target.IndexOf('#');
                var path = hash < 0 ? target : target[..hash];
                var file = path.Length == 0 ? page : Path.GetFullPath(Path.Combine(Path.GetDirectoryName(page)!, Uri.UnescapeDataString(path)));
                var name = Path.GetRelativePath(Root, page);
                if (!File.Exists(file) && !Directory.Exists(file)) broken.Add($"{name}: {target} (no such file)");
                else if (hash >= 0 && File.Exists(file) && !Anchors(file).Contains(target[(hash + 1)..]))
                    broken.Add($"{name}: {target} (no such heading)");
            }
        Assert.True(checkedLinks > 20, $"only {checkedLinks} links found: is the link pattern still right?");
        Assert.Empty(broken);
    }

    // Each scene of the build and the rows of the README's controls table that give its keys (a row's first cell
    // is this name, or starts with it and a comma). "Every scene" counts for all.
    public static TheoryData<int, string> SceneRows() => new()
    {
        { 0, "Splash" },
        { 1, "City" },
        { 2, "Arena duel" },
        { 3, "Drone menu" },
        { 4, "Chase run" },
        { 5, "Street fight" },
        { 6, "Menu" },
        { 7, "Escape run" },
        { 8, "Drone level map" },
        { 9, "Drone hangar" },
        { 10, "GamePlay drone|Drone level" },
    };

    [Fact]
    public void Every_scene_of_the_build_has_its_rows_named()
    {
        var named = SceneRows().Select(r => (int)r[0]).Order();
        Assert.Equal(GameScenes.All.Select(s => s.BuildIndex).Order(), named);
    }

    static List<(string Scene, string Keys)> ControlsTable()
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "README.md"));
        int start = Array.FindIndex(lines, l => l.Trim() == "## Controls");
        Assert.True(start >= 0, "README.md has no \"## Controls\" section");
        var rows = new List<(string, string)>();
        foreach (var line in lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal)))
        {
            if (!line.StartsWith('|') || line.StartsWith("|---", StringComparison.Ordinal)) continue;
            var cells = line.Split('|');
            if (cells.Length < 4 || cells[1].Trim() == "Scene") continue;
            rows.Add((cells[1].Trim(), cells[2]));
        }
        return rows;
    }

    // The keys a cell names: single keys as the buttons write them ("Enter", "Esc", "←", "F"), and ranges
    // ("1–4", "A–L") spelled out.
    static HashSet<string> KeysIn(string cell)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var token in Regex.Split(cell, @"[^\p{L}\p{N}←→↑↓–]+").Where(t => t.Length > 0))
        {
            var range = Regex.Match(token, @"^([A-Z0-9])–([A-Z0-9])$");
            if (range.Success)
                for (char c = range.Groups[1].Value[0]; c <= range.Groups[2].Value[0]; c++) keys.Add(c.ToString());
            else
                foreach (var part in token.Split('–', StringSplitOptions.RemoveEmptyEntries)) keys.Add(part);
        }
        return keys;
    }

    [Theory]
    [MemberData(nameof(SceneRows))]
    public void The_readme_key_table_lists_every_key_the_scenes_button_tables_bind(int buildIndex, string rowNames)
    {
        var game = GameHarness.Open(buildIndex.ToString()).Frames(2);
        var bound = ButtonTable.InScene(game.World)
            .SelectMany(t => t.Rows)
            .Where(r => r.Key != Key.None)
            .Select(r => (r.Name, Key: KeyNames.Display(r.Key)))
            .ToList();

        var names = rowNames.Split('|');
        var listed = ControlsTable()
            .Where(r => r.Scene == "Every scene" || names.Any(n => r.Scene == n || r.Scene.StartsWith(n + ",", StringComparison.Ordinal)))
            .SelectMany(r => KeysIn(r.Keys))
            .ToHashSet();

        var missing = bound.Where(b => !listed.Contains(b.Key)).Select(b => $"{b.Key} ({b.Name})").Distinct().ToList();
        Assert.True(missing.Count == 0,
            $"README.md's controls table, rows \"{rowNames}\", lacks keys that scene {buildIndex}'s buttons bind: {string.Join(", ", missing)}");
    }
}
