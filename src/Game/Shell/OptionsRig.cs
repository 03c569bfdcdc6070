using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.Feedbacks;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.Shell;

/// <summary>Puts the player's options into effect in a world, now and after every change.</summary>
public static class OptionsRig
{
    /// <summary>How strong edge flashes and camera shakes stay with "reduce flashes" on.</summary>
    public const float ReducedFlash = 0.3f, ReducedShake = 0.25f;

    public static void Use(World w, PlayerOptions options)
    {
        w.SetService(options);
        Apply(w, options);
        options.Changed += () => Apply(w, options);
    }

    public static void Apply(World w, PlayerOptions o)
    {
        var mix = AudioMix.For(w);
        mix.Master = o.MasterVolume;
        mix.Music = o.MusicVolume;
        mix.Effects = o.EffectsVolume;
        Haptics.For(w).FlashScale = o.ReduceFlashes ? ReducedFlash : 1f;
        FrameShake.For(w).Scale = o.ReduceFlashes ? ReducedShake : 1f;
        UiSystem.For(w).UiScale = o.UiScale / 100f;
        var actions = w.Input.Actions;
        foreach (var b in KeyBindings.Table)
            foreach (var action in b.Actions) actions.ChooseKey(action, b.Default, KeyBindings.KeyOf(o, b));
    }
}
