/*
 * Checks the dependency rules between namespaces against the compiled assemblies. Each test
 * selects types by a namespace pattern and fails if one of them depends on a type from a forbidden
 * namespace.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using HeroArcade.Engine.Core;
using HeroArcade.Game.City;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Kits.Notices;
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
    public void No_game_uses_another_games_types(string game, string other)
    {
        // The exception below holds in one direction only; StreetFight may still use nothing from
        // Drone.
        var others = Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + other));
        // The drone menus show the street fight's ads by design; that one type is the way in.
        if (game == "Drone" && other == "StreetFight") others = others.And().AreNot(typeof(StreetFightAds));
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + game))
            .Should().NotDependOnAny(others).Check(Arch);
    }
}
