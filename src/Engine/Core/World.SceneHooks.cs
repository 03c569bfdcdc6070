namespace HeroArcade.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Raised as a scene is about to be built (the first one too), once the previous one has ended: what is set
    /// now, such as a fresh seed for the randomness, is what the scene's build sees.
    /// </summary>
    public event Action<SceneEntry>? SceneBuilding;

    void RaiseSceneBuilding(SceneEntry entry)
    {
        if (SceneBuilding == null) return;
        foreach (var d in SceneBuilding.GetInvocationList())
        {
            try { ((Action<SceneEntry>)d)(entry); } catch (Exception e) { ReportException(null, "scene building", e); }
        }
    }
}
