using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) with its up (+Y). Cameras draw in ascending
/// <see cref="Depth"/>; only the first one drawn clears the screen.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 2000f;
    public Rgba ClearColor { get; set; } = new(0.53f, 0.76f, 0.93f);
    public bool Orthographic { get; set; }
    /// <summary>Half the visible height in world units (orthographic only).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public int Depth { get; set; }
    /// <summary>Bit i set: objects on layer i are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Sees(GameObject go) => (CullingMask & (1 << (go.Layer & 31))) != 0;

    /// <summary>Every active camera in drawing order: by depth, the main camera first among equals, then creation order.</summary>
    public static List<Camera> ActiveInDrawOrder(World world, List<Camera>? into = null)
    {
        into ??= new List<Camera>();
        into.Clear();
        world.Registry<Camera>().CopyTo(into);
        for (int i = into.Count - 1; i >= 0; i--)
            if (!into[i].IsActiveAndEnabled) into.RemoveAt(i);
        var main = world.MainCamera();
        // Insertion sort: stable, allocation-free, and there are only ever a few cameras.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(into[j], c, main)) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
        return into;
    }

    static bool DrawsAfter(Camera a, Camera b, Camera? main) =>
        a.Depth != b.Depth ? a.Depth > b.Depth : a != main && b == main;
}

public static class CameraWorldExtensions
{
    /// <summary>The first active camera on an object tagged "MainCamera", else the first active camera, else null.</summary>
    public static Camera? MainCamera(this World world)
    {
        var cameras = world.Registry<Camera>();
        return cameras.First(static c => c.IsActiveAndEnabled && c.GameObject.CompareTag(Camera.MainCameraTag))
            ?? cameras.First(static c => c.IsActiveAndEnabled);
    }
}
