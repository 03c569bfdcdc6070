namespace HeroArcade.Engine.Physics;

// A component hears the trigger contacts of its object (and of colliders on children of its body) by implementing
// the listeners it needs. Physics defines them, so the component model underneath knows nothing of colliders.

/// <summary>Told when a 3D trigger pair begins.</summary>
public interface ITriggerBegin { void OnTriggerBegin(Collider other); }

/// <summary>Told when a 3D trigger pair ends while both sides are still there.</summary>
public interface ITriggerEnd { void OnTriggerEnd(Collider other); }

/// <summary>Told when a 2D trigger pair begins.</summary>
public interface ITriggerBegin2D { void OnTriggerBegin2D(Collider2D other); }

/// <summary>Told when a 2D trigger pair ends while both sides are still there.</summary>
public interface ITriggerEnd2D { void OnTriggerEnd2D(Collider2D other); }
