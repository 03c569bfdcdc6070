using System.Collections;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>One of the plane's guns: a volley of pooled bullets every <see cref="shootDelay"/> seconds while it is on.</summary>
public sealed class PlaneShoot : Component
{
    static readonly WaitSeconds BetweenBullets = new(0.05f);

    public float shootDelay = 0.25f;
    public int countWave = 1;
    public GameObject? bulletPrefab;
    public bool soundShoot;

    protected override void OnEnabled() => StartRoutine(startShoot(), nameof(startShoot));

    IEnumerator startShoot()
    {
        while (true)
        {
            // "shoot" as a reused routine object: volleys may overlap, and none of them allocates once warm.
            var volley = _spare.Count > 0 ? _spare.Pop() : new Volley(this);
            volley.Begin();
            StartRoutine(volley, "shoot");
            yield return Wait.Seconds(shootDelay);
        }
    }

    readonly Stack<Volley> _spare = new();

    /// <summary>One volley: <see cref="countWave"/> bullets 0.05 s apart, each with its sound.</summary>
    sealed class Volley : IEnumerator
    {
        readonly PlaneShoot _gun;
        int _fired;

        public Volley(PlaneShoot gun) => _gun = gun;

        public object? Current => BetweenBullets;

        public void Begin() => _fired = 0;

        public bool MoveNext()
        {
            if (_fired >= _gun.countWave)
            {
                _gun._spare.Push(this);
                return false;
            }
            _fired++;
            if (_gun.bulletPrefab != null) BulletPool.Of(_gun.World).Take(_gun.bulletPrefab, _gun.Transform.Position, _gun.Transform.Rotation);
            if (_gun.soundShoot) SoundManager.instance?.playSoundShoot_1();
            return true;
        }

        public void Reset() => _fired = 0;
    }
}
