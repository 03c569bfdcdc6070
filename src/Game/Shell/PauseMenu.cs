using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Kits.Pause;

namespace HeroArcade.Game.Shell;

/// <summary>
/// The pause menu's look over any scene: Resume, Options, Records, "Back to city" (from every scene but the splash,
/// the city itself and the start menu) and Quit.
/// </summary>
public static class PauseMenu
{
    public const string CanvasName = "PauseCanvas";
    /// <summary>Over the scene and an options screen it opened from; the options it opens itself go inside it.</summary>
    public const int SortOrder = OptionsScreen.SortOrder;
    public const int CityIndex = 1;
    /// <summary>Resume answers P, Esc and the pad's Start.</summary>
    public const string ResumeAction = "Pause resume";
    static readonly int[] NoWayBack = { 0, CityIndex, 6 };

    public static void Use(World w)
    {
        var pause = PauseService.For(w);
        pause.Look = Build;
        PauseRows.AnswerOptions(w, world => OptionsScreen.Open(world));
        PauseRows.AnswerRecords(w, world => RecordsScreen.Open(world));
        pause.Closed += () => PauseRows.UnbindResume(w.Input.Actions, ResumeAction);
    }

    /// <summary>True where "Back to city" shows: the city is a way back from here.</summary>
    public static bool HasWayBack(int buildIndex) => Array.IndexOf(NoWayBack, buildIndex) < 0;

    static GameObject? Build(World w, PauseService pause)
    {
        // An options screen waiting for a key takes P and Esc as that key.
        if (AnyWaiting(w.Registry<OptionsScreen>())) return null;
        PauseRows.BindResume(w.Input.Actions, ResumeAction);
        var canvas = UiFactory.Canvas(w, CanvasName, SortOrder);
        var root = UiFactory.FullPanel(canvas.Transform, "Pause", Rgba.Hex(0x0B1020, 0.78f));
        bool back = HasWayBack(w.Scenes.ActiveIndex);
        float height = back ? 550f : 470f;
        var box = UiFactory.Panel(root.Transform, "Panel", SceneKit.Center, Vector2.Zero, new Vector2(520, height), SceneKit.Night);
        var img = box.GetComponent<UiImage>()!;
        img.OutlineColor = SceneKit.Gold;
        img.OutlineWidth = 3f;
        var t = box.Transform;
        var title = UiFactory.Label(t, "Title", "Paused", SceneKit.Top, new Vector2(0, 30), new Vector2(400, 60), 48);
        title.Bold = true;
        title.Color = SceneKit.Gold;
        var size = new Vector2(360, 60);
        float y = 110f;
        var resume = UiFactory.Button(t, "Resume", "Resume " + KeyNames.Hint(Key.P), SceneKit.Top, new Vector2(0, y), size, pause.Close, SceneKit.Mint);
        resume.Action = ResumeAction;
        Make(t, PauseRows.OptionsRow(() => OptionsScreen.Build(canvas.Transform)), new Vector2(0, y += 80), size, SceneKit.Sky);
        Make(t, PauseRows.RecordsRow(() => RecordsScreen.Build(canvas.Transform)), new Vector2(0, y += 80), size, SceneKit.Gold);
        if (back)
            UiFactory.Button(t, "Back to city", "Back to city " + KeyNames.Hint(Key.B), SceneKit.Top, new Vector2(0, y += 80), size,
                () => { pause.Close(); w.Scenes.Load(CityIndex); }, shortcut: Key.B);
        Make(t, PauseRows.QuitRow(w, pause.Close), new Vector2(0, y += 80), size, SceneKit.Hero);
        return canvas;
    }

    static void Make(Transform t, ButtonRow row, Vector2 at, Vector2 size, Rgba color) =>
        UiFactory.Button(t, row.Name, row.Label + " " + KeyNames.Hint(row.Key), SceneKit.Top, at, size, row.Operation, color, row.Key);

    static bool AnyWaiting(ComponentSet<OptionsScreen> screens)
    {
        foreach (var s in screens) if (s.WaitingFor != null) return true;
        return false;
    }
}
