/*
 * Compares the physics world's trigger contacts, overlap queries and raycasts with brute-force
 * answers on scenes generated by CsCheck. The contact tests fill a Scene and hand it to
 * StepAndCompare, which applies random ops, steps the world, and checks the events logged by
 * PairLog against the change between two Touching sets. The query test steps once, moves colliders
 * and lets CheckProbe repeat each query by looping over the live colliders. Apply must report
 * colliders that leave physics in its gone set, because the expected events depend on it.
 */
using System.Numerics;
using CsCheck;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Engine.Tests.Physics;

/// <summary>
/// Random worlds of 3D and 2D colliders, from bullet-sized to larger than the coarsest cells, against
/// answers worked out by testing every pair and every collider: the grid may only ever make things faster.
/// </summary>
public class GridWorldProperties
{
    // Kind: 0 sphere, 1 box, 2 capsule, 3 circle, 4 2D box. Body: 0 none, 1 kinematic, 2 dynamic.
    public readonly record struct Item(int Kind, Vector3 Pos, Vector3 Euler, float Size, int Layer, bool Trigger, int Body, Vector3 Velocity);

    // 0 move, 1 add, 2 destroy, 3 deactivate, 4 activate, 5 layer, 6 resize, 7 trigger flag, 8 layer matrix, 9 turn.
    public readonly record struct Op(int Code, int Target, Item Item);

    /// <summary>
    /// Three bands, so that small, middling and huge colliders all turn up often. The last band
    /// starts at 100, twice the 50-unit spread of positions on an axis.
    /// </summary>
    static readonly Gen<float> GenSize = Gen.OneOf(Gen.Float[0.2f, 3f], Gen.Float[3f, 40f], Gen.Float[100f, 1200f]);
    static readonly Gen<Vector3> GenPos = Gen.Select(Gen.Float[-25f, 25f], Gen.Float[-25f, 25f], Gen.Float[-25f, 25f], (x, y, z) => new Vector3(x, y, z));

    /// <summary>
    /// GenPos also serves for angles and velocity: times 7 it gives turns of up to 175 degrees
    /// either way, and a speed of 25 covers 0.5 units in a 0.02 step.
    /// </summary>
    static readonly Gen<Item> GenItem =
        Gen.Select(Gen.Int[0, 4], GenPos, GenPos, GenSize, Gen.Int[0, 3], Gen.Bool, Gen.Int[0, 2], GenPos)
            .Select((kind, pos, euler, size, layer, trigger, body, v) => new Item(kind, pos, euler * 7f, size, layer, trigger, body, v));

    /// <summary>
    /// The target is drawn without knowing how many colliders there will be; Apply wraps it, so 37
    /// among 30 colliders means index 7.
    /// </summary>
    static readonly Gen<Op> GenOp = Gen.Select(Gen.Int[0, 9], Gen.Int[0, 1000], GenItem, (c, t, i) => new Op(c, t, i));

    sealed class PairLog : Component, ITriggerBegin, ITriggerEnd, ITriggerBegin2D, ITriggerEnd2D
    {
        /// <summary>
        /// Scene.Add sets both fields right after adding the component, before any step can deliver
        /// a contact. The scene's PairLogs share one list, so a contact between two colliders
        /// leaves two entries, one from each side.
        /// </summary>
        public List<(ColliderBase Self, ColliderBase Other, bool Begin)> Events = null!;
        public ColliderBase Own = null!;
        public void OnTriggerBegin(Collider other) => Events.Add((Own, other, true));
        public void OnTriggerEnd(Collider other) => Events.Add((Own, other, false));
        public void OnTriggerBegin2D(Collider2D other) => Events.Add((Own, other, true));
        public void OnTriggerEnd2D(Collider2D other) => Events.Add((Own, other, false));
    }

    sealed class Scene
    {
        public readonly TestWorld T = new();
        /// <summary>
        /// Only grows: destroyed and inactive colliders keep their index, so op targets stay put
        /// and the names made from Count stay unique.
        /// </summary>
        public readonly List<ColliderBase> All = new();
        public readonly List<(ColliderBase, ColliderBase, bool)> Log = new();
        public PhysicsWorld P => T.World.Physics();

        public Scene()
        {
            T.World.Time.FixedDeltaTime = 0.02f;
            P.Gravity = Vector3.Zero;
            P.Gravity2D = Vector2.Zero;
            // Layers 1 and 2 ignore each other, layer 3 ignores itself.
            P.SetLayerCollision(1, 2, false);
            P.SetLayerCollision(3, 3, false);
        }

        public ColliderBase Add(Item it)
        {
            var go = T.World.Create("o" + All.Count);
            go.Layer = it.Layer;
            // 2D kinds drop their Z position and keep only the turn about Z.
            bool flat = it.Kind >= 3;
            go.Transform.Position = flat ? it.Pos with { Z = 0 } : it.Pos;
            go.Transform.EulerAngles = flat ? new Vector3(0, 0, it.Euler.Z) : it.Euler;
            ColliderBase c = it.Kind switch
            {
                0 => go.AddComponent<SphereCollider>(),
                1 => go.AddComponent<BoxCollider>(),
                2 => go.AddComponent<CapsuleCollider>(),
                3 => go.AddComponent<CircleCollider2D>(),
                _ => go.AddComponent<BoxCollider2D>(),
            };
            Resize(c, it.Size);
            c.IsTrigger = it.Trigger;
            if (it.Body > 0)
            {
                BodyBase b = flat ? go.AddComponent<RigidBody2D>() : go.AddComponent<RigidBody>();
                b.IsKinematic = it.Body == 1;
                b.UseGravity = false;
                if (b is RigidBody r3) r3.Velocity = it.Velocity;
                if (b is RigidBody2D r2) r2.Velocity = new Vector2(it.Velocity.X, it.Velocity.Y);
            }
            var log = go.AddComponent<PairLog>();
            log.Events = Log;
            log.Own = c;
            All.Add(c);
            return c;
        }

        /// <summary>
        /// Sides differ so that turning a box changes what it touches: size 10 gives a 3D box of 10
        /// by 5 by 8. A capsule's height is always twice its diameter.
        /// </summary>
        public static void Resize(ColliderBase c, float size)
        {
            switch (c)
            {
                case SphereCollider s: s.Radius = size * 0.5f; break;
                case BoxCollider b: b.Size = new Vector3(size, size * 0.5f, size * 0.8f); break;
                case CapsuleCollider k: k.Radius = size * 0.25f; k.Height = size; break;
                case CircleCollider2D ci: ci.Radius = size * 0.5f; break;
                case BoxCollider2D b2: b2.Size = new Vector2(size, size * 0.6f); break;
            }
        }

        /// <summary>
        /// Evaluated anew on each enumeration, so callers take a list before they work on it.
        /// </summary>
        public IEnumerable<ColliderBase> Live => All.Where(c => c.IsRegistered);
    }

    /// <summary>
    /// Gives a pair one fixed order by ContactId. If it could appear both ways round, the set
    /// differences in StepAndCompare would take a lasting contact for an end and a begin.
    /// </summary>
    static (ColliderBase, ColliderBase) Ordered(ColliderBase a, ColliderBase b) => a.ContactId < b.ContactId ? (a, b) : (b, a);

    /// <summary>Every pair that touches now, by testing all of them.</summary>
    static HashSet<(ColliderBase, ColliderBase)> Touching(Scene s)
    {
        var live = s.Live.ToList();
        // All are refreshed before the first pair is tested, since each test reads the bounds and
        // shapes of both sides and the step may have moved them.
        foreach (var c in live) c.Refresh();
        var set = new HashSet<(ColliderBase, ColliderBase)>();
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
            {
                var a = live[i]; var b = live[j];
                // Only pairs of the same dimension with at least one trigger count as contacts.
                if (a.Is2D != b.Is2D || (!a.IsTrigger && !b.IsTrigger)) continue;
                if (!s.P.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) continue;
                // The null check matters: without it two colliders that have no body would seem to
                // share one and be skipped.
                if (a.AttachedBody != null && a.AttachedBody == b.AttachedBody) continue;
                if (a.Bounds.Overlaps(b.Bounds) && a.Touches(b)) set.Add(Ordered(a, b));
            }
        return set;
    }

    [Fact]
    public void Contacts_begin_and_end_as_testing_every_pair_says_through_moves_adds_removes_and_layer_changes()
    {
        Gen.Select(GenItem.Array[1, 30], GenOp.Array[1, 8].Array[1, 12]).Sample((items, steps) =>
        {
            var s = new Scene();
            foreach (var it in items) s.Add(it);
            StepAndCompare(s, steps);
        }, iter: 150);
    }

    [Fact]
    public void A_crowd_of_moving_colliders_against_a_few_others_pairs_as_testing_every_pair_says()
    {
        // Enough movers on layer 3 (which ignores itself) that the few on layer 0 look for them instead.
        Gen.Select(GenItem.Array[70, 110], GenItem.Array[1, 10], GenOp.Array[0, 4].Array[1, 6]).Sample((crowd, few, steps) =>
        {
            var s = new Scene();
            foreach (var it in few) s.Add(it with { Layer = 0 });
            // Even kinds become spheres and odd ones circles, all dynamic, so both the 3D and the
            // 2D side get a crowd.
            foreach (var it in crowd) s.Add(it with { Layer = 3, Body = 2, Size = MathF.Min(it.Size, 4f), Kind = it.Kind % 2 == 0 ? 0 : 3 });
            StepAndCompare(s, steps);
        }, iter: 40);
    }

    [Fact]
    public void A_pooled_crowd_leaving_and_rejoining_by_the_hundred_inside_a_field_pairs_as_testing_every_pair_says()
    {
        // Hundreds of bodies leaving and joining reorder the body list between steps, and every mover keeps
        // its pair with the field it flies in while it may begin others in the same step.
        var field = new Item(4, Vector3.Zero, Vector3.Zero, 60f, 0, true, 0, Vector3.Zero);
        Gen.Select(GenItem.Array[300, 340], GenItem.Array[1, 6], Gen.Int[0, 100_000].Array[100, 160].Array[2, 4]).Sample((crowd, few, churn) =>
        {
            var s = new Scene();
            s.Add(field);
            foreach (var it in few) s.Add(it with { Layer = 0, Size = MathF.Min(it.Size, 6f) });
            // The crowd comes last in All, so first + t % crowd.Length hits only crowd members and
            // leaves the field and the few alone. No op here adds a collider, so Apply's wrap
            // changes nothing.
            int first = s.All.Count;
            foreach (var it in crowd) s.Add(it with { Layer = 3, Body = 2, Size = MathF.Min(it.Size, 1f), Kind = 3, Velocity = it.Velocity * 0.2f });
            // One number picks both op and target. With a crowd of 300, t = 301 gives 301 % 3 = 1,
            // a switch-off, of crowd member 1.
            var steps = churn.Select(step => step.Select(t => new Op(t % 3 == 0 ? 4 : t % 3 == 1 ? 3 : 0, first + t % crowd.Length, new Item(3, GenPosAt(t), default, 1f, 3, true, 2, default))).ToArray()).ToArray();
            // The ones switched off come back a step later, so the list both shrinks and grows.
            var back = steps.Select(ops => ops.Where(o => o.Code == 3).Select(o => o with { Code = 4 }).ToArray()).ToArray();
            // Reactivations go after the step's own ops, so they win if the same collider is
            // switched off again in that step. Step 0 has no step before it and stays as it is.
            StepAndCompare(s, steps.Select((ops, i) => i == 0 ? ops : ops.Concat(back[i - 1]).ToArray()).ToArray());
        }, iter: 12);
    }

    /// <summary>
    /// Spreads t over x from -20 to 20 and y from -11 to 11, inside the 60 by 36 field. For t =
    /// 100, x is 18 - 20 = -2 and y is 2 - 11 = -9.
    /// </summary>
    static Vector3 GenPosAt(int t) => new((t % 41) - 20f, (t / 41 % 23) - 11f, 0f);

    static void StepAndCompare(Scene s, Op[][] steps)
    {
        // This first step only sets the baseline: its begin events are cleared, and comparing
        // starts with the next one.
        s.P.Step();
        var before = Touching(s);
        s.Log.Clear();
        foreach (var ops in steps)
        {
            var gone = new HashSet<ColliderBase>();
            foreach (var op in ops) Apply(s, op, gone);
            s.P.Step();
            var now = Touching(s);
            // Pairs of a collider that left are dropped, so no end is expected for them. If it
            // left, came back and still touches, the pair is in now but not in kept, and a new
            // begin is expected from both sides.
            var kept = before.Where(p => !gone.Contains(p.Item1) && !gone.Contains(p.Item2)).ToHashSet();
            var expected = new List<(ColliderBase, ColliderBase, bool)>();
            foreach (var (a, b) in now.Except(kept)) { expected.Add((a, b, true)); expected.Add((b, a, true)); }
            foreach (var (a, b) in kept.Except(now)) { expected.Add((a, b, false)); expected.Add((b, a, false)); }
            // Sorted on both sides, so the order of events within a step is free, but a missing or
            // doubled one fails.
            Assert.Equal(Sorted(expected), Sorted(s.Log));
            // ContactCount counts a pair once, where the log has an entry for each side.
            Assert.Equal(now.Count, s.P.ContactCount);
            s.Log.Clear();
            before = now;
        }
    }

    static List<string> Sorted(IEnumerable<(ColliderBase Self, ColliderBase Other, bool Begin)> log) =>
        log.Select(e => $"{(e.Begin ? "begin" : "end")} {e.Self.Name}#{e.Self.ContactId} {e.Other.Name}#{e.Other.ContactId}").OrderBy(x => x, StringComparer.Ordinal).ToList();

    static void Apply(Scene s, Op op, HashSet<ColliderBase> gone)
    {
        // An op on an empty scene becomes an add, which also keeps the modulo below from dividing
        // by zero.
        if (op.Code == 1 || s.All.Count == 0) { s.Add(op.Item); return; }
        var c = s.All[op.Target % s.All.Count];
        var go = c.GameObject;
        bool flat = c.Is2D;
        switch (op.Code)
        {
            case 0: go.Transform.Position = flat ? op.Item.Pos with { Z = 0 } : op.Item.Pos; break;
            case 2:
                if (go.IsDestroyed) break;
                // Asked before the destroy, while the collider is still registered; one already
                // out of physics had no contacts to drop.
                if (c.IsRegistered) gone.Add(c);
                s.T.World.DestroyNow(go);
                break;
            case 3:
                if (go.IsDestroyed) break;
                if (c.IsRegistered) gone.Add(c);
                go.SetActive(false);
                break;
            case 4:
                if (go.IsDestroyed) break;
                // A disable and enable within one step renews the contacts: they begin again.
                if (c.IsRegistered) { go.SetActive(false); gone.Add(c); }
                go.SetActive(true);
                break;
            // From here on ops leave gone alone: a contact lost through a new layer, size, trigger
            // flag or turn must report its end.
            case 5: go.Layer = op.Item.Layer; break;
            case 6: Scene.Resize(c, op.Item.Size); break;
            case 7: c.IsTrigger = !c.IsTrigger; break;
            case 8: s.P.SetLayerCollision(0, op.Item.Layer, !s.P.LayersCollide(0, op.Item.Layer)); break;
            case 9: go.Transform.EulerAngles = flat ? new Vector3(0, 0, op.Item.Euler.Z) : op.Item.Euler; break;
        }
    }

    public readonly record struct Probe(Vector3 Origin, Vector3 Aim, int Target, float Radius, float Max, int Mask, bool Triggers);

    /// <summary>
    /// Origins are doubled to 50 either way, so many rays start outside the colliders' area. Masks
    /// from 0 to 15 cover each subset of layers 0 to 3, including none.
    /// </summary>
    static readonly Gen<Probe> GenProbe =
        Gen.Select(GenPos, GenPos, Gen.Int[-1, 1000], Gen.OneOf(Gen.Float[0f, 4f], Gen.Float[4f, 300f]), Gen.OneOf(Gen.Float[0f, 60f], Gen.Const(float.PositiveInfinity)),
                   Gen.OneOf(Gen.Const(~0), Gen.Int[0, 15]), Gen.Bool)
            .Select((o, aim, target, r, max, mask, triggers) => new Probe(o * 2f, aim, target, r, max, mask, triggers));

    [Fact]
    public void Overlap_queries_and_rays_answer_as_testing_every_collider_does()
    {
        // Op codes are folded into moves (even) and turns (odd). With no items, Apply turns the
        // first one into an add.
        Gen.Select(GenItem.Array[0, 40], GenOp.Array[0, 6], GenProbe.Array[1, 10]).Sample((items, moves, probes) =>
        {
            var s = new Scene();
            foreach (var it in items) s.Add(it);
            s.P.Step();
            // Moved after the step: queries see the colliders where they are now.
            foreach (var op in moves) Apply(s, op with { Code = op.Code % 2 == 0 ? 0 : 9 }, new HashSet<ColliderBase>());
            foreach (var probe in probes) CheckProbe(s, probe);
        }, iter: 300);
    }

    static void CheckProbe(Scene s, Probe q)
    {
        var live = s.Live.ToList();
        foreach (var c in live) c.Refresh();
        // Mask 5 is binary 101: layer 2 gives 1 << 2 = 4 and passes, layer 1 gives 2 and does not.
        bool Wanted(ColliderBase c) => (q.Triggers || !c.IsTrigger) && (q.Mask & (1 << (c.GameObject.Layer & 31))) != 0;
        // Aiming within 1.25 units per axis of a live collider's position makes hits common; a
        // target of -1 or an empty scene leaves Aim as a free point.
        var aim = q.Target >= 0 && live.Count > 0 ? live[q.Target % live.Count].Transform.Position + q.Aim * 0.05f : q.Aim;

        // Overlap sphere and circle: boxes first, then shapes.
        var sphere = Shape3.Sphere(q.Origin, q.Radius);
        var want3 = live.OfType<Collider>().Where(c => Wanted(c) && c.Bounds.Overlaps(sphere.Bounds()) && Geometry3.Overlap(sphere, c.Shape)).OrderBy(c => c.ContactId).ToList();
        var got3 = new List<Collider>();
        s.P.OverlapSphere(q.Origin, q.Radius, got3, q.Mask, q.Triggers);
        // List equality also checks order: results must come by rising ContactId.
        Assert.Equal(want3, got3);
        var o2 = new Vector2(q.Origin.X, q.Origin.Y);
        var circle = Shape2.Circle(o2, q.Radius);
        var want2 = live.OfType<Collider2D>().Where(c => Wanted(c) && c.Bounds.Overlaps(circle.Bounds()) && Geometry2.Overlap(circle, c.Shape)).OrderBy(c => c.ContactId).ToList();
        var got2 = new List<Collider2D>();
        s.P.OverlapCircle(o2, q.Radius, got2, q.Mask, q.Triggers);
        Assert.Equal(want2, got2);

        // 3D ray: nearest entry, the older collider on a tie.
        var dir3 = aim - q.Origin;
        RayHit? want = null;
        // A 3D direction this short is no ray, so want stays null and Raycast must return false.
        if (dir3.LengthSquared() >= 1e-12f)
        {
            var d = Vector3.Normalize(dir3);
            // Rising ContactId together with the strict < below keeps the lower id when distances
            // are equal.
            foreach (var c in live.OfType<Collider>().Where(Wanted).OrderBy(c => c.ContactId))
                if (Geometry3.Ray(c.Shape, q.Origin, d, q.Max, out float dist, out var n) && (want == null || dist < want.Value.Distance))
                    want = new RayHit(c, q.Origin + d * dist, n, dist);
        }
        bool hit = s.P.Raycast(q.Origin, dir3, q.Max, out var got, q.Mask, q.Triggers);
        Assert.Equal(want.HasValue, hit);
        // Collider, point, normal and distance are compared without tolerance.
        if (hit) Assert.Equal(want!.Value, got);

        // 2D ray, and the point test a zero direction makes.
        foreach (var dir2 in new[] { new Vector2(aim.X, aim.Y) - o2, Vector2.Zero })
        {
            RayHit2D? want2D = null;
            var d = dir2.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(dir2);
            foreach (var c in live.OfType<Collider2D>().Where(Wanted).OrderBy(c => c.ContactId))
            {
                float dist; Vector2 n;
                if (d == Vector2.Zero)
                {
                    // A point hit has distance 0 and no normal, so the containing collider with
                    // the lowest ContactId wins.
                    if (!Geometry2.Contains(c.Shape, o2)) continue;
                    dist = 0f; n = Vector2.Zero;
                }
                else if (!Geometry2.Ray(c.Shape, o2, d, q.Max, out dist, out n)) continue;
                if (want2D == null || dist < want2D.Value.Distance) want2D = new RayHit2D(c, o2 + d * dist, n, dist);
            }
            // Gets the raw dir2, not d, so the engine's own normalising and its handling of zero
            // length are tested too.
            bool hit2 = s.P.Raycast2D(o2, dir2, q.Max, out var got2D, q.Mask, q.Triggers);
            Assert.Equal(want2D.HasValue, hit2);
            if (hit2) Assert.Equal(want2D!.Value, got2D);
        }
    }
}
