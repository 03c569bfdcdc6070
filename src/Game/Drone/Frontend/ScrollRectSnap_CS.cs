/*
 * Drives the hangar carousel by measuring, each frame, how far every card's centre lies from the
 * centre marker. OnStart caches the cards' components and sizes the arrays, so bttn must be filled
 * before it runs. OnFrame then finds the smallest distance, enables the matching card and
 * publishes its index in select_plane, and finally glides the panel unless a drag is on.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>
/// The hangar carousel: the card nearest the centre is the selected plane, only its card is enabled,
/// and when the player lets go the panel glides until that card sits on the centre.
/// </summary>
public sealed class ScrollRectSnap_CS : Component
{
    static readonly WorldStatic<int> _select = new(0);
    public static int select_plane { get => _select.Value; set => _select.Value = value; }

    public UiRect? panel;
    public GameObject[] bttn = Array.Empty<GameObject>();
    public UiRect? center;
    public float speed = 10f;
    public float[] distance = Array.Empty<float>();
    public float[] distReposition = Array.Empty<float>();
    public bool dragging;
    public int bttnDistance;
    public int minButtonNum;
    public int bttnLength;

    // Looked up once: the carousel reads every card each frame.
    UiRect?[] _rects = Array.Empty<UiRect?>();
    PlaneInformation?[] _cards = Array.Empty<PlaneInformation?>();

    protected override void OnStart()
    {
        bttnLength = bttn.Length;
        distance = new float[bttnLength];
        distReposition = new float[bttnLength];
        _rects = new UiRect?[bttnLength];
        _cards = new PlaneInformation?[bttnLength];
        for (int i = 0; i < bttnLength; i++)
        {
            _rects[i] = bttn[i].GetComponent<UiRect>();
            _cards[i] = bttn[i].GetComponent<PlaneInformation>();
        }
        // Must follow the loop above, since it walks the cached cards; it gives each card the same
        // index that select_plane uses.
        setID_Plane();
        if (bttnLength >= 2) bttnDistance = (int)MathF.Abs(AnchoredX(bttn[1]) - AnchoredX(bttn[0]));
    }

    protected override void OnFrame()
    {
        if (bttnLength == 0 || center == null) return;
        float centreX = center.GetCanvasRect().Center.X;
        float m = float.MaxValue;
        for (int i = 0; i < bttnLength; i++)
        {
            var rect = _rects[i];
            // Positive when the card lies left of the centre. A card without a UiRect is measured
            // as if at canvas x 0.
            distReposition[i] = centreX - (rect != null ? rect.GetCanvasRect().Center.X : 0f);
            distance[i] = MathF.Abs(distReposition[i]);
            if (distance[i] < m) m = distance[i];
        }
        for (int i = 0; i < bttnLength; i++)
        {
            // Exact equality works because m was copied from one of these distances. On a tie, as
            // with 100, 50, 50, both nearest cards are enabled and the later index, 2, is
            // selected.
            bool nearest = distance[i] == m;
            if (nearest)
            {
                select_plane = i;
                minButtonNum = i;
            }
            var card = _cards[i];
            if (card != null) card.Enabled = nearest;
        }
        // The panel must move opposite to the card's own offset: a card at x 800 needs the panel
        // at -800.
        if (!dragging) LerpToBttn(-(_rects[minButtonNum]?.AnchoredPosition.X ?? 0f));
    }

    void setID_Plane()
    {
        for (int i = 0; i < _cards.Length; i++)
            if (_cards[i] is { } card) card.id_plane = i;
    }

    void LerpToBttn(float position)
    {
        if (panel == null) return;
        var p = panel.AnchoredPosition;
        // At speed 10 a 0.016 s frame covers 16% of the gap; the clamp stops a long frame from
        // overshooting the card.
        float x = p.X + (position - p.X) * Math.Clamp(Time.DeltaTime * speed, 0f, 1f);
        panel.AnchoredPosition = new Vector2(x, p.Y);
    }

    /// <summary>
    /// Dragging holds back only the glide; the selection keeps following the nearest card.
    /// </summary>
    public void StartDrag() => dragging = true;
    public void EndDrag() => dragging = false;

    static float AnchoredX(GameObject card) => card.GetComponent<UiRect>()?.AnchoredPosition.X ?? 0f;
}
