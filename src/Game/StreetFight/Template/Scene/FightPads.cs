using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>
/// The on-screen pads (walking and actions), for mouse and touch. The options' "hide on-screen pads" takes them
/// off the screen; their keys and gamepad buttons then act without them, as long as the controls are up.
/// </summary>
public sealed class FightPads : Component
{
    /// <summary>The group that holds the pads and shows while fighting (hidden under the pause and end screens).</summary>
    public GameObject controls = null!;
    public GameObject[] pads = Array.Empty<GameObject>();
    /// <summary>The pads' buttons that run an operation when pressed (the walking and guard buttons are held and read elsewhere).</summary>
    public UiButton[] actions = Array.Empty<UiButton>();

    public bool Shown => !PlayerOptions.For(World).HidePads;

    /// <summary>The top of the highest pad, in window pixels.</summary>
    public float TopPixels
    {
        get
        {
            float top = World.Screen.Height;
            foreach (var p in pads) top = MathF.Min(top, p.GetComponent<UiRect>()!.GetWindowRect().Y);
            return top;
        }
    }

    protected override void OnFrame()
    {
        bool shown = Shown;
        foreach (var p in pads)
            if (p.ActiveSelf != shown) p.SetActive(shown);
        if (shown || !controls.ActiveInHierarchy) return;
        // A hidden button takes no key of its own: its action presses it here, where a tap would have.
        var a = Input.Actions;
        foreach (var b in actions)
            if (b.Action != null && b.Interactable && a.WasPressed(b.Action)) b.Click();
    }
}
