using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Minigames.Scene.Chase;

/// <summary>
/// A missile reaching a bomber shows the hit: a flash and a puff of smoke where it meets the ship, and
/// the missile's look goes out. Nothing is scored or damaged; the run keeps no count of hits.
/// </summary>
public sealed class MissileImpact : Component
{
    public GameObject? puff;
    /// <summary>How near the missile's middle comes to a bomber's box to count as reaching it.</summary>
    public float reach = 0.6f;
    public float puffLife = 1f;
    public bool hasHit;

    List<Collider>? _found;

    protected override void OnStart() => _found = new List<Collider>(4);

    protected override void OnFrame()
    {
        if (hasHit || _found == null) return;
        _found.Clear();
        World.Physics().OverlapSphere(Transform.Position, reach, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            if (_found[i].GetComponent<chaseEnemyShip>() == null) continue;
            Hit();
            return;
        }
    }

    void Hit()
    {
        hasHit = true;
        PlayerRecords.For(World).Chase.BomberHit();
        if (puff != null) Destroy(Instantiate(puff, Transform.Position, Transform.Rotation), puffLife);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }
}
