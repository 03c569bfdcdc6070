using HeroArcade.Engine;

namespace HeroArcade.Game.Scenes;

/// <summary>
/// The city's input actions: each button of the city clicks on its action, which keys and gamepad
/// buttons press. Keys are shared between screens that never show together (1 is Tornado on the
/// controls and the first game on the interval screen).
/// </summary>
public static class CityBindings
{
    public static readonly IReadOnlyList<(string Button, string Action, Key Key, PadButton Pad)> Table = new[]
    {
        ("Fly", "Fly", Key.F, PadButton.South),
        ("Laser", "Laser", Key.L, PadButton.West),
        ("Turn", "Turn", Key.T, PadButton.East),
        ("Height", "Height", Key.H, PadButton.North),
        ("Tornado", "Tornado", Key.Digit1, PadButton.DpadUp),
        ("Magic", "Magic", Key.Digit2, PadButton.DpadRight),
        ("Electric", "Electric", Key.Digit3, PadButton.DpadDown),
        ("Rumble", "Rumble", Key.Digit4, PadButton.DpadLeft),
        ("Snow", "Snow", Key.Digit5, PadButton.RightBumper),
        ("dropHostageBTN", "Drop hostage", Key.G, PadButton.LeftBumper),
        ("openInfoPage", "Info", Key.I, PadButton.None),
        ("closeInfo", "Close info", Key.X, PadButton.None),
        ("closeNewsPaper", "Close paper", Key.C, PadButton.None),
        ("Accept_FightChallenge", "Accept", Key.Y, PadButton.None),
        ("Reject_FightChallenge", "Reject", Key.N, PadButton.None),
        ("openFightAttack", "Game 1", Key.Digit1, PadButton.None),
        ("DroneLevel", "Game 2", Key.Digit2, PadButton.None),
        ("openAlienAttack", "Game 3", Key.Digit3, PadButton.None),
        ("SuperheroTeamOpen", "Game 4", Key.Digit4, PadButton.None),
        ("QuantumWarScene", "Game 5", Key.Digit5, PadButton.None),
        ("EscapeRun", "Game 6", Key.Digit6, PadButton.None),
        ("StreetFight", "Game 7", Key.Digit7, PadButton.None),
        ("RestartGame", "Restart", Key.R, PadButton.Start),
        ("Revive", "Revive", Key.V, PadButton.Back),
    };

    /// <summary>Binds the actions and hands every listed button under <paramref name="root"/> its action and key hint.</summary>
    public static void Apply(World w, Transform root)
    {
        var actions = w.Input.Actions;
        var buttons = root.GameObject.GetComponentsInChildren<UiButton>(includeInactive: true);
        foreach (var (name, action, key, pad) in Table)
        {
            actions.Bind(action, key).Bind(action, pad);
            foreach (var b in buttons)
            {
                if (b.GameObject.Name != name) continue;
                b.Action = action;
                b.Shortcut = Key.None;
                var hint = KeyNames.Hint(key);
                if (!b.Label.EndsWith(hint, StringComparison.Ordinal)) b.Label = b.Label + " " + hint;
            }
        }
    }
}
