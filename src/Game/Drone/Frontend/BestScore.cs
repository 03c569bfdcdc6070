using System.Globalization;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>Shows a map level's best score beside its stars; sits beside the level's <see cref="Unlock"/>, read once like the stars.</summary>
public sealed class BestScore : Component
{
    public UiText? label;
    public int best;

    protected override void OnStart()
    {
        int level = GetComponent<Unlock>()?.numberlevel ?? 0;
        best = World.Store.GetInt(MenuScript.BEST_KEY + level);
        if (label == null) return;
        label.Text = best > 0 ? "Best " + best.ToString("N0", CultureInfo.InvariantCulture) : "";
        label.GameObject.SetActive(best > 0);
    }
}
