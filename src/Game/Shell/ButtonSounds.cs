using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Shell;

/// <summary>
/// A short tick for every button press, on the effects channel. Its source sits on an inactive object kept
/// across scenes, so a button that changes the scene still sounds and dumps do not list it.
/// </summary>
public static class ButtonSounds
{
    public const string ObjectName = "Button sounds";
    public static readonly AudioClip Click = Synth.Tone("Button click", 1200f, 900f, 0.05f, Wave.Triangle, 0.3f);

    public static void Use(World w)
    {
        AudioSource? source = null;
        UiSystem.For(w).Clicked += _ =>
        {
            if (source == null || source.IsDestroyed)
            {
                var go = w.Create(ObjectName);
                w.KeepAlive(go);
                go.SetActive(false);
                source = go.AddComponent<AudioSource>();
            }
            source.PlayOneShot(Click);
        };
    }
}
