using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>The ad controller of a scene.</summary>
public sealed partial class maxads : Component
{
}
