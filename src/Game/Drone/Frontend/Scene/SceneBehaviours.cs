using HeroArcade.Engine;

namespace HeroArcade.Game.Scenes;

/// <summary>Scene glue: while any of its dialogs shows, the page under them takes no clicks or keys.</summary>
public sealed class DialogGate : Component
{
    public CanvasGroup? page;
    public GameObject?[] dialogs = Array.Empty<GameObject?>();

    protected override void OnLateFrame() => Apply();
    protected override void OnFrame() => Apply();

    void Apply()
    {
        if (page == null) return;
        bool open = false;
        for (int i = 0; i < dialogs.Length; i++) open |= dialogs[i] != null && dialogs[i]!.ActiveSelf;
        page.Interactable = !open;
    }
}
