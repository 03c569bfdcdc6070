using System.Numerics;
using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Pooling;

/// <summary>
/// Copies of one template, reused: <see cref="Take(Vector3, Quaternion)"/> hands out a released copy
/// (or makes one) and activates it, so its enable hooks run each time; <see cref="Release"/> deactivates
/// it and keeps it. Destroying the pool's object destroys every copy it made, taken or kept.
/// </summary>
public sealed class ObjectPool : Component
{
    readonly List<GameObject> _free = new();
    readonly List<GameObject> _all = new();

    public GameObject? Template { get; set; }

    public int CountAll => _all.Count;
    public int CountFree => _free.Count;

    /// <summary>The pool that made <paramref name="go"/>, while that pool lasts.</summary>
    public static ObjectPool? Of(GameObject go) => go.MadeBy is ObjectPool { IsDestroyed: false } pool ? pool : null;

    /// <summary>A pool on a new object of its own.</summary>
    public static ObjectPool Create(World world, GameObject template, string? name = null)
    {
        var pool = world.Create(name ?? template.Name + " pool").AddComponent<ObjectPool>();
        pool.Template = template;
        return pool;
    }

    public GameObject Take() => Take(null, null);

    public GameObject Take(Vector3 position, Quaternion rotation) => Take((Vector3?)position, rotation);

    GameObject Take(Vector3? position, Quaternion? rotation)
    {
        if (Template == null) throw new InvalidOperationException($"pool '{Name}' has no template");
        while (_free.Count > 0)
        {
            var go = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            go.PoolKept = false;
            if (go.IsDestroyed) { _all.Remove(go); continue; }
            // Placed before it turns on, so its enable hooks see where it is.
            if (position.HasValue) go.Transform.Position = position.Value;
            if (rotation.HasValue) go.Transform.Rotation = rotation.Value;
            go.SetActive(true);
            return go;
        }
        var made = World.Instantiate(Template, position, rotation, null);
        _all.Add(made);
        made.MadeBy = this;
        return made;
    }

    /// <summary>Deactivates a copy of this pool and keeps it for the next take; anything else is left alone and logged.</summary>
    public void Release(GameObject go)
    {
        if (go == null || go.IsDestroyed) return;
        if (go.MadeBy != this)
        {
            Log.Warning($"pool '{Name}': '{go.Name}' is not one of its copies");
            return;
        }
        // A second release of the same copy must not hand it out twice.
        if (go.PoolKept) return;
        go.PoolKept = true;
        go.SetActive(false);
        _free.Add(go);
    }

    protected internal override void OnDestroyed()
    {
        foreach (var go in _all)
            if (!go.IsDestroyed) World.DestroyNow(go);
        _all.Clear();
        _free.Clear();
    }
}
