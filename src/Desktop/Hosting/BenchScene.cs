/*
 * Builds a world whose catalogue holds a single scene, filled with count boxes or count sprites
 * plus a fixed camera, some extras and a title. CreateWorld only registers the builder; the
 * objects come into being when that callback is run with a world. Motion comes from two small
 * components, Spin and Scroll, whose steps are scaled by Time.DeltaTime so that speeds do not
 * depend on the frame rate. The layout follows from the index or a fixed seed, so runs with the
 * same count start alike.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Effects;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;

namespace HeroArcade.Desktop.Hosting;

/// <summary>
/// Busy scenes for measuring drawing speed: a lit grid of spinning boxes with one of each other
/// shape, or a 2D field of moving sprites over a scrolling background with particles.
/// </summary>
public static class BenchScene
{
    sealed class Spin : Component
    {
        public float DegreesPerSecond;
        protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }

    /// <summary>Moves a sprite down the view and back to the top, as a shooter's enemies and stars do.</summary>
    sealed class Scroll : Component
    {
        public float Speed, Spin, Top, Bottom;
        protected override void OnFrame()
        {
            var p = Transform.Position;
            // The wrap adds the full span rather than jumping to Top, so the overshoot is kept and
            // spacing holds: with 11 and -11, a y of -11.05 becomes 10.95. It wraps once a frame,
            // which is enough while a step is shorter than the span.
            p.Y -= Speed * Time.DeltaTime;
            if (p.Y < Bottom) p.Y += Top - Bottom;
            Transform.Position = p;
            if (Spin != 0) Transform.Rotate(new Vector3(0, 0, Spin * Time.DeltaTime));
        }
    }

    public static World CreateWorld(int count, EngineLog log, BenchKind kind = BenchKind.Boxes)
    {
        var world = new World(log);
        // Kinds other than Sprites, Drone included, get the box scene here.
        world.Scenes.SetCatalog(new[] { new SceneEntry(0, "Bench", w => { if (kind == BenchKind.Sprites) BuildSprites(w, count); else Build(w, count); }) });
        return world;
    }

    const float ViewHalfHeight = 10f;

    static void BuildSprites(World w, int sprites)
    {
        var cam = w.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var c = cam.AddComponent<Camera>();
        c.Orthographic = true;
        c.OrthographicSize = ViewHalfHeight;
        c.ClearColor = new Rgba(0.05f, 0.05f, 0.12f);
        cam.Transform.Position = new Vector3(0, 0, -10);

        // The field reaches one unit past the view at both ends. The tallest sprite is 0.7 * 1.6 =
        // 1.12 units high, so it wraps out of sight. The width fits a 16:9 view.
        float halfWidth = ViewHalfHeight * 16f / 9f, top = ViewHalfHeight + 1f, bottom = -ViewHalfHeight - 1f;
        // Two background panels scrolling slowly behind everything, one above the other.
        for (int i = 0; i < 2; i++)
        {
            var bg = w.Create("Background " + i);
            var r = bg.AddComponent<SpriteRenderer>();
            r.Size = new Vector2(halfWidth * 2f, (top - bottom));
            r.Color = i == 0 ? new Rgba(0.1f, 0.12f, 0.25f) : new Rgba(0.12f, 0.1f, 0.22f);
            r.SortingOrder = -10;
            bg.Transform.Position = new Vector3(0, i * (top - bottom), 1f);
            // Each panel is 22 high, and they start at y 0 and 22. Running from 22 down to -22
            // makes the wrap 44, two panel heights, so a panel reappears exactly on top of the
            // other and no gap opens.
            var s = bg.AddComponent<Scroll>();
            (s.Speed, s.Top, s.Bottom) = (1.5f, top + (top - bottom) * 0.5f, bottom - (top - bottom) * 0.5f);
        }

        var shapes = Enum.GetValues<SpriteShape>();
        // Values are drawn in a set order, so adding, removing or reordering NextDouble calls
        // below changes the layout and makes rates harder to compare with earlier ones.
        var random = new Random(7);
        for (int i = 0; i < sprites; i++)
        {
            var o = w.Create("Sprite " + i);
            o.Transform.Position = new Vector3(((float)random.NextDouble() * 2f - 1f) * halfWidth, bottom + (float)random.NextDouble() * (top - bottom), 0f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Shape = shapes[i % shapes.Length];
            float size = 0.25f + (float)random.NextDouble() * 0.45f;
            r.Size = new Vector2(size, size * (r.Shape == SpriteShape.Rect ? 1.6f : 1f));
            r.Color = Rgba.Lerp(Rgba.Orange, Rgba.Blue, (float)random.NextDouble());
            r.SortingOrder = i % 3;
            var s = o.AddComponent<Scroll>();
            (s.Speed, s.Spin, s.Top, s.Bottom) = (2f + (float)random.NextDouble() * 6f, i % 4 == 0 ? 90f : 0f, top, bottom);
        }

        for (int i = 0; i < 4; i++)
        {
            // The emitters stand at x -9, -3, 3 and 9, slightly nearer the camera than the sprites
            // at z 0.
            var fx = w.Create("Sparks " + i);
            fx.Transform.Position = new Vector3(-9f + i * 6f, -6f, -0.5f);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.Main.EmissionRate = 60f;
            ps.Main.Lifetime = 1.2f;
            ps.Main.StartSpeed = 3f;
            ps.Main.StartColor = Rgba.Yellow;
            ps.Main.EndColor = new Rgba(1f, 0.3f, 0.1f, 0f);
        }

        var canvas = UiFactory.Canvas(w, "Canvas");
        UiFactory.Label(canvas.Transform, "Title", $"{sprites} sprites", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(600, 60));
    }

    static void Build(World w, int boxes)
    {
        var cam = w.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 14, -30);
        cam.Transform.LookAt(new Vector3(0, 0, 4));

        var ground = w.Create("Ground");
        ground.AddComponent<ShapeRenderer>().Set(PrimitiveShape.Plane, new Rgba(0.35f, 0.55f, 0.3f));
        ground.Transform.LocalScale = new Vector3(80, 1, 80);

        // The smallest square grid that holds the boxes: 10 need a side of 4, as 3.16 rounds up.
        // Box 9 is then column 1, row 2 by whole division, at x (1 - 2) * 1.8 = -1.8 and z 6. With
        // 0 boxes the side is 0, but the loop that divides by it does not run.
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        for (int i = 0; i < boxes; i++)
        {
            var box = w.Create("Box " + i);
            float x = (i % side - side / 2f) * 1.8f, z = (i / side - side / 2f) * 1.8f + 6f;
            box.Transform.Position = new Vector3(x, 0.6f, z);
            box.Transform.LocalScale = new Vector3(0.9f, 0.9f + (i % 5) * 0.3f, 0.9f);
            box.AddComponent<ShapeRenderer>().Color = Rgba.Lerp(Rgba.Orange, Rgba.Blue, (i % side) / (float)side);
            box.AddComponent<Spin>().DegreesPerSecond = 20f + i % 7 * 10f;
        }

        var shapes = new[] { PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone, PrimitiveShape.Box };
        for (int i = 0; i < shapes.Length; i++)
        {
            var s = w.Create(shapes[i].ToString());
            // The numbers here assume five shapes: x runs from -8 to 8, index 4 (the box) is the
            // one tilted, and i / 4f reaches full yellow there. Changing the array means changing
            // these.
            s.Transform.Position = new Vector3(-8 + i * 4, 2f, -14);
            s.Transform.LocalScale = shapes[i] == PrimitiveShape.Capsule ? new Vector3(1.5f, 3f, 1.5f) : new Vector3(2.5f, 2.5f, 2.5f);
            s.Transform.EulerAngles = new Vector3(0, 30, i == 4 ? 20 : 0);
            s.AddComponent<ShapeRenderer>().Set(shapes[i], Rgba.Lerp(Rgba.Red, Rgba.Yellow, i / 4f));
        }

        var line = w.Create("Line").AddComponent<LineRenderer>();
        line.Width = 0.25f;
        line.Color = Rgba.White;
        line.SetPoints(new Vector3(-10, 4.5f, -14), new Vector3(0, 6, -14), new Vector3(10, 4.5f, -14));

        var canvas = UiFactory.Canvas(w, "Canvas");
        UiFactory.Label(canvas.Transform, "Title", $"{boxes} boxes", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(600, 60));
    }

    static void Set(this ShapeRenderer r, PrimitiveShape shape, Rgba color)
    {
        r.Shape = shape;
        r.Color = color;
    }
}
