using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.Tests.Minigames;

/// <summary>Calls a component's trigger hook directly, for rules that do not depend on where things are.</summary>
static class Contacts
{
    public static void Begin(Component c, Collider other) => ((ITriggerBegin)c).OnTriggerBegin(other);
}
