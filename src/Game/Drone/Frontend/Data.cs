using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>Carries the chosen level's wave templates and background from the map to the level; one survives every scene change.</summary>
public sealed class Data : Component
{
    static readonly WorldStatic<Data?> _instance = new(() => null);
    public static Data? instance { get => _instance.Value; set => _instance.Value = value; }

    public List<GameObject> enemy_normal_line = new();
    public List<GameObject> enemy_normal_curve = new();
    public List<GameObject> enemy_hard = new();
    public Material? backGround;

    protected override void OnCreated()
    {
        if (!OneForTheApp.Keep(this, instance)) return;
        instance = this;
    }

    public void setData(List<GameObject> line, List<GameObject> curve, List<GameObject> hard, Material? bg)
    {
        enemy_normal_line = line;
        enemy_normal_curve = curve;
        enemy_hard = hard;
        backGround = bg;
    }
}
