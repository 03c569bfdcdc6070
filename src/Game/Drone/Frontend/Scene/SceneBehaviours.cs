using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>Scene glue: while any of its dialogs shows, the page under them takes no clicks or keys.</summary>
public sealed class DialogGate : Component
{
    public CanvasGroup? page;
    public GameObject?[] dialogs = Array.Empty<GameObject?>();

    protected override void OnLateFrame() => Apply();
    protected override void OnFrame() => Apply();

    /// <summary>Whether one of the dialogs shows now (read by keys that bypass the page's buttons).</summary>
    public bool AnyOpen
    {
        get
        {
            for (int i = 0; i < dialogs.Length; i++)
                if (dialogs[i] != null && dialogs[i]!.ActiveSelf) return true;
            return false;
        }
    }

    void Apply()
    {
        if (page == null) return;
        page.Interactable = !AnyOpen;
    }
}
