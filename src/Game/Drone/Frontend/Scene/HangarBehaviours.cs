using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>Scene glue: only the centred card's buy and upgrade buttons show and take presses.</summary>
public sealed class CardFocus : Component
{
    public PlaneInformation[] cards = Array.Empty<PlaneInformation>();
    public CanvasGroup[] groups = Array.Empty<CanvasGroup>();

    protected override void OnLateFrame()
    {
        for (int i = 0; i < cards.Length && i < groups.Length; i++)
        {
            bool on = cards[i].Enabled;
            groups[i].Alpha = on ? 1f : 0f;
            groups[i].Interactable = on;
            groups[i].BlocksRaycasts = on;
        }
    }
}

/// <summary>
/// Scene glue: starts the carousel on the plane chosen last time, and swipes it with the arrow keys by
/// nudging the panel past the half-way point, so the snapping carries it to the next card.
/// </summary>
public sealed class CarouselKeys : Component
{
    public ScrollRectSnap_CS? snap;
    public float spacing;
    /// <summary>While one of its dialogs shows, the arrows leave the planes behind it alone.</summary>
    public DialogGate? gate;

    protected override void OnCreated()
    {
        if (snap?.panel == null || snap.bttn.Length == 0) return;
        int start = Math.Clamp(ScrollRectSnap_CS.select_plane, 0, snap.bttn.Length - 1);
        ScrollRectSnap_CS.select_plane = start;
        var p = snap.panel.AnchoredPosition;
        snap.panel.AnchoredPosition = new Vector2(-start * spacing, p.Y);
    }

    protected override void OnFrame()
    {
        if (snap?.panel == null || snap.dragging || (gate != null && gate.AnyOpen)) return;
        int step = Input.WasPressed(Key.Right) ? 1 : Input.WasPressed(Key.Left) ? -1 : 0;
        if (step == 0) return;
        int target = Math.Clamp(snap.minButtonNum + step, 0, snap.bttn.Length - 1);
        if (target == snap.minButtonNum) return;
        var p = snap.panel.AnchoredPosition;
        snap.panel.AnchoredPosition = new Vector2(-(snap.minButtonNum + step * 0.55f) * spacing, p.Y);
    }
}

/// <summary>Scene glue: the card's price labels follow the plane's stored level (remade only when it changes).</summary>
public sealed class CardLabels : Component
{
    public PlaneInformation? card;
    public UiText? upgradeLabel;
    /// <summary>The Upgrade row's label and key hint; the price goes between them.</summary>
    public ButtonLabel upgradeText;
    public UiText? badge;
    /// <summary>"Top level reached": only true of the top rung, not of a level off the ladder.</summary>
    public GameObject? topLevel;
    int _shown = int.MinValue;
    string? _key;

    protected override void OnLateFrame()
    {
        if (card == null) return;
        // The key is made once: building it every frame would allocate while the carousel moves.
        _key ??= PlaneInformation.LEVEL_PLANE + card.id_plane;
        int level = World.Store.GetInt(_key);
        if (level == _shown) return;
        _shown = level;
        int rungs = card.level_Plane.Count;
        if (upgradeLabel != null && level >= 1 && level < rungs)
            upgradeLabel.Text = upgradeText.With($"({card.level_Plane[level].price} coins)");
        topLevel?.SetActive(level == rungs);
        if (badge != null)
            badge.Text = level >= 1 && level <= rungs ? $"Owned · level {level} of {rungs}" : level == 0 ? "Not owned" : "Level unknown";
    }
}
