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
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace HeroArcade.Desktop.Tests;

/// <summary>Who may use whom: the layers point one way, and no game reaches into another game.</summary>
public class ArchitectureTests
{
    static readonly Architecture Arch = new ArchLoader().LoadAssemblies(
        typeof(World).Assembly, typeof(Notices).Assembly, typeof(PlayerScript).Assembly, typeof(CommandLine).Assembly).Build();

    static string Below(string ns) => "^" + ns.Replace(".", @"\.") + @"(\..+)?$";

    static IObjectProvider<IType> In(string ns) => Types().That().ResideInNamespaceMatching(Below(ns)).As(ns);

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
        var others = Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + other));
        // The drone menus show the street fight's ads by design; that one type is the way in.
        if (game == "Drone" && other == "StreetFight") others = others.And().AreNot(typeof(StreetFightAds));
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + game))
            .Should().NotDependOnAny(others).Check(Arch);
    }

    static readonly string[] Games = { "City", "Minigames", "Drone", "StreetFight" };

    // What the games share sits below them: it may use neither a game nor the shell that hosts the games.
    public static TheoryData<string, string> SharedParts()
    {
        var data = new TheoryData<string, string>();
        foreach (var part in new[] { "Shared", "Services", "Fx", "Scenes" })
            foreach (var user in Games.Append("Shell"))
                data.Add(part, user);
        return data;
    }

    [Theory]
    [MemberData(nameof(SharedParts))]
    public void What_the_games_share_uses_no_game_and_not_the_shell(string part, string above) =>
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + part))
            .Should().NotDependOnAny(In("HeroArcade.Game." + above)).Check(Arch);

    public static TheoryData<string> EachGame() => new(Games);

    [Theory]
    [MemberData(nameof(EachGame))]
    public void No_game_uses_the_shell(string game)
    {
        var shell = Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game.Shell"));
        // The fight's settings are part of the one Config class, which the shell keeps.
        if (game == "StreetFight") shell = shell.And().AreNot(typeof(Config));
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + game))
            .Should().NotDependOnAny(shell).Check(Arch);
    }

    [Theory]
    [MemberData(nameof(EachGame))]
    public void The_shell_uses_no_game(string game)
    {
        var games = Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game." + game));
        // The start menu hosts the street fight's set-up pages; that builder is the way in.
        if (game == "StreetFight") games = games.And().AreNot(typeof(FightSetupPages));
        Types().That().ResideInNamespaceMatching(Below("HeroArcade.Game.Shell"))
            .Should().NotDependOnAny(games).Check(Arch);
    }
}
