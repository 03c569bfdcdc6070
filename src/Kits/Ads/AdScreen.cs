/*
 * Mirrors the ad SDK's current state into UI objects on a separate canvas. Sync is the entry
 * point: it makes the canvas if needed, removes panels whose ad view is gone, builds or refreshes
 * the remaining ones, and finally shows or hides the full-screen overlay. The SDK owns the state,
 * and this class keeps only the objects drawn for it, so a destroyed object can be rebuilt on the
 * next Sync. The one action going back to the SDK is the close button.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;

namespace HeroArcade.Kits.Ads;

/// <summary>
/// Draws the SDK's ads on their own canvas above everything else. The canvas is made on first need
/// and kept alive, so ads survive scene changes.
/// </summary>
internal sealed class AdScreen
{
    public const int SortOrder = AdSdk.CanvasSortOrder;
    public const string CloseLabel = "Close ad [Esc]";

    static readonly Rgba OverlayColor = Rgba.Hex(0x101018, 0.97f);
    static readonly Rgba ViewTextColor = Rgba.White;

    readonly AdSdk _sdk;
    readonly World _world;
    /// <summary>
    /// Maps an SDK view to the panel drawn for it. EnsureCanvas empties it when a new canvas is
    /// made, since the old panels belonged to the previous one.
    /// </summary>
    readonly Dictionary<AdViewState, GameObject> _views = new();
    /// <summary>
    /// Scratch list reused by Sync, so a call needs no new list.
    /// </summary>
    readonly List<AdViewState> _gone = new();
    GameObject? _canvas, _viewLayer, _overlay;
    UiText? _title, _countdown;
    UiButton? _close;

    public AdScreen(AdSdk sdk, World world)
    {
        _sdk = sdk;
        _world = world;
    }

    public GameObject? Canvas => _canvas;
    public GameObject? OverlayObject => _overlay;

    /// <summary>Brings the drawn ads in line with the SDK's state.</summary>
    public void Sync()
    {
        // Nothing is created until there is an ad to draw. Once a canvas exists the rest must run
        // even with no ads left, or old panels and the overlay would stay visible.
        if (_canvas == null && _sdk.Overlay == null && _sdk.Views.Count == 0) return;
        EnsureCanvas();
        _gone.Clear();
        // A view also counts as gone when the SDK now holds a different state under the same kind
        // and unit id. The keys are collected first so that _views is not changed while it is
        // being enumerated.
        foreach (var v in _views.Keys)
            if (_sdk.View(v.Kind, v.AdUnitId) != v) _gone.Add(v);
        foreach (var gone in _gone)
        {
            _views[gone].SetActive(false);
            _world.Destroy(_views[gone]);
            _views.Remove(gone);
        }
        foreach (var view in _sdk.Views)
        {
            // A panel destroyed from outside is replaced here, under the same key.
            if (!_views.TryGetValue(view, out var go) || go.IsDestroyed) _views[view] = go = BuildView(view);
            go.SetActive(view.IsOnScreen);
            go.GetComponent<UiImage>()!.Color = view.Background;
            SetLabelColour(go, view.Background);
        }
        SyncOverlay(_sdk.Overlay);
    }

    void EnsureCanvas()
    {
        if (_canvas is { IsDestroyed: false }) return;
        // Past this point the canvas is new, so references to objects on an earlier one are
        // dropped and get rebuilt on demand.
        _views.Clear();
        _overlay = null;
        _canvas = UiFactory.Canvas(_world, "AdCanvas", SortOrder);
        _world.KeepAlive(_canvas);
        // Views first so the full-screen overlay is drawn over them.
        _viewLayer = _world.Create("AdViews", _canvas.Transform);
        _viewLayer.AddComponent<UiRect>().SetFill();
    }

    // Dark text on light ad backgrounds (the banner is white), light text on dark ones.
    static void SetLabelColour(GameObject view, Rgba background)
    {
        // Found by name, so this must match the "Label" that BuildView creates.
        var label = view.Transform.Find("Label")?.GameObject.GetComponent<UiText>();
        if (label == null) return;
        // Weighted brightness, with green counting most. The weights add up to 1, so a grey of 0.5
        // gives 0.5 and gets light text, while one of 0.7 gets dark text without a shadow.
        bool light = 0.3f * background.R + 0.59f * background.G + 0.11f * background.B > 0.6f;
        label.Color = light ? Rgba.Hex(0x30343C) : ViewTextColor;
        label.Shadow = !light;
    }

    /// <summary>
    /// Label text, size and anchor are taken from the view once, here; Sync later refreshes only
    /// visibility and colours.
    /// </summary>
    GameObject BuildView(AdViewState view)
    {
        var (w, h) = view.Size;
        // Banners sit centred at the top or bottom edge. Other kinds are centred vertically, at
        // the left edge or in the middle.
        Vector2 anchor = view.Kind == AdKind.Banner
            ? new Vector2(0.5f, view.AtTop ? 0f : 1f)
            : new Vector2(view.AtLeft ? 0f : 0.5f, 0.5f);
        var go = UiFactory.Panel(_viewLayer!.Transform, $"{view.Kind} {view.AdUnitId}", anchor, Vector2.Zero,
            new Vector2(w, h), view.Background, UiShape.Rect);
        // The font follows the panel height up to a cap: a height of 50 gives 22.5, and from about
        // 54 on it stays at 24.
        var label = UiFactory.Label(go.Transform, "Label", view.Label, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(w, h), MathF.Min(24f, h * 0.45f));
        label.Color = ViewTextColor;
        return go;
    }

    void SyncOverlay(AdOverlay? overlay)
    {
        if (overlay == null)
        {
            // Hidden rather than destroyed, so the next full-screen ad reuses the same objects.
            _overlay?.SetActive(false);
            return;
        }
        // BuildOverlay also sets the title, countdown and close button, which is why they can be
        // used below without null checks.
        if (_overlay == null || _overlay.IsDestroyed) BuildOverlay();
        _overlay!.SetActive(true);
        _title!.Text = overlay.Title;
        _countdown!.Text = overlay.CountdownText;
        _close!.Interactable = overlay.CanClose;
    }

    /// <summary>
    /// Needs the canvas from EnsureCanvas. Title and countdown start empty because SyncOverlay
    /// fills them right after.
    /// </summary>
    void BuildOverlay()
    {
        _overlay = UiFactory.FullPanel(_canvas!.Transform, "AdOverlay", OverlayColor);
        var t = _overlay.Transform;
        // A stand-in creative, so a simulated ad still reads as an ad and not as a blank screen.
        var card = UiFactory.Panel(t, "Creative", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(860, 420), Rgba.Hex(0x2D3A8C));
        card.GetComponent<UiImage>()!.OutlineColor = Rgba.Hex(0xFFC83D);
        card.GetComponent<UiImage>()!.OutlineWidth = 6f;
        var band = UiFactory.Panel(card.Transform, "Band", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(860, 70), Rgba.Hex(0xFFC83D));
        band.GetComponent<UiImage>()!.RaycastTarget = false;
        var sponsored = UiFactory.Label(band.Transform, "Sponsored", "SPONSORED", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 60), 30f);
        sponsored.Color = Rgba.Hex(0x1B1B2F);
        sponsored.Bold = true;
        sponsored.Shadow = false;
        _title = UiFactory.Label(t, "Title", "", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(800, 80), 56f);
        _title.Bold = true;
        _countdown = UiFactory.Label(t, "Countdown", "", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 50), 30f);
        // The button works only once the countdown is over; CloseOverlay itself closes at any time.
        _close = UiFactory.Button(t, "Close ad", CloseLabel, new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(210, 56),
            () => { if (_sdk.Overlay?.CanClose == true) _sdk.CloseOverlay(); }, shortcut: Key.Escape);
    }
}
