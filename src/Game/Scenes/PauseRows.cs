using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Scenes;

/// <summary>
/// The rows and keys a game's own pause screen shares with the shared pause menu, so both answer the same
/// keys. The options screen and the records page belong to the shell, which says how to open them
/// (<see cref="AnswerOptions"/>, <see cref="AnswerRecords"/>).
/// </summary>
public static class PauseRows
{
    static readonly WorldStatic<Action<World>?> _openOptions = new((Action<World>?)null);
    static readonly WorldStatic<Action<World>?> _openRecords = new((Action<World>?)null);

    /// <summary>Records' key on a game's own pause screen, where R restarts the level.</summary>
    public const Key RecordsBesideRestart = Key.H;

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

    /// <summary>"Records [R]": <paramref name="open"/> shows the records page over the pause.</summary>
    public static ButtonRow RecordsRow(Action open) => new("Records", "Records", open, Key.R);

    /// <summary>"Records [H]" opening the records page over a game's own pause screen, whose R restarts the level.</summary>
    public static ButtonRow RecordsRow(World w) => RecordsRow(() => OpenRecords(w)) with { Key = RecordsBesideRestart };

    /// <summary>The shell says how its records page opens over a scene.</summary>
    public static void AnswerRecords(World w, Action<World> open) => _openRecords.Set(w, open);

    public static void OpenRecords(World w) => _openRecords.In(w)?.Invoke(w);

    /// <summary>The shell says how its options screen opens over a scene.</summary>
    public static void AnswerOptions(World w, Action<World> open) => _openOptions.Set(w, open);

    public static void OpenOptions(World w) => _openOptions.In(w)?.Invoke(w);
}
