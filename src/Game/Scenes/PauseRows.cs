using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Scenes;

/// <summary>
/// The rows and keys a game's own pause screen shares with the shared pause menu, so both answer the same
/// keys. The options screen belongs to the shell, which says how to open it (<see cref="AnswerOptions"/>).
/// </summary>
public static class PauseRows
{
    static readonly WorldStatic<Action<World>?> _openOptions = new((Action<World>?)null);

    /// <summary>Resume's keys: P, Esc and the pad's Start press the button with <paramref name="action"/>.</summary>
    public static void BindResume(InputActions a, string action) =>
        a.Bind(action, Key.P).Bind(action, Key.Escape).Bind(action, PadButton.Start).ForButton(action);

    public static void UnbindResume(InputActions a, string action) =>
        a.Unbind(action, Key.P).Unbind(action, Key.Escape, PadButton.Start);

    /// <summary>"Options [O]": <paramref name="open"/> shows the options screen over the pause.</summary>
    public static ButtonRow OptionsRow(Action open) => new("Options", "Options", open, Key.O);

    /// <summary>"Options [O]" opening the options screen over the scene.</summary>
    public static ButtonRow OptionsRow(World w) => OptionsRow(() => OpenOptions(w));

    /// <summary>"Quit [Q]": the host closes the window and ends the run, after <paramref name="first"/>.</summary>
    public static ButtonRow QuitRow(World w, Action? first = null) => new("Quit", "Quit", () => { first?.Invoke(); w.RequestQuit(); }, Key.Q);

    /// <summary>The shell says how its options screen opens over a scene.</summary>
    public static void AnswerOptions(World w, Action<World> open) => _openOptions.Set(w, open);

    public static void OpenOptions(World w) => _openOptions.In(w)?.Invoke(w);
}
