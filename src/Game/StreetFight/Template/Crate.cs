/*
 * Crates that fall or wear down under blows, weapons lying on the street, and the fight's sounds.
 * The director creates a crate, sets itself on it and calls Drop; each frame the falling crate
 * asks the director who is beneath it, and either breaks on that fighter or comes to rest. Blows
 * and landings both end in Break, which hands the crate back to the director to throw its
 * contents. A dropped weapon needs Show before BlinkOut, since the blink uses the chosen number.
 */
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.StreetFight.Template;

/// <summary>A breakable crate: blows wear it down; broken, it throws fruit or a weapon and blinks out. Some fall from above.</summary>
public sealed class Crate : Component
{
    public FightDirector? director;
    public float health = 10f;
    /// <summary>Health per cent that a banana from this crate restores.</summary>
    public float healthValue = 35f;
    public RigidBody? body;
    public BoxCollider? solid;
    public Flicker? flicker;
    public Transform? look;
    public bool Broken;

    [NonSerialized] bool _falling;
    [NonSerialized] float _wobble;

    /// <summary>
    /// The director counts these, and drops no new crate while one is still in the air.
    /// </summary>
    public bool Falling => _falling;

    public void Drop()
    {
        _falling = true;
        if (body == null) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Velocity = new Vector3(0, -1f, 0);
    }

    protected override void OnFrame()
    {
        if (_falling && director != null)
        {
            var p = Transform.Position;
            var under = director.FighterUnder(p);
            if (under != null)
            {
                director.CrateLandedOn(this, under);
                // Breaks whatever health is left; Break also clears the falling flag, so the
                // fighter is struck once.
                Break(1);
            }
            else if (p.Y < 0.05f || (body != null && body.Velocity.Y > -0.2f && p.Y < 1f))
            {
                // At rest: either at street level, or below height 1 with hardly any downward
                // speed, as when lying on something.
                _falling = false;
                if (body != null) { body.IsKinematic = true; body.UseGravity = false; body.Velocity = Vector3.Zero; }
            }
        }
        if (_wobble > 0f && look != null)
        {
            _wobble = MathF.Max(0f, _wobble - Time.DeltaTime);
            // The swing fades with the timer: up to 8 at 0.3 s, 4 at 0.15 s, and upright at zero.
            look.LocalRotation = Mathx.Euler(MathF.Sin(_wobble * 60f) * 8f * _wobble / 0.3f, 0, 0);
        }
    }

    public void Hit(float damage, int direction)
    {
        if (Broken) return;
        // With 10 health, blows of 6 leave 4, then -2, so the second breaks it.
        health -= damage;
        _wobble = 0.3f;
        if (health <= 0f) Break(direction);
    }

    void Break(int direction)
    {
        if (Broken) return;
        // Set before the director is told, so the contents come out only once.
        Broken = true;
        _falling = false;
        if (solid != null) solid.Enabled = false;
        if (body != null) { body.IsKinematic = true; body.UseGravity = false; body.Velocity = Vector3.Zero; }
        director?.CrateBroke(this, direction);
        if (look != null) look.LocalScale = new Vector3(1.1f, 0.45f, 1.1f);   // smashed flat
        if (flicker != null) flicker.Blink(0.1f);
        else GameObject.SetActive(false);
    }
}

/// <summary>A weapon lying on the street: taken with the pick-up key, it blinks out if left too long.</summary>
public sealed class WeaponPickup : Component
{
    public const float LyingTime = 8f;

    public int weapon;
    /// <summary>One look per weapon number; index 0 is unused.</summary>
    public GameObject[] looks = Array.Empty<GameObject>();
    public Flicker? flicker;

    [NonSerialized] double _until;

    /// <summary>
    /// False until BlinkOut has set the end time; BlinkOut(0) ends it at once, leaving a worn-out
    /// weapon for show.
    /// </summary>
    public bool Pickable => GameObject.ActiveInHierarchy && Time.TimeExact < _until;

    public void Show(int w)
    {
        weapon = w;
        for (int i = 0; i < looks.Length; i++) looks[i].SetActive(i == w);
    }

    public void BlinkOut(float after)
    {
        _until = Time.TimeExact + after;
        // An infinite time keeps the weapon pickable until taken, with no blinking.
        if (flicker == null || !float.IsFinite(after)) return;
        flicker.GFX.Clear();
        if (weapon > 0 && weapon < looks.Length) flicker.GFX.Add(looks[weapon]);
        flicker.Blink(after);
    }
}

/// <summary>The fight's synthesised sounds.</summary>
public static class FightSounds
{
    /// <summary>
    /// Each clip is synthesised at first use, then shared.
    /// </summary>
    static readonly Lazy<AudioClip> _hit = new(() => Synth.Noise("fight hit", 0.12f, 0.5f, seed: 19));
    static readonly Lazy<AudioClip> _whoosh = new(() => Synth.Tone("fight whoosh", 500f, 180f, 0.1f, HeroArcade.Engine.Audio.Wave.Sine, 0.2f));
    static readonly Lazy<AudioClip> _pick = new(() => Synth.Tone("fight pick", 520f, 1040f, 0.15f, HeroArcade.Engine.Audio.Wave.Triangle, 0.4f));
    static readonly Lazy<AudioClip> _coin = new(() => Synth.Tune("fight orange", new[] { 12, 19 }, 0.07f, HeroArcade.Engine.Audio.Wave.Square, 0.3f));
    static readonly Lazy<AudioClip> _crash = new(() => Synth.Noise("fight crate", 0.3f, 0.5f, seed: 23));

    public static AudioClip Hit => _hit.Value;
    public static AudioClip Whoosh => _whoosh.Value;
    public static AudioClip Pick => _pick.Value;
    public static AudioClip Coin => _coin.Value;
    public static AudioClip Crash => _crash.Value;

    public static void Play(AudioSource? source, AudioClip clip) => source?.PlayOneShot(clip);
}
