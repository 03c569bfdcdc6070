using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Kits.Tweening;

internal enum TweenKind { Move, MoveY, Scale, Look }

/// <summary>The state of one running tween; recycled, with a version so old handles go stale.</summary>
internal sealed class TweenRecord
{
    public int Version;
    public bool Live;
    public TweenKind Kind;
    public Transform Target = null!;
    public Vector3 From, To;
    public Quaternion FromRotation, ToRotation;
    public float Elapsed, Duration;
    public Ease Ease;
    public Action? Completed;

    /// <summary>Advances and writes the property; true once finished.</summary>
    public bool Advance(float dt)
    {
        Elapsed += dt;
        // A hair of slack so a duration made of whole frames ends on its last frame despite float sums.
        float p = Elapsed >= Duration - 1e-5f ? 1f : Elapsed / Duration;
        float e = Easing.Apply(Ease, p);
        switch (Kind)
        {
            case TweenKind.Move:
                Target.Position = From + (To - From) * e;
                break;
            case TweenKind.MoveY:
            {
                var pos = Target.Position;
                Target.Position = new Vector3(pos.X, From.Y + (To.Y - From.Y) * e, pos.Z);
                break;
            }
            case TweenKind.Scale:
                Target.LocalScale = From + (To - From) * e;
                break;
            case TweenKind.Look:
                Target.Rotation = Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
        }
        return p >= 1f;
    }

    public void Reset()
    {
        Version++;
        Live = false;
        Target = null!;
        Completed = null;
        Elapsed = 0f;
    }
}
