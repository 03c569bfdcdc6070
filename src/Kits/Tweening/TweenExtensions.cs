/*
 * Forwards each call to the Tweens service of the world that holds the object, so callers need not
 * fetch it. The returned handle is the one to chain SetEase or OnComplete on; without SetEase the
 * tween runs as OutQuad.
 */
using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Kits.Tweening;

/// <summary>Tween shortcuts on transforms and objects; each runs on its world's <see cref="Tweens"/>.</summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform t, Vector3 target, float duration) =>
        Tweens.For(t.GameObject.World).MoveTo(t, target, duration);

    public static Tween MoveY(this Transform t, float targetY, float duration) =>
        Tweens.For(t.GameObject.World).MoveY(t, targetY, duration);

    /// <summary>
    /// Sets all three axes to the same scale, so a stretched object ends up even.
    /// </summary>
    public static Tween ScaleTo(this Transform t, float uniformScale, float duration) =>
        Tweens.For(t.GameObject.World).ScaleTo(t, uniformScale, duration);

    /// <summary>
    /// The facing is worked out once at the start; later moves of the object or target do not
    /// change it.
    /// </summary>
    public static Tween LookAtTween(this Transform t, Vector3 target, float duration) =>
        Tweens.For(t.GameObject.World).LookAtTween(t, target, duration);

    /// <summary>
    /// The object forms go through the transform forms, so both behave alike.
    /// </summary>
    public static Tween MoveTo(this GameObject go, Vector3 target, float duration) => go.Transform.MoveTo(target, duration);
    public static Tween MoveY(this GameObject go, float targetY, float duration) => go.Transform.MoveY(targetY, duration);
    public static Tween ScaleTo(this GameObject go, float uniformScale, float duration) => go.Transform.ScaleTo(uniformScale, duration);
    public static Tween LookAtTween(this GameObject go, Vector3 target, float duration) => go.Transform.LookAtTween(target, duration);

    /// <summary>Kills every tween on this transform; returns how many.</summary>
    public static int KillTweens(this Transform t) => Tweens.For(t.GameObject.World).KillAll(t);
}
