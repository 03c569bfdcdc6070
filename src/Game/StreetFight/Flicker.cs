using System.Collections;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.StreetFight;

/// <summary>Blinks an object out, faster and faster, then hides it: a broken crate, a beaten fighter, a dropped weapon.</summary>
public sealed class Flicker : Component
{
    public float flickerSpeedStart = 15f;
    public float flickerSpeedEnd = 35f;
    public float Duration = 1.5f;
    public List<GameObject> GFX = new();

    /// <summary>Starts <see cref="FlickerCoroutine"/> on this component.</summary>
    public RoutineHandle Blink(float delay) => StartRoutine(FlickerCoroutine(delay));

    public IEnumerator FlickerCoroutine(float delay)
    {
        yield return Wait.Seconds(delay);
        float t = 0f;
        while (true)
        {
            float ease = Math.Clamp(1f - MathF.Cos(t * MathF.PI / 2f), 0f, 1f);
            float speed = flickerSpeedStart + (flickerSpeedEnd - flickerSpeedStart) * ease;
            bool show = MathF.Sin(Time.Time * speed) < 0f;
            for (int i = 0; i < GFX.Count; i++) GFX[i].SetActive(show);
            t += Time.DeltaTime / Duration;
            yield return null;
            if (!(t < 1f)) break;
        }
        GameObject.SetActive(false);
    }
}
