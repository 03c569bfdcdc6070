/*
 * Fills the game-over screen from the numbers passed to FillValues, which does all the work in one
 * call. It writes the texts first, then either hides the revival side for good or shows it with
 * its price and a button that matches the player's oranges. Widgets left null are skipped.
 */
using System.Globalization;
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.StreetFight;

/// <summary>The game-over screen: a taunt, how far the level got, the oranges, and a revival priced in oranges.</summary>
public sealed class GameOverScript : Component
{
    public string[] GetupMessages =
    {
        "Stand Up And FIGHT!", "Giving Up That Easy?", "HEY! Gang Is Still There!", "Can't Reach To BOSS?",
        "Get Up! You Have More To Fight.", "Hey! Give Yourself Up To This!", "Hey! Beat Them. They Are Not Real!",
    };

    public string[] GetupMessagesEarly = { "Wow! That Was Quick!", "Is That All You Got!", "Do You Know You Can Punch?", "Why Don't You Kick Next Time!" };

    public UiText? _getupMessageText;
    public UiText? _levelCompletedPercentText;
    public UiText? _collectedOrangesText;
    public UiText? _totalOrangesCountText;
    public UiButton? _reviveForOrangeBtn;
    public UiText? _reviveForOrangeCountText;
    public GameObject? _leftSide;
    public UiRect? _rightSide;

    public void FillValues(float percent, int collectedOranges, int totalOranges, bool secondChanceUsed, int reviveForOrangeCount)
    {
        // The percentage runs on a 0 to 100 scale. Exactly 15 still counts as early, 15.1 doesn't.
        var taunts = percent > 15f ? GetupMessages : GetupMessagesEarly;
        // Both lists need at least one entry, or this index fails.
        if (_getupMessageText != null) _getupMessageText.Text = taunts[World.Random.Range(0, taunts.Length)];
        if (_levelCompletedPercentText != null)
            _levelCompletedPercentText.Text = "% " + percent.ToString("f1", CultureInfo.InvariantCulture);
        if (_collectedOrangesText != null) _collectedOrangesText.Text = collectedOranges.ToString(CultureInfo.InvariantCulture);
        if (_totalOrangesCountText != null) _totalOrangesCountText.Text = totalOranges.ToString(CultureInfo.InvariantCulture);
        // With the revival spent, the remaining side moves to the middle and the button is left
        // untouched.
        if (secondChanceUsed)
        {
            _leftSide?.SetActive(false);
            if (_rightSide != null) _rightSide.AnchoredPosition = Vector2.Zero;
            return;
        }
        // Undoes the hidden layout, so the same screen can be filled again.
        _leftSide?.SetActive(true);
        if (_rightSide != null) _rightSide.AnchoredPosition = new Vector2(440, 0);
        if (_reviveForOrangeCountText != null)
            _reviveForOrangeCountText.Text = string.Format(CultureInfo.InvariantCulture, "Revive for\n{0} Oranges", reviveForOrangeCount);
        // Having exactly the price is enough. Nothing is deducted here.
        bool affordable = totalOranges >= reviveForOrangeCount;
        if (_reviveForOrangeBtn == null) return;
        _reviveForOrangeBtn.Interactable = affordable;
        var group = _reviveForOrangeBtn.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = affordable ? 1f : 0.5f;
        var t = _reviveForOrangeBtn.Transform;
        // The animator is looked for on the button's first child, and stops along with the button
        // when the price is out of reach.
        var anim = t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<Animator>() : null;
        if (anim != null) anim.Enabled = affordable;
    }
}
