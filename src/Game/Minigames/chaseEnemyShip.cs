using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Minigames;

/// <summary>A bomber of the chase run: drops a bomb every second, each removed 10 s after its drop.</summary>
public sealed class chaseEnemyShip : Component
{
    public GameObject DropBomb = null!;

    protected override void OnStart() => InvokeRepeating(nameof(DropTheBomb), 1f, 1f);

    public void DropTheBomb()
    {
        var bomb = Instantiate(DropBomb, Transform.Position, Transform.Rotation);
        Destroy(bomb, 10f);
    }
}
