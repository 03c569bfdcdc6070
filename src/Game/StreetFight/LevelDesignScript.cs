using System.Numerics;
using HeroArcade.Engine.Core;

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
