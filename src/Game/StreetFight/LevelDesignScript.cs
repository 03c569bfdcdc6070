using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Look;
using HeroArcade.Game.StreetFight.Template.Scene;

namespace HeroArcade.Game.StreetFight;

/// <summary>One street-fight level as its scene describes it: difficulty, crates, the strip and its waves.</summary>
public sealed class LevelDesignScript : Component
{
    public int _diffuculty;
    public int _level;
    public bool _specialBossScene;
    public Vector3 _handleOffset;
    public GiveWeapon[] _giveWeapons = Array.Empty<GiveWeapon>();
    public int _dropPercent;
    public float _dropCratefreqSecond = 1f;
    public float _dropCreateDamage = 6f;
    public DropCrate _dropCrate = new();
    public float _down;
    public float _up;
    public float _startPoint;
    public Wave[] _waves = Array.Empty<Wave>();
}
