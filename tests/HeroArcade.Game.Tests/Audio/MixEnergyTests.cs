using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;
using HeroArcade.Game.Tests.Drone.Combat;

namespace HeroArcade.Game.Tests.Audio;

/// <summary>
/// What the mix written by --audio-out holds: a hit, a pickup, a win and a button press each add sound in the
/// frame they happen, and the player's volumes scale it. Each event is played twice from the same seed, with
/// and without the event: what differs in the mix is the event's own sound.
/// </summary>
public class MixEnergyTests
{
    const int Frames = 150;

    /// <summary>Forwards to the mixer and notes where in the mix each clip was first asked for: the next frame's first sample.</summary>
    sealed class Noting(WavAudioOutput mix) : IAudioOutput
    {
        public readonly Dictionary<string, long> First = new();
        public void Play(AudioSource s, AudioClip c, float v, bool loop) { Note(c); mix.Play(s, c, v, loop); }
        public void PlayOneShot(AudioSource s, AudioClip c, float v) { Note(c); mix.PlayOneShot(s, c, v); }
        public void Stop(AudioSource s) => mix.Stop(s);
        public void SetVolume(AudioSource s, float v) => mix.SetVolume(s, v);
        public void Update() => mix.Update();
        void Note(AudioClip c) => First.TryAdd(c.Name, mix.Samples);
    }

    sealed record Scenario(string Scene, Action<World>? Store, Action<GameHarness>? Ready, int At, Action<GameHarness> Event, string Clip);

    static readonly Dictionary<string, Scenario> Scenarios = new()
    {
        ["button press"] = new("Menu", null, null, 20, g => g.Press("Options"), "Button click"),
        ["hit"] = new("Level", null, null, 30, g =>
        {
            var d = g.Single<FightDirector>();
            var p = d.Player!;
            var foe = d.ActiveEnemies.First(e => !e.Dead);
            foe.Transform.Position = p.Transform.Position + new Vector3(0, 0, p.Facing * 1f);
            g.World.Input.Actions.Tap("Punch");
        }, "fight hit"),
        ["pickup"] = new("Level", null, null, 30, g =>
        {
            var d = g.Single<FightDirector>();
            d.ThrowOrange(d.Player!.Transform.Position + new Vector3(0, 0.5f, 0), 1);
        }, "fight orange"),
        ["win"] = new("GamePlay drone", w => DroneTestKitStore(w.Store), g => g.Press("Start").Disarmed(), 30,
            g => g.Manager().gameWin(), "end of run"),
    };

    static void DroneTestKitStore(IKeyValueStore s) => Drone.DroneTestKit.Played()(s);

    /// <summary>The mix of one run, and the first sample of the frame the event's clip played in (-1 without the event).</summary>
    static (float[] Samples, long Start) Run(Scenario s, bool withEvent, float master, float effects)
    {
        var bytes = new MemoryStream();
        WavAudioOutput? mix = null;
        Noting? noting = null;
        var g = GameHarness.Open(s.Scene, w =>
        {
            var o = PlayerOptions.For(w);
            (o.MasterVolume, o.MusicVolume, o.EffectsVolume) = (master, 0f, effects);
            o.NotifyChanged();
            s.Store?.Invoke(w);
            mix = new WavAudioOutput(bytes, () => w.Time.UnscaledTimeExact);
            w.Audio = noting = new Noting(mix);
        });
        for (int frame = 1; frame <= Frames; frame++)
        {
            if (frame == 3) s.Ready?.Invoke(g);
            if (frame == s.At && withEvent) s.Event(g);
            g.Frames(1);
            mix!.Update();
        }
        mix!.Dispose();
        return (WavAudioOutput.ReadSamples(bytes.ToArray()), noting!.First.TryGetValue(s.Clip, out long at) ? at : -1);
    }

    /// <summary>The root-mean-square of what one run has beyond the other, over the frame from sample <paramref name="from"/>.</summary>
    static double ExtraEnergy(float[] a, float[] b, long from)
    {
        long to = from + WavAudioOutput.Rate / 60;
        double sum = 0;
        for (long i = from; i < to; i++) { double d = a[i] - b[i]; sum += d * d; }
        return Math.Sqrt(sum / (to - from));
    }

    [Theory]
    [InlineData("button press")]
    [InlineData("hit")]
    [InlineData("pickup")]
    [InlineData("win")]
    public void The_event_sounds_in_its_own_frame_and_the_effects_and_master_volumes_scale_it(string name)
    {
        var s = Scenarios[name];
        var without = Run(s, withEvent: false, 1f, 1f);
        Assert.Equal(-1, without.Start);
        var full = Run(s, withEvent: true, 1f, 1f);
        Assert.True(full.Start > 0, $"{s.Clip} played");
        Assert.Equal(0.0, ExtraEnergy(full.Samples, without.Samples, full.Start - WavAudioOutput.Rate / 60), 6);
        double loud = ExtraEnergy(full.Samples, without.Samples, full.Start);
        Assert.True(loud > 0.01, $"{name}: {loud} in frame {full.Start}");

        var halfEffects = Run(s, withEvent: true, 1f, 0.5f);
        var halfWithout = Run(s, withEvent: false, 1f, 0.5f);
        Assert.Equal(full.Start, halfEffects.Start);
        Assert.Equal(0.5, ExtraEnergy(halfEffects.Samples, halfWithout.Samples, full.Start) / loud, 2);

        var mute = Run(s, withEvent: true, 0f, 1f);
        Assert.All(mute.Samples, x => Assert.Equal(0f, x));
    }
}
