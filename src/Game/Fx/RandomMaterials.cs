using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>Gives its shape one material picked at random when created, so copies of one template vary.</summary>
public sealed class RandomMaterials : Component
{
    public Material[] materials = Array.Empty<Material>();

    protected override void OnCreated()
    {
        if (materials == null || materials.Length == 0) return;
        var picked = materials[World.Random.Range(0, materials.Length)];
        // The shape may sit on this object or, for a rigged model, on a child.
        var shape = GetComponent<ShapeRenderer>() ?? GetComponentInChildren<ShapeRenderer>(true);
        if (shape != null) shape.Material = picked;
    }
}
