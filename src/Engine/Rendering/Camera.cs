namespace HeroArcade.Engine;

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

    /// <summary>Every active camera in drawing order: by depth, the main camera first among equals.</summary>
    public static List<Camera> ActiveInDrawOrder(World world, List<Camera>? into = null)
    {
        into ??= new List<Camera>();
        into.Clear();
        var comps = world.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Camera c && c.IsActiveAndEnabled) into.Add(c);
        var main = world.MainCamera();
        // A stable sort keeps creation order among cameras of equal depth.
        var ordered = into.OrderBy(c => c.Depth).ThenBy(c => c == main ? 0 : 1).ToList();
        into.Clear();
        into.AddRange(ordered);
        return into;
    }
}

public static class CameraWorldExtensions
{
    /// <summary>The first active camera on an object tagged "MainCamera", else the first active camera, else null.</summary>
    public static Camera? MainCamera(this World world)
    {
        Camera? any = null;
        var comps = world.AllComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Camera c || !c.IsActiveAndEnabled) continue;
            if (c.GameObject.CompareTag(Camera.MainCameraTag)) return c;
            any ??= c;
        }
        return any;
    }
}
