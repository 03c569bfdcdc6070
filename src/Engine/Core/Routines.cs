using System.Collections.Concurrent;
using System.Collections;

namespace HeroArcade.Engine.Core;

/// <summary>
/// Wait this many seconds of game time. Immutable, so a routine may keep one and yield it again and again,
/// and two routines holding the same one never disturb each other.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public static class Wait
{
    // Waits carry nothing but their length, so one shared instance per length is safe; the cap keeps
    // routines that wait random lengths from growing the table without end.
    const int SharedLimit = 4096;
    static readonly ConcurrentDictionary<float, WaitSeconds> Shared = new();

    /// <summary>A wait of this length; after the first call for a length it allocates nothing.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (Shared.TryGetValue(seconds, out var w)) return w;
        w = new WaitSeconds(seconds);
        return Shared.Count < SharedLimit ? Shared.GetOrAdd(seconds, w) : w;
    }
}

public readonly struct RoutineHandle
{
    internal readonly Routine? Routine;
    internal readonly int Version;
    internal RoutineHandle(Routine r) { Routine = r; Version = r.Version; }
    public bool IsRunning => Routine != null && Routine.Version == Version && !Routine.Dead && Routine.Epoch == Routine.Owner.RoutineEpoch;
}

internal sealed class Routine
{
    public readonly Stack<IEnumerator> Stack = new();
    public Component Owner = null!;
    public string? Name;
    public int Version;
    /// <summary>The owner's routine epoch at start: once the owner bumps it, this routine is stopped.</summary>
    public int Epoch;
    public bool Dead;
    public int ResumeFrame;
    public double ResumeAt, ResumeAtReal;
    public RoutineHandle WaitingOn;
}
