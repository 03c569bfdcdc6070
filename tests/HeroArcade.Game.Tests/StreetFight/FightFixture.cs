/*
 * Builds the smallest world in which fight rules can be tested: a floor, the templates, a level
 * design, a director and a player. The constructor wires these together, then a test adds what it
 * needs through Enemy, LyingBanana and LyingOrange. Fighters share the one director, D, whose
 * ActiveEnemies list holds the enemies made here. Time moves only when the test advances T.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Look;
using HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>A bare street: a game-play manager with no waves, a player, and enemies, fruit and crates placed by the test.</summary>
sealed class FightFixture
{
    public static readonly FighterColors Plain = new(Rgba.White, Rgba.Hex(0xD7263D), Rgba.Black, Rgba.Black, Rgba.Black);

    /// <summary>
    /// The order matters: the templates exist before the director takes them, and D is set before
    /// the player is built, because Fighter hands D to each figure.
    /// </summary>
    public FightFixture(float frameTime = 1f / 60f, bool specialBoss = false, int seed = 1)
    {
        T = new TestWorld(seed: seed, frameTime: frameTime);
        LevelSceneBuilder.Floor(W);
        Templates = FightTemplates.Build(W);
        var go = W.Create("GamePlay");
        Design = go.AddComponent<LevelDesignScript>();
        Design._down = -2.5f;
        Design._up = 2.5f;
        Design._level = 1;
        Design._specialBossScene = specialBoss;
        Design._dropCrate = new DropCrate { _bananaChance = 100, _spawnChance = 100 };
        D = go.AddComponent<FightDirector>();
        D.bananaTemplate = Templates.Banana;
        D.orangeTemplate = Templates.Orange;
        D.crateTemplate = Templates.Crate;
        D.weaponTemplate = Templates.Weapon;
        D.LeftZ = -50f;
        D.RightZ = 50f;
        Player = Fighter("Player", FighterKind.Player, Vector3.Zero);
        Player.MaxHealth = Player.Health = 50f;
        Player.PunchPower = 12f;
        D.Player = Player;
    }

    public TestWorld T { get; }
    public World W => T.World;
    public FightTemplateSet Templates { get; }
    public LevelDesignScript Design { get; }
    public FightDirector D { get; }
    public Fighter Player { get; }

    /// <summary>
    /// Builds a figure tied to the director but does not list it among the active enemies. A test
    /// that wants the director to know the fighter uses Enemy or adds him itself.
    /// </summary>
    public Fighter Fighter(string name, FighterKind kind, Vector3 at)
    {
        var go = W.Create(name);
        go.Transform.Position = at;
        var f = FighterFigure.Build(W, go, Plain);
        f.Kind = kind;
        f.director = D;
        return f;
    }

    public Fighter Enemy(Vector3 at, bool eatsBananas = false, float health = 40f)
    {
        // The name takes the list's present length, so the first is "Enemy 0". If a test removes
        // enemies in between, a number can come up twice.
        var f = Fighter("Enemy " + D.ActiveEnemies.Count, FighterKind.Thug, at);
        f.CanEatBananas = eatsBananas;
        f.MaxHealth = f.Health = health;
        D.ActiveEnemies.Add(f);
        return f;
    }

    /// <summary>A banana lying still at <paramref name="at"/>, collectable or not.</summary>
    public Banana LyingBanana(Vector3 at, bool pickable = true, float percent = 40f)
    {
        // The fields are set on the placed copy after it is made, so the test's values replace
        // those it got from the template.
        var b = Lying<Banana>(Templates.Banana, at);
        b._pickable = pickable;
        b._healthPercent = percent;
        return b;
    }

    public Orange LyingOrange(Vector3 at, bool pickable = true, int count = 1)
    {
        var o = Lying<Orange>(Templates.Orange, at);
        o._pickable = pickable;
        o._orangeCount = count;
        return o;
    }

    /// <summary>
    /// Making the body kinematic keeps gravity and pushes from moving the item off its spot. A
    /// template without a rigid body or without the asked component throws here.
    /// </summary>
    T Lying<T>(GameObject template, Vector3 at) where T : class
    {
        var go = W.Instantiate(template, at, Quaternion.Identity);
        go.GetComponent<RigidBody>()!.IsKinematic = true;
        return go.GetComponent<T>()!;
    }
}
