using HeroArcade.Engine.Audio;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>Where a run stands; every combat component asks before it acts.</summary>
public enum GameState { None = 0, Play = 1, Pause = 2, EndGame = 3 }

/// <summary>The flight path of an enemy.</summary>
public enum TypePath { none = 0, line = 1, curve_up = 2, curve_down = 3 }

/// <summary>Where a group of enemies enters the screen.</summary>
public enum Anchor_Plane { top = 0, top_left = 1, top_right = 2, right = 3, left = 4, botton_left = 5, botton_right = 6 }

/// <summary>What a support pickup gives.</summary>
public enum TypeSupport { hp = 0, homing = 1, add_dame = 2, plane = 3, up_bullet = 4, shield = 5, add_bullet_up = 6, add_bullet_left_right = 7 }

/// <summary>A player bullet's course.</summary>
public enum BulletPath { line = 0, sin = 1 }
