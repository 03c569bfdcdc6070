namespace HeroArcade.Engine.Input;

/// <summary>Gamepad buttons by position, so any pad layout reads the same.</summary>
public enum PadButton
{
    None, South, East, West, North, LeftBumper, RightBumper, Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight, LeftStick, RightStick,
}

/// <summary>Sticks run -1..1 (y down, as the window's y); triggers 0..1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>The pointer's movement while held, in window pixels a frame.</summary>
public enum PointerAxis { DragX, DragY }
