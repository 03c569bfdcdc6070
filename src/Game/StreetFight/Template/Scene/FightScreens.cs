/*
 * Switches the fight's panels, which are built elsewhere and handed over through the public
 * fields. The pause, game-over and completed screens each take the controls off while they show,
 * through the one private Controls method. The prompt in the middle of the screen is timed:
 * ShowPrompt starts a countdown that OnFrame runs down.
 */
using System.Globalization;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>Shows and hides the fight's panels: the controls while fighting, the prompts, pause, game over and level completed.</summary>
public sealed class FightScreens : Component
{
    public const string PowerReadyText = "POWER UP READY! [Q]";
    public const string PoweringText = "POWERING UP!";
    public const string PoweredText = "POWERED UP!";
    public const string StartPrompt = "Walk right → to find the gang";
    public const string GoPrompt = "GO →";
    public const string BossPrompt = "BOSS!";
    public const float PromptSeconds = 2.5f;

    public GameObject controls = null!;
    /// <summary>The Pause button, on the HUD's canvas: it shows and hides with <see cref="controls"/>.</summary>
    public GameObject? pauseButton;
    public GameObject pause = null!;
    public GameObject over = null!;
    public GameObject completed = null!;
    public UiText prompt = null!;
    public UiText powerInfo = null!;
    public UiText completedTitle = null!, completedOranges = null!, completedNext = null!;
    public UiButton nextLevel = null!;

    /// <summary>
    /// Seconds the current prompt has left; zero or less means that nothing is being timed.
    /// </summary>
    [NonSerialized] float _promptLeft;

    /// <summary>
    /// Counts as the player reads them: WavePrompt(2, 5) gives "WAVE 2 / 5".
    /// </summary>
    public static string WavePrompt(int wave, int waves) => string.Format(CultureInfo.InvariantCulture, "WAVE {0} / {1}", wave, waves);

    /// <summary>
    /// A prompt shown while another is up replaces it and starts the full 2.5 seconds again;
    /// prompts do not queue.
    /// </summary>
    public void ShowPrompt(string text)
    {
        prompt.Text = text;
        prompt.GameObject.SetActive(true);
        _promptLeft = PromptSeconds;
    }

    /// <summary>
    /// Unlike a prompt, this notice has no countdown here, so it stays until other code hides it.
    /// </summary>
    public void ShowPowerInfo(string text)
    {
        powerInfo.Text = text;
        powerInfo.GameObject.SetActive(true);
    }

    public void ShowPause(bool on)
    {
        pause.SetActive(on);
        Controls(!on);
    }

    void Controls(bool on)
    {
        controls.SetActive(on);
        pauseButton?.SetActive(on);
    }

    /// <summary>
    /// The prompt is hidden at once, but its countdown runs on; when that ends, OnFrame just hides
    /// it again.
    /// </summary>
    public void ShowGameOver()
    {
        Controls(false);
        prompt.GameObject.SetActive(false);
        over.SetActive(true);
    }

    /// <summary>
    /// Undoes either end screen, so play can go on after a revive. A prompt hidden by the end
    /// screen does not come back.
    /// </summary>
    public void HideEndScreens()
    {
        over.SetActive(false);
        completed.SetActive(false);
        Controls(true);
    }

    /// <summary>
    /// The next level's number is used only when lastLevel is false; on the last level the closing
    /// text replaces it and the Next level button goes away.
    /// </summary>
    public void ShowCompleted(int level, int next, int collected, int total, bool lastLevel)
    {
        Controls(false);
        prompt.GameObject.SetActive(false);
        completedTitle.Text = string.Format(CultureInfo.InvariantCulture, "Level {0} completed!", level);
        completedOranges.Text = string.Format(CultureInfo.InvariantCulture, "Oranges collected: {0}   Total: {1}", collected, total);
        completedNext.Text = lastLevel ? "You beat every level of the city!"
            : string.Format(CultureInfo.InvariantCulture, "Level {0} is open", next);
        nextLevel.GameObject.SetActive(!lastLevel);
        completed.SetActive(true);
    }

    protected override void OnFrame()
    {
        // Leaving early keeps the prompt from being hidden again on each later frame, once its
        // time is up.
        if (_promptLeft <= 0f) return;
        _promptLeft -= Time.DeltaTime;
        if (_promptLeft <= 0f) prompt.GameObject.SetActive(false);
    }
}
