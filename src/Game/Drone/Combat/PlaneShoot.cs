using System.Collections;
using HeroArcade.Engine;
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
            StartRoutine("shoot");
            yield return Wait.Seconds(shootDelay);
        }
    }

    IEnumerator shoot()
    {
        for (int i = 0; i < countWave; i++)
        {
            if (bulletPrefab != null) BulletPool.Of(World).Take(bulletPrefab, Transform.Position, Transform.Rotation);
            if (soundShoot) SoundManager.instance?.playSoundShoot_1();
            yield return BetweenBullets;
        }
    }
}
