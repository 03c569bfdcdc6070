using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Desktop.Hosting;

/// <summary>A busy lit scene for measuring drawing speed: a grid of spinning boxes, with one of each other shape.</summary>
public static class BenchScene
{
    sealed class Spin : Component
    {
        public float DegreesPerSecond;
        protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }

    public static World CreateWorld(int boxes, EngineLog log)
    {
        var world = new World(log);
        world.Scenes.SetCatalog(new[] { new SceneEntry(0, "Bench", w => Build(w, boxes)) });
        return world;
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
