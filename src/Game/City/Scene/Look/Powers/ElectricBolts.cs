using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.City.Scene.Look.Powers;

/// <summary>
/// Re-draws the jagged lines below it from this object's position out to random points a few times
/// a second, in real time so the crackle stays lively in slow motion.
/// </summary>
public sealed class ElectricBolts : Component
{
    public float radius = 7f;
    /// <summary>New shapes per second.</summary>
    public float rate = 9f;
    public int segments = 8;
    /// <summary>Sideways kink of the middle points, as a fraction of the bolt's length.</summary>
    public float jitter = 0.14f;

    readonly List<LineRenderer> _bolts = new();
    float _wait;

    protected override void OnStart()
    {
        GameObject.GetComponentsInChildren(true, _bolts);
        Reshape();
    }

    protected override void OnFrame()
    {
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f) return;
        _wait = rate > 0f ? 1f / rate : float.MaxValue;
        Reshape();
    }

    void Reshape()
    {
        var rng = World.Random;
        var from = Transform.Position;
        foreach (var bolt in _bolts)
        {
            var dir = Vector3.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(-0.6f, 1f), rng.Range(-1f, 1f)) + new Vector3(0f, 0.01f, 0f));
            var to = from + dir * radius * rng.Range(0.5f, 1f);
            float kink = Vector3.Distance(from, to) * jitter;
            bolt.Points.Clear();
            int n = Math.Max(1, segments);
            for (int k = 0; k <= n; k++)
            {
                float t = k / (float)n;
                // Ends stay pinned; the middle wanders most.
                var wobble = k == 0 || k == n ? Vector3.Zero
                    : new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * kink;
                bolt.Points.Add(Vector3.Lerp(from, to, t) + wobble);
            }
            bolt.Visible = rng.Chance(0.8f);
        }
    }
}
