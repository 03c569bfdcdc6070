/*
 * Collects 3D and 2D trigger callbacks in one list in order of arrival, marking the 2D ones
 * begin2D or end2D.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Engine.Tests.Physics;

/// <summary>Writes down every trigger contact it hears of, as "begin Other" / "end Other".</summary>
public sealed class ContactRecorder : Component, ITriggerBegin, ITriggerEnd, ITriggerBegin2D, ITriggerEnd2D
{
    public readonly List<string> Events = new();
    public Action<ColliderBase>? OnBegin;

    /// <summary>
    /// Recorded before OnBegin runs, so a callback that inspects Events already finds this contact
    /// there.
    /// </summary>
    public void OnTriggerBegin(Collider other) { Events.Add("begin " + other.Name); OnBegin?.Invoke(other); }
    public void OnTriggerEnd(Collider other) => Events.Add("end " + other.Name);
    public void OnTriggerBegin2D(Collider2D other) { Events.Add("begin2D " + other.Name); OnBegin?.Invoke(other); }
    public void OnTriggerEnd2D(Collider2D other) => Events.Add("end2D " + other.Name);
}
