namespace HeroArcade.Engine.Core;

/// <summary>The ticks of each frame slot, kept by their declared order.</summary>
public sealed class FrameSystems
{
    readonly List<(int Order, Action Tick)>[] _slots;
    readonly Action<FrameSlot, Exception> _failed;

    internal FrameSystems(Action<FrameSlot, Exception> failed)
    {
        _failed = failed;
        _slots = new List<(int, Action)>[Enum.GetValues<FrameSlot>().Length];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new List<(int, Action)>();
    }

    /// <summary>Ticks in one slot run by <paramref name="order"/>, then in the order they were added.</summary>
    public void Add(FrameSlot slot, Action tick, int order = 0)
    {
        var list = _slots[(int)slot];
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > order) at--;
        list.Insert(at, (order, tick));
    }

    /// <summary>Runs a slot's ticks; one that fails is reported and the rest still run.</summary>
    internal void Run(FrameSlot slot)
    {
        var list = _slots[(int)slot];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Tick(); } catch (Exception e) { _failed(slot, e); }
        }
    }
}
