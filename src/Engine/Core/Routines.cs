using System.Collections;

namespace HeroArcade.Engine;

/// <summary>Wait this many seconds of game time. Prefer <see cref="Wait.Seconds"/> in routines that run often.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; internal set; }
    internal bool Pooled;
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public static class Wait
{
    [ThreadStatic] static Stack<WaitSeconds>? _pool;

    /// <summary>A pooled wait: the routine runner hands it back as soon as it has read it.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        _pool ??= new Stack<WaitSeconds>();
        var w = _pool.Count > 0 ? _pool.Pop() : new WaitSeconds(0) { Pooled = true };
        w.Seconds = seconds;
        return w;
    }

    internal static void Return(WaitSeconds w)
    {
        if (!w.Pooled) return;
        _pool ??= new Stack<WaitSeconds>();
        _pool.Push(w);
    }
}

public readonly struct RoutineHandle
{
    internal readonly Routine? Routine;
    internal readonly int Version;
    internal RoutineHandle(Routine r) { Routine = r; Version = r.Version; }
    public bool IsRunning => Routine != null && Routine.Version == Version && !Routine.Dead;
}

internal sealed class Routine
{
    public readonly Stack<IEnumerator> Stack = new();
    public Component Owner = null!;
    public string? Name;
    public int Version;
    public bool Dead;
    public int ResumeFrame;
    public double ResumeAt, ResumeAtReal;
    public RoutineHandle WaitingOn;
}
