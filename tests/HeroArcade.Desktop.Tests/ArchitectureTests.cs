using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using HeroArcade.Engine.Core;
using HeroArcade.Game.City;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;
using HeroArcade.Kits.Notices;
using HeroArcade.TestSupport;
using System.Reflection;
using System.Text.RegularExpressions;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace HeroArcade.Desktop.Tests;

/// <summary>Who may use whom: the layers point one way, and no game reaches into another game.</summary>
public class ArchitectureTests
{
    /// <summary>
    /// Static, so the assemblies are loaded once rather than for each test case. Each type here
    /// only serves to name its assembly.
    /// </summary>
    static readonly Architecture Arch = new ArchLoader().LoadAssemblies(
        typeof(World).Assembly, typeof(Notices).Assembly, typeof(PlayerScript).Assembly, typeof(CommandLine).Assembly).Build();

    /// <summary>
    /// Matches the namespace and those nested in it: HeroArcade.Game covers HeroArcade.Game.City
    /// but not HeroArcade.Games, because a dot must follow the name.
    /// </summary>
    static string Below(string ns) => "^" + ns.Replace(".", @"\.") + @"(\..+)?$";

    static IObjectProvider<IType> In(string ns) => Types().That().ResideInNamespaceMatching(Below(ns)).As(ns);

    /// <summary>
    /// Each row names a lower layer and one above it that it must not use. A new layer needs a row
    /// for every layer it is barred from.
    /// </summary>
    [Theory]
    [InlineData("HeroArcade.Engine", "HeroArcade.Kits")]
    [InlineData("HeroArcade.Engine", "HeroArcade.Game")]
    [InlineData("HeroArcade.Engine", "HeroArcade.Desktop")]
    [InlineData("HeroArcade.Kits", "HeroArcade.Game")]
    [InlineData("HeroArcade.Kits", "HeroArcade.Desktop")]
    [InlineData("HeroArcade.Game", "HeroArcade.Desktop")]
    public void Layers_point_one_way(string layer, string above) =>
        Types().That().ResideInNamespaceMatching(Below(layer)).Should().NotDependOnAny(In(above)).Check(Arch);

    [Fact]
    public void Only_the_desktop_host_touches_the_window_library() =>
        Types().That().ResideInNamespaceMatching(@"^HeroArcade\.(Engine|Kits|Game)(\..+)?$")
            .Should().NotDependOnAny(Types().That().ResideInNamespaceMatching(@"^Raylib_cs(\..+)?$")).Check(Arch);

    /// <summary>
    /// Yields ordered pairs, since a ban on City using Drone says nothing of the reverse: four
    /// games give 12 cases.
    /// </summary>
    public static TheoryData<string, string> GamePairs()
    {
        string[] games = { "City", "Minigames", "Drone", "StreetFight" };
        var data = new TheoryData<string, string>();
        foreach (var a in games)
            foreach (var b in games)
                if (a != b) data.Add(a, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(GamePairs))]
    public void No_game_uses_another_games_types(string game, string other) => CheckNone(game, other);

    static readonly string[] Games = { "City", "Minigames", "Drone", "StreetFight" };

    // The ties between parts of the game that are there by design, each through one type.
    static readonly (string User, string Used, System.Type Through, string Why)[] Ties =
    {
        ("Drone", "StreetFight", typeof(StreetFightAds), "the drone menus show the street fight's ads"),
        ("StreetFight", "Shell", typeof(Config), "the fight's settings are part of the one Config class, which the shell keeps"),
        ("Shell", "StreetFight", typeof(FightSetupPages), "the start menu hosts the street fight's set-up pages"),
    };

    static System.Type? Through(string user, string used) =>
        Ties.Where(t => t.User == user && t.Used == used).Select(t => t.Through).FirstOrDefault();

    static void CheckNone(string user, string used)
    {
        var them = Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + used));
        if (Through(user, used) is { } through) them = them.And().AreNot(through);
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + user)).Should().NotDependOnAny(them).Check(Arch);
    }

    static readonly string[] SharedParts = { "Shared", "Services", "Fx", "Scenes" };

    // What the games share sits below them: it may use neither a game nor the shell that hosts the games.
    public static TheoryData<string, string> SharedPartsAndAbove()
    {
        var data = new TheoryData<string, string>();
        foreach (var part in SharedParts)
            foreach (var above in Games.Append("Shell"))
                data.Add(part, above);
        return data;
    }

    [Theory]
    [MemberData(nameof(SharedPartsAndAbove))]
    public void What_the_games_share_uses_no_game_and_not_the_shell(string part, string above) => CheckNone(part, above);

    public static TheoryData<string> EachGame() => new(Games);

    [Theory]
    [MemberData(nameof(EachGame))]
    public void No_game_uses_the_shell(string game) => CheckNone(game, "Shell");

    [Theory]
    [MemberData(nameof(EachGame))]
    public void The_shell_uses_no_game(string game) => CheckNone("Shell", game);

    // Every pair the type rules keep apart.
    public static TheoryData<string, string> KeptApart()
    {
        var data = new TheoryData<string, string>();
        foreach (var a in Games)
        {
            foreach (var b in Games)
                if (a != b) data.Add(a, b);
            data.Add(a, "Shell");
            data.Add("Shell", a);
        }
        foreach (var part in SharedParts)
            foreach (var above in Games.Append("Shell"))
                data.Add(part, above);
        return data;
    }

    static readonly string Root = RepoPaths.Root;

    // Comments and string and character literals, which name no code.
    static readonly Regex NotCode = new(
        "\"\"\"[\\s\\S]*?\"\"\"|\\$?@\\$?\"(?:[^\"]|\"\")*\"|\\$?\"(?:[^\"\\\\\\n]|\\\\.)*\"|'(?:[^'\\\\\\n]|\\\\.)+'|//[^\\n]*|/\\*[\\s\\S]*?\\*/",
        RegexOptions.Compiled);

    static string Code(string file) => NotCode.Replace(File.ReadAllText(file), " ");

    // Constants (and enum values) are compiled into their readers, so the type rules never see them read: the
    // source must not name the other part's namespace, in a using or a qualified name (from the root, from
    // HeroArcade, or from HeroArcade.Game, whose children every game's code can name directly).
    [Theory]
    [MemberData(nameof(KeptApart))]
    public void No_source_file_names_a_namespace_its_part_may_not_use(string user, string used)
    {
        var through = Through(user, used);
        var name = new Regex(@"(?<![\w.])(?:global::)?(?:HeroArcade\.)?(?:Game\.)?" + used + @"(?:\.[A-Za-z_]\w*)*(?![\w])");
        var usingLine = new Regex(@"^\s*(?:global\s+)?using\s");
        // A tie's type may be named, and so may the namespace it lives in; the constants of that namespace's
        // other types are looked for by name.
        var constants = through == null ? null : ConstantsOf(used, through);
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src", "Game", user), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var lines = Code(file).Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in name.Matches(lines[i]))
                {
                    if (!m.Value.Contains('.') && !usingLine.IsMatch(lines[i])) continue;   // a local name that is the same word
                    var full = Full(m.Value);
                    if (through != null && (full == through.Namespace || full == through.FullName || full.StartsWith(through.FullName + ".", StringComparison.Ordinal)))
                        continue;
                    found.Add($"{Path.GetRelativePath(Root, file)}:{i + 1}: {m.Value}");
                }
                if (constants != null)
                    foreach (Match c in constants.Matches(lines[i]))
                        found.Add($"{Path.GetRelativePath(Root, file)}:{i + 1}: {c.Value}");
            }
        }
        Assert.True(found.Count == 0, $"{user} names {used}: " + string.Join("; ", found));
    }

    static string Full(string name)
    {
        name = name.Replace("global::", "");
        if (name.StartsWith("HeroArcade.", StringComparison.Ordinal)) return name;
        if (name.StartsWith("Game.", StringComparison.Ordinal)) return "HeroArcade." + name;
        return "HeroArcade.Game." + name;
    }

    // "Type.NAME" for each constant and enum value of the part's types other than the tie's, as one pattern.
    static Regex ConstantsOf(string part, System.Type through)
    {
        var names = typeof(PlayerScript).Assembly.GetTypes()
            .Where(t => t.Namespace != null && Regex.IsMatch(t.Namespace, Below("HeroArcade.Game." + part)) && t != through && !t.IsNested)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                .Where(f => f.IsLiteral && !f.IsPrivate)
                .Select(f => Regex.Escape($"{t.Name}.{f.Name}")))
            .Distinct();
        return new Regex(@"(?<![\w.])(?:" + string.Join("|", names) + @")(?![\w])");
    }

    // The engine's inner layers: what everything stands on, the object model (Core) on it, the parts built
    // from objects and components over that, and the drivers that run a world on top.
    static readonly string[] EngineBase = { "Maths", "Input", "Platform" };
    static readonly string[] EngineParts = { "Animation", "Audio", "Effects", "Physics", "Pooling", "Rendering", "Storage", "UI" };
    static readonly string[] EngineDrivers = { "Automation", "Hosting" };

    // The saved data's interface (world.Store) and its in-memory default sit in Core; Storage builds the file
    // store and the options on them.

    // Ties between engine parts by design: the camera casts physics rays through a pixel.
    static readonly (string User, string Used)[] EngineTies = { ("Rendering", "Physics") };

    static IObjectProvider<IType> Engine(string part) => In("HeroArcade.Engine." + part);

    [Fact]
    public void Every_engine_folder_has_its_layer()
    {
        var layered = EngineBase.Concat(EngineParts).Concat(EngineDrivers).Append("Core").Select(p => "HeroArcade.Engine." + p).ToHashSet();
        var namespaces = typeof(World).Assembly.GetTypes().Select(t => t.Namespace).OfType<string>()
            .Where(n => n.StartsWith("HeroArcade.Engine.", StringComparison.Ordinal))
            .Select(n => string.Join('.', n.Split('.').Take(3))).Distinct();
        Assert.DoesNotContain(namespaces, n => !layered.Contains(n));
    }

    public static TheoryData<string> EngineBaseParts() => new(EngineBase);

    [Theory]
    [MemberData(nameof(EngineBaseParts))]
    public void The_engines_base_uses_nothing_above_it(string part)
    {
        foreach (var above in EngineParts.Concat(EngineDrivers).Append("Core"))
            Types().That().ResideInNamespaceMatching(Below("HeroArcade.Engine." + part)).Should().NotDependOnAny(Engine(above)).Check(Arch);
    }

    public static TheoryData<string> EnginePartsAndDrivers() => new(EngineParts.Concat(EngineDrivers));

    [Theory]
    [MemberData(nameof(EnginePartsAndDrivers))]
    public void Core_uses_no_engine_part_built_on_it(string part)
    {
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Engine.Core")).Should().NotDependOnAny(Engine(part)).Check(Arch);
    }

    public static TheoryData<string, string> EnginePartPairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var a in EngineParts)
        {
            foreach (var b in EngineParts)
                if (a != b && !EngineTies.Contains((a, b))) data.Add(a, b);
            foreach (var d in EngineDrivers) data.Add(a, d);
        }
        data.Add("Hosting", "Automation");
        data.Add("Automation", "Hosting");
        return data;
    }

    [Theory]
    [MemberData(nameof(EnginePartPairs))]
    public void Engine_parts_stay_apart_and_none_uses_a_driver(string part, string other) =>
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Engine." + part)).Should().NotDependOnAny(Engine(other)).Check(Arch);

    // The kits build on one another only in these directions.
    static readonly string[] Kits = { "Ads", "Analytics", "BulletPatterns", "Feedbacks", "FloatingText", "Haptics", "Notices", "Pause", "Settings", "Tweening" };
    static readonly (string User, string Used)[] KitTies =
        { ("Notices", "Ads"), ("Settings", "Ads"), ("Feedbacks", "Haptics"), ("FloatingText", "Tweening") };

    [Fact]
    public void Every_kit_is_listed()
    {
        var listed = Kits.Select(k => "HeroArcade.Kits." + k).ToHashSet();
        var namespaces = typeof(Notices).Assembly.GetTypes().Select(t => t.Namespace).OfType<string>()
            .Where(n => n.StartsWith("HeroArcade.Kits.", StringComparison.Ordinal))
            .Select(n => string.Join('.', n.Split('.').Take(3))).Distinct();
        Assert.DoesNotContain(namespaces, n => !listed.Contains(n));
    }

    public static TheoryData<string, string> KitPairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var a in Kits)
            foreach (var b in Kits)
                if (a != b && !KitTies.Contains((a, b))) data.Add(a, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(KitPairs))]
    public void Kits_build_on_each_other_only_in_the_declared_directions(string kit, string other) =>
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Kits." + kit)).Should().NotDependOnAny(In("HeroArcade.Kits." + other)).Check(Arch);
}
