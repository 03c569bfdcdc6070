/*
 * Loads a scene in the background in two steps driven by the splash animation: CallLoadScene
 * starts the load and sets the "Out" trigger once it is ready, then GoToScene lets the scene in.
 */
using System.Collections;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Shell;

/// <summary>Loads "Menu" behind the splash and lets it in when the splash animation says so.</summary>
public sealed class SplashScene : Component
{
    public Animator? _animator;
    public SceneLoadOperation? asy;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        Time.TargetFrameRate = 60;
        var template = World.Resources.Load("AdManager");
        if (template != null) Instantiate(template);
        AnalyticsManager.SendEventInfo(Config.version);
    }

    public void CallLoadScene() => StartRoutine(LoadAsync("Menu"), nameof(LoadAsync));

    IEnumerator LoadAsync(string sceneName)
    {
        asy = World.Scenes.LoadInBackground(sceneName);
        // Held back until GoToScene, so a quick load can't cut the fade-out short.
        asy.AllowSceneActivation = false;
        while (asy.Progress < 0.9f) yield return null;
        _animator?.SetTrigger("Out");
    }

    public void GoToScene()
    {
        // Does nothing if no load was started.
        if (asy != null) asy.AllowSceneActivation = true;
    }
}
