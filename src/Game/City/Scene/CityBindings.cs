/*
 * Ties the city's on-screen buttons to the hero's operations. Rows builds a fresh array around one
 * PlayerScript, and For hands it, with any extra link rows, to a ButtonTable. CityPanels then
 * makes its buttons from such a table by object name, so renaming a row here means changing the
 * matching Make call there. The first ten rows take their key from KeyBindings.Default, looked up
 * by a name that can differ from the object name, as "Drop hostage" does for dropHostageBTN; the
 * later rows fix theirs here. Y and N each serve both the challenge and the restart question, so
 * those two must not be open together.
 */
using HeroArcade.Game.Shared;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.City.Scene;

/// <summary>
/// The city's buttons, one row each: object name, label, operation, key, gamepad button and the input
/// action that clicks it. Keys are shared between screens that never show together (1 is Tornado on the
/// controls and the first game on the interval screen).
/// </summary>
public static class CityBindings
{
    /// <param name="restart">What Restart mission does; the wipe itself unless the scene asks first.</param>
    /// <param name="confirm">The restart question's yes; <paramref name="cancel"/> its no.</param>
    public static ButtonRow[] Rows(PlayerScript p, Action? restart = null, Action? confirm = null, Action? cancel = null) => new ButtonRow[]
    {
        new("Fly", "Take off / Land", p.Fly, KeyBindings.Default("Fly"), PadButton.South),
        new("Laser", "Laser", p.Jump, KeyBindings.Default("Laser"), PadButton.West),
        new("Turn", "Turn", p.directionChange, KeyBindings.Default("Turn"), PadButton.East),
        new("Height", "Height", p.changeHeight, KeyBindings.Default("Height"), PadButton.North),
        new("Tornado", "Tornado", p.choosePower_power_Tornado, KeyBindings.Default("Tornado"), PadButton.DpadUp),
        new("Magic", "Magic", p.choosePower_power_magic, KeyBindings.Default("Magic"), PadButton.DpadRight),
        new("Electric", "Electric", p.choosePower_power_electric, KeyBindings.Default("Electric"), PadButton.DpadDown),
        new("Rumble", "Rumble", p.choosePower_power_rumble, KeyBindings.Default("Rumble"), PadButton.DpadLeft),
        new("Snow", "Snow", p.EnableSnow, KeyBindings.Default("Snow"), PadButton.RightBumper),
        new("dropHostageBTN", "Drop hostage", p.DropHostage, KeyBindings.Default("Drop hostage"), PadButton.LeftBumper, "Drop hostage"),
        new("openInfoPage", "Info", p.openInfoPage, Key.I, Action: "Info"),
        new("closeInfo", "Close info", p.closeInfo, Key.X, Action: "Close info"),
        new("closeNewsPaper", "Close paper", p.closeNewsPaper, Key.C, Action: "Close paper"),
        new("Accept_FightChallenge", "Accept", p.Accept_FightChallenge, Key.Y, Action: "Accept"),
        new("Reject_FightChallenge", "Reject", p.Reject_FightChallenge, Key.N, Action: "Reject"),
        new("openFightAttack", "Fight attack", p.openFightAttack, Key.Digit1, Action: "Game 1"),
        new("DroneLevel", "Drone level", p.DroneLevel, Key.Digit2, Action: "Game 2"),
        new("openAlienAttack", "Alien attack", p.openAlienAttack, Key.Digit3, Action: "Game 3"),
        new("SuperheroTeamOpen", "Superhero team", p.SuperheroTeamOpen, Key.Digit4, Action: "Game 4"),
        new("QuantumWarScene", "Quantum war", p.QuantumWarScene, Key.Digit5, Action: "Game 5"),
        new("EscapeRun", "Escape run", () => p.World.Scenes.Load("Escape run"), Key.Digit6, Action: "Game 6"),
        new("StreetFight", "Street fight", () => p.World.Scenes.Load("Level"), Key.Digit7, Action: "Game 7"),
        new("RestartGame", "Restart mission", restart ?? p.RestartGame, Key.R, PadButton.Start, "Restart"),
        new("ConfirmRestart", "Restart", confirm, Key.Y, Action: "Confirm restart"),
        new("CancelRestart", "Cancel", cancel, Key.N, Action: "Cancel restart"),
        new("Revive", "Revive (+health)", p.increasehealth, Key.V, PadButton.Back, "Revive"),
    };

    /// <summary>
    /// Puts the city's own rows first and the links after them. Leaving links null brings in
    /// MoreGames.Rows(p), while an empty sequence adds nothing, so a scene that wants no links has
    /// to pass an empty one. Without a restart action the Restart row falls back to p.RestartGame,
    /// but confirm and cancel have no such fallback: left out, their rows still exist and carry a
    /// null operation. A scene that passes a restart which asks first should therefore supply both
    /// answers too.
    /// </summary>
    public static ButtonTable For(World w, PlayerScript p, Action? restart = null, Action? confirm = null, Action? cancel = null, IEnumerable<ButtonRow>? links = null) =>
        new(w, Rows(p, restart, confirm, cancel).Concat(links ?? MoreGames.Rows(p)));
}
