namespace HeroArcade.Engine.Core;

/// <summary>
/// The named places of a frame, declared in the order they run (see <see cref="FrameOrder"/>). A service
/// adds its tick to a slot with <see cref="World.AddSystem"/> and an order number it declares beside the
/// call, so when it was first used never matters: ticks sharing a slot run by that number (ties in the order
/// they were added). No slot belongs to one service.
/// </summary>
public enum FrameSlot
{
    // Once per fixed step.
    /// <summary>Components' OnPhysicsStep.</summary>
    PhysicsStepHooks,
    /// <summary>Bodies, colliders and trigger contacts, after the hooks have moved things; fixed time has advanced.</summary>
    Physics,

    // Once per frame.
    /// <summary>What last frame left for one frame is taken back or aged (display offsets, flashes, texts).</summary>
    FrameStart,
    /// <summary>Pointer and keys become UI clicks, drags and slider moves, so the hooks see this frame's clicks.</summary>
    Input,
    /// <summary>Answers queued by services (the ad SDK's events) reach the game.</summary>
    ServiceEvents,
    /// <summary>Components' OnFrame, in creation order; animators are components and play here.</summary>
    FrameHooks,
    /// <summary>Delayed and repeating calls of named methods.</summary>
    TimedCalls,
    Routines,
    /// <summary>Components' OnLateFrame.</summary>
    LateHooks,
    /// <summary>
    /// After every hook has moved things and before the UI is laid out: services that place or present
    /// what the frame ended with (eased moves, one-frame offsets, notices, ad views), so a change made by
    /// any hook is drawn this frame.
    /// </summary>
    Settle,
    /// <summary>Canvases are laid out and the draw list is built from the frame's final state.</summary>
    UiLayout,
    /// <summary>Sound that follows the frame's final state (sources themselves play when asked).</summary>
    Audio,
    /// <summary>Pending destroys: components first, then objects.</summary>
    DestroyQueue,
    /// <summary>A pending scene change: the old scene ends, the new one is built.</summary>
    SceneChange,
}

/// <summary>
/// The one declared order of a frame. <see cref="World.Step"/> runs the components' pending starts, then
/// the <see cref="FixedStep"/> slots once per fixed step (as many steps as the scaled time needs, capped),
/// then starts again for anything made during the steps, then the <see cref="PerFrame"/> slots, then the
/// clock and input close the frame. Hook, timer, routine and destroy slots are the world's own ticks;
/// the others are filled by services. While a hold (<see cref="World.HoldWhile"/>) is on, a frame runs
/// the hold's own tick instead of this order.
/// </summary>
public static class FrameOrder
{
    internal static readonly FrameSlot[] FixedSlots = { FrameSlot.PhysicsStepHooks, FrameSlot.Physics };

    internal static readonly FrameSlot[] FrameSlots =
    {
        FrameSlot.FrameStart, FrameSlot.Input, FrameSlot.ServiceEvents,
        FrameSlot.FrameHooks, FrameSlot.TimedCalls, FrameSlot.Routines,
        FrameSlot.LateHooks, FrameSlot.Settle, FrameSlot.UiLayout, FrameSlot.Audio,
        FrameSlot.DestroyQueue, FrameSlot.SceneChange,
    };

    // Declared after the arrays: static fields are set in text order.
    public static IReadOnlyList<FrameSlot> FixedStep { get; } = Array.AsReadOnly(FixedSlots);
    public static IReadOnlyList<FrameSlot> PerFrame { get; } = Array.AsReadOnly(FrameSlots);
}
