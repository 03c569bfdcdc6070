/*
 * Checks how ChildParticlesScaler passes its object's x scale on to the particle systems below it.
 * The constructor builds a small tree, afresh for each test, and each test adds the scaler itself,
 * because adding it enables it and scales the systems at once.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Game.Fx;

namespace HeroArcade.Game.Tests.Fx;

public class ChildParticlesScalerTests : TestWorld
{
    readonly GameObject _root;
    readonly Transform _flame, _hiddenSmoke, _deepSpark, _plain;

    public ChildParticlesScalerTests()
    {
        _root = Create("explosion");
        // Three different values, so that using y or z by mistake would show.
        _root.Transform.LocalScale = new Vector3(2, 3, 4);
        _flame = System("flame", _root.Transform, Vector3.One);
        _hiddenSmoke = System("smoke", _root.Transform, new Vector3(0.5f));
        // An inactive system must be scaled as well, or it would appear at the wrong size when
        // switched on later.
        _hiddenSmoke.GameObject.SetActive(false);
        _deepSpark = System("spark", _flame, new Vector3(1, 2, 1));
        _plain = Create("debris", _root.Transform).Transform;
    }

    Transform System(string name, Transform parent, Vector3 scale)
    {
        var go = Create(name, parent);
        go.Transform.LocalScale = scale;
        go.AddComponent<ParticleSystem>();
        return go.Transform;
    }

    [Fact]
    public void Enabling_multiplies_every_system_below_by_the_x_scale_only()
    {
        var scaler = _root.AddComponent<ChildParticlesScaler>();
        Assert.Equal(2f, scaler.scale);
        Assert.Equal(new Vector3(2), _flame.LocalScale);
        Assert.Equal(new Vector3(1), _hiddenSmoke.LocalScale);
        // The spark sits under the flame, yet its own local scale is doubled too: (1, 2, 1)
        // becomes (2, 4, 2).
        Assert.Equal(new Vector3(2, 4, 2), _deepSpark.LocalScale);
        Assert.Equal(Vector3.One, _plain.LocalScale);
    }

    /// <summary>
    /// Each enabling doubles what is there and nothing is undone on disabling: 1, 2, 4, then 8.
    /// </summary>
    [Fact]
    public void Each_re_enable_multiplies_again()
    {
        var scaler = _root.AddComponent<ChildParticlesScaler>();
        scaler.Enabled = false;
        scaler.Enabled = true;
        Assert.Equal(new Vector3(4), _flame.LocalScale);
        _root.SetActive(false);
        _root.SetActive(true);
        Assert.Equal(new Vector3(8), _flame.LocalScale);
    }

    [Fact]
    public void A_new_object_scale_reaches_the_systems_in_the_next_frame()
    {
        _root.AddComponent<ChildParticlesScaler>();
        Frame();
        Assert.Equal(new Vector3(2), _flame.LocalScale);
        _root.Transform.LocalScale = new Vector3(3, 1, 1);
        Frame();
        // The new factor replaces the old one, giving 3 and not 2 × 3 = 6; the frame after must
        // leave it there.
        Assert.Equal(new Vector3(3), _flame.LocalScale);
        Assert.Equal(3f, _root.GetComponent<ChildParticlesScaler>()!.scale);
        Frame();
        Assert.Equal(new Vector3(3), _flame.LocalScale);
    }
}
