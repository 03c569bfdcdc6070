using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Game.Shared.Hero;

/// <summary>The jointed parts of the hero figure.</summary>
public enum HeroPart { Figure, Torso, Head, ArmLeft, ArmRight, LegLeft, LegRight, Cape }

/// <summary>
/// Holds the hero's joints and eases them to the pose the animator asks for. Eases in real time so
/// a pose change still reads at once while the game runs in slow motion.
/// </summary>
public sealed class HeroRig : Component
{
    const int Count = (int)HeroPart.Cape + 1;

    public Transform?[] joints = new Transform?[Count];
    /// <summary>How fast joints close in on their pose, per real second.</summary>
    public float blend = 10f;

    Vector3[] _rest = new Vector3[Count];
    Vector3[] _goalOffset = new Vector3[Count];
    Quaternion[] _goalTurn = Enumerable.Repeat(Quaternion.Identity, Count).ToArray();

    public void Bind(HeroPart part, Transform joint)
    {
        joints[(int)part] = joint;
        _rest[(int)part] = joint.LocalPosition;
    }

    /// <summary>Asks a joint to turn to <paramref name="euler"/> degrees and sit <paramref name="offset"/> from where it was built.</summary>
    public void Aim(HeroPart part, Vector3 euler, Vector3 offset = default)
    {
        _goalTurn[(int)part] = Mathx.Euler(euler);
        _goalOffset[(int)part] = offset;
    }

    protected override void OnStart() => Ease(1f);

    protected override void OnLateFrame() => Ease(1f - MathF.Exp(-blend * Time.UnscaledDeltaTime));

    void Ease(float k)
    {
        for (int i = 0; i < Count; i++)
        {
            var j = joints[i];
            if (j == null) continue;
            j.LocalRotation = Quaternion.Slerp(j.LocalRotation, _goalTurn[i], k);
            j.LocalPosition = Vector3.Lerp(j.LocalPosition, _rest[i] + _goalOffset[i], k);
        }
    }
}
