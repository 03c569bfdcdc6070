using System.Collections;
using BenchmarkDotNet.Attributes;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Hosting;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Bench;

/// <summary>
/// A burst of 1,000 copies made and 1,000 destroyed in one frame, beside a scene of 2,000 busy objects,
/// so any scan over every object or component on create or destroy shows up.
/// </summary>
[MemoryDiagnoser]
public class CreateDestroyBench
{
    public sealed class Bullet : Component
    {
        public float Speed = 3f;
        public int[] Pattern = { 1, 2, 3 };
        public Transform? Trail;
        protected override void OnStart() => StartRoutine(Fly());
        protected override void OnFrame() => Transform.LocalPosition += new System.Numerics.Vector3(0, 0, Speed * Time.DeltaTime);

        IEnumerator Fly()
        {
            while (true) yield return null;
        }
    }

    World _world = null!;
    HeadlessHost _host = null!;
    GameObject _template = null!;
    readonly List<GameObject> _made = new(1000);

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Scenes.SetCatalog(new[] { new SceneEntry(0, "bench", w =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var go = w.Create("o" + i);
                go.AddComponent<ShapeRenderer>();
                go.AddComponent<Bullet>();
            }
        }) });
        _world.Scenes.LoadNow(_world.Scenes.Lookup(0)!);
        _template = _world.CreateTemplate("bullet");
        _template.AddComponent<ShapeRenderer>();
        var b = _template.AddComponent<Bullet>();
        var trail = _template.CreateChild("trail");
        trail.AddComponent<ShapeRenderer>();
        b.Trail = trail.Transform;
        _host = new HeadlessHost(_world);
        _host.Frames(60);
    }

    /// <summary>Frame 1 makes 1,000 copies and runs; frame 2 destroys all of them and runs.</summary>
    [Benchmark]
    public int CreateAndDestroy1000()
    {
        _made.Clear();
        for (int i = 0; i < 1000; i++) _made.Add(_world.Instantiate(_template));
        _host.Frame();
        for (int i = 0; i < _made.Count; i++) _world.Destroy(_made[i]);
        _host.Frame();
        return _world.Objects.Count;
    }
}
