using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.Fx;

/// <summary>Gives its model one material picked at random when created, so copies of one template vary.</summary>
public sealed class RandomMaterials : Component
{
    public Material[] _materials = Array.Empty<Material>();

    protected override void OnCreated()
    {
        // An empty list is a scene mistake; skipping keeps the model as it was built.
        if (_materials == null || _materials.Length == 0) return;
        var picked = _materials[World.Random.Range(0, _materials.Length)];
        var shape = GetComponent<ShapeRenderer>() ?? GetComponentInChildren<ShapeRenderer>(true);
        if (shape != null) shape.Material = picked;
    }
}
