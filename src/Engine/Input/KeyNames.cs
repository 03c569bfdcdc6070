namespace HeroArcade.Engine.Input;

/// <summary>How a key is written on a button: "F", "1", "Esc", "Enter", "←".</summary>
public static class KeyNames
{
    public static string Display(Key k) => k switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(k - Key.Digit0)).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Back",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl => "Ctrl",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        _ => k.ToString(),
    };

    /// <summary>The "[K]" a button's label ends with.</summary>
    public static string Hint(Key k) => $"[{Display(k)}]";
}
