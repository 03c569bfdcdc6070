using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Kits.BulletPatterns;

/// <summary>
/// Every <see cref="SwarmBullet"/> in flight, in plain arrays, one <see cref="Flock"/> per look. Each physics step,
/// after the bodies have moved, one pass moves every bullet a fixed step, hands those that left the
/// <see cref="Field"/> to the field's trigger-end rule, and tests the rest against the few colliders their layer
/// meets (found once a step in the physics grid and binned): a new touch reaches both sides' trigger-begin hooks
/// as a physics contact would. No body step, contact tracking or object walk for the bullets themselves; the
/// window draws each bullet's quads from the arrays.
/// </summary>
public sealed class BulletSwarm
{
    readonly World _world;
    readonly List<Flock> _flocks = new();
    readonly List<Collider2D> _found = new();
    readonly List<Target> _targets = new();
    // Sized for a crowd: a frame in play should not allocate, even when more bullets than ever touch at once.
    readonly List<(SwarmBullet Bullet, int Serial, Collider2D Target)> _events = new(1024);
    // Bullets this step's move found leaving the field, by flock and slot: a leave is checked and released from the
    // flock's arrays, without reading the bullet's objects first (at 30,000 bullets they are out of the cache).
    readonly List<(Flock Flock, int Slot, int Serial, SwarmBullet Bullet)> _leaves = new(1024);
    Collider2D? _leftField;
    HashSet<(int, Collider2D)> _touching = new(512), _touchingNext = new(512);
    // The bins are at most 32 cells a side (33 with rounding): made at that size once.
    int[] _cellStart = new int[33 * 33 + 1], _cellItems = new int[4096];
    int _serial;

    BulletSwarm(World world)
    {
        _world = world;
        // Bullets move when the bodies do, before the physics step; they are tested after it, with the targets'
        // shapes where this step put them. A bullet fired in between (by a contact) waits for the next step, as a body would.
        world.AddSystem(FrameSlot.Physics, Move, order: -1);
        world.AddSystem(FrameSlot.Physics, Test, order: 1);
    }

    public static BulletSwarm For(World world) => world.Service(static w => new BulletSwarm(w));
    public static BulletSwarm? Find(World world) => world.TryService<BulletSwarm>();

    /// <summary>The play field: a bullet that was inside it and is no longer is reported to it as a trigger end.</summary>
    public Collider2D? Field
    {
        get => _field;
        set { _field = value; PoolsOnLeave = null; }
    }

    /// <summary>
    /// The field's own rule for what leaves it, by the name of the bullet's collider object: true sends the bullet
    /// straight back to the <see cref="BulletPool"/> (its collider's parent, as the field's trigger end would), with no
    /// trigger end reported. Asked once per flock, whose bullets share that name, so a bullet leaving costs no
    /// name test and no hook walk. Cleared with a new <see cref="Field"/>.
    /// </summary>
    public Func<string, bool>? PoolsOnLeave
    {
        get => _poolsOnLeave;
        set
        {
            _poolsOnLeave = value;
            for (int f = 0; f < _flocks.Count; f++) _flocks[f].LeaveRule = 0;
        }
    }

    Collider2D? _field;
    Func<string, bool>? _poolsOnLeave;

    public IReadOnlyList<Flock> Flocks => _flocks;

    /// <summary>Bullets in flight over every flock.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _flocks.Count; i++) n += _flocks[i].Count;
            return n;
        }
    }

    /// <summary>Whether a bullet whose collider is on one of <paramref name="layerMask"/>'s layers has its hit box within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public bool AnyNear(Vector2 centre, float radius, int layerMask)
    {
        for (int f = 0; f < _flocks.Count; f++)
            if ((layerMask & (1 << (_flocks[f].Layer & 31))) != 0 && _flocks[f].AnyNear(centre, radius)) return true;
        return false;
    }

    /// <summary>One shape of a bullet's look, as its sprite renderer had it when the bullet first flew.</summary>
    public readonly record struct Part(SpriteShape Shape, Vector2 Size, Rgba Color, Rgba CoreColor, float CoreScale, int Order, Vector3 Offset, int Layer);

    internal readonly record struct Target(Collider2D Collider, Vector2 Min, Vector2 Max);

    internal void Join(SwarmBullet b)
    {
        if (b.Slot >= 0) return;
        b.Hit ??= b.GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true) is { Count: > 0 } hits ? hits[0] : null;
        b.Body ??= b.GetComponent<RigidBody2D>();
        (b.LastFlock ?? FlockFor(b)).Add(b, ++_serial);
    }

    Flock FlockFor(SwarmBullet b)
    {
        var parts = new List<Part>();
        var root = b.Transform;
        var rootScale = root.LossyScale;
        foreach (var r in b.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            var t = r.Transform;
            var local = t == root ? Vector3.Zero : Vector3.Transform(t.Position - root.Position, Quaternion.Inverse(root.Rotation));
            var offset = new Vector3(Div(local.X, rootScale.X), Div(local.Y, rootScale.Y), local.Z);
            var s = t.LossyScale;
            var size = r.Size * new Vector2(Div(s.X, rootScale.X), Div(s.Y, rootScale.Y));
            parts.Add(new Part(r.Shape, size, r.Color, r.CoreColor, r.CoreScale, r.SortingOrder, offset, r.GameObject.Layer));
        }
        int layer = b.Hit?.GameObject.Layer ?? b.GameObject.Layer;
        var hitName = b.Hit?.GameObject.Name;
        foreach (var f in _flocks)
            if (f.Layer == layer && f.HitName == hitName && f.Parts.SequenceEqual(parts)) return f;
        var flock = new Flock(this, parts.ToArray(), layer, hitName);
        _flocks.Add(flock);
        return flock;
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Counts fixed steps: a bullet that joined after this step's move is tested from the next one on.</summary>
    internal int StepCount;

    void Move()
    {
        StepCount++;
        float dt = _world.Time.FixedDeltaTime;
        bool field = Field != null && Field.IsRegistered;
        Vector2 fMin = default, fMax = default;
        if (field) (fMin, fMax) = Field!.WorldBounds;
        _leftField = field ? Field : null;
        _events.Clear();
        _leaves.Clear();
        for (int f = 0; f < _flocks.Count; f++)
        {
            var flock = _flocks[f];
            flock.Moved = flock.Count;
            if (flock.Count > 0) flock.Move(dt, field, fMin, fMax, _leaves);
        }
    }

    void Test()
    {
        for (int f = 0; f < _flocks.Count; f++)
            if (_flocks[f].Count > 0 && _flocks[f].Moved > 0) HitPass(_flocks[f]);
        Report();
    }

    /// <summary>The colliders this flock's layer meets, near the flock, binned on a coarse grid; each bullet looks in its cell only.</summary>
    void HitPass(Flock flock)
    {
        var physics = _world.Physics();
        int mask = 0;
        for (int l = 0; l < 32; l++)
            if (physics.LayersCollide(flock.Layer, l)) mask |= 1 << l;
        var reach = flock.MaxHalf;
        var lo = flock.Min - reach;
        var hi = flock.Max + reach;
        var centre = (lo + hi) * 0.5f;
        physics.OverlapCircle(centre, Vector2.Distance(lo, hi) * 0.5f, _found, mask);
        _targets.Clear();
        Vector2 uMin = new(float.MaxValue), uMax = new(float.MinValue);
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            if (c == Field) continue;
            var (min, max) = c.WorldBounds;
            _targets.Add(new Target(c, min, max));
            uMin = Vector2.Min(uMin, min - reach);
            uMax = Vector2.Max(uMax, max + reach);
        }
        if (_targets.Count == 0) return;
        // Cells about a unit across, at most 32 a side: a few enemies or one plane sit in a handful of them.
        var span = uMax - uMin;
        float cell = MathF.Max(1f, MathF.Max(span.X, span.Y) / 32f);
        int nx = Math.Max(1, (int)MathF.Ceiling(span.X / cell)), ny = Math.Max(1, (int)MathF.Ceiling(span.Y / cell));
        int cells = nx * ny;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        Array.Clear(_cellStart, 0, cells + 1);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int t = 0; t < _targets.Count; t++)
            {
                var k = _targets[t];
                int x0 = Cell(k.Min.X - reach.X - uMin.X, cell, nx), x1 = Cell(k.Max.X + reach.X - uMin.X, cell, nx);
                int y0 = Cell(k.Min.Y - reach.Y - uMin.Y, cell, ny), y1 = Cell(k.Max.Y + reach.Y - uMin.Y, cell, ny);
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int c = y * nx + x;
                        if (pass == 0) _cellStart[c + 1]++;
                        else _cellItems[_fill[c]++] = t;
                    }
            }
            if (pass == 0)
            {
                for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
                if (_cellItems.Length < _cellStart[cells]) _cellItems = new int[Math.Max(_cellStart[cells], _cellItems.Length * 2)];
                if (_fill.Length < cells) _fill = new int[Math.Max(cells, _fill.Length * 2)];
                Array.Copy(_cellStart, _fill, cells);
            }
        }
        flock.Hits(uMin, uMax, cell, nx, ny, _cellStart, _cellItems, _targets, _events);
    }

    int[] _fill = new int[33 * 33];

    static int Cell(float v, float cell, int n) => Math.Clamp((int)(v / cell), 0, n - 1);

    /// <summary>What the pass found, told to the rules now that no array is being walked: a hook may release, take or clear.</summary>
    void Report()
    {
        (_touching, _touchingNext) = (_touchingNext, _touching);
        _touchingNext.Clear();
        var physics = _world.Physics();
        WarmLeaving();
        for (int i = 0; i < _leaves.Count; i++)
        {
            var (flock, slot, serial, b) = _leaves[i];
            // Moved since (an earlier release handed its slot on) or gone: the bullet itself says where it is now.
            if (slot >= flock.Count || flock.Serial(slot) != serial)
            {
                if (b.Slot < 0 || b.Flock!.Serial(b.Slot) != serial) continue;
                (flock, slot) = (b.Flock, b.Slot);
            }
            if (flock.HitName == null) continue;
            if (PoolsLeaving(flock)) BulletPool.ReleaseIn(_world, flock.Owner(slot));
            else physics.ReportVisit(_leftField!, flock.Member(slot).Hit!, begin: false);
        }
        _leaves.Clear();
        for (int i = 0; i < _events.Count; i++)
        {
            var (b, serial, target) = _events[i];
            if (b.Slot < 0 || b.Flock!.Serial(b.Slot) != serial || b.Hit == null) continue;
            if (!target.IsRegistered || !b.Hit.TouchesNow(target)) continue;
            var key = (serial, target);
            bool was = _touching.Contains(key);
            if (!was) physics.ReportVisit(target, b.Hit, begin: true);
            if (b.Slot >= 0 && b.Flock!.Serial(b.Slot) == serial && target.IsRegistered) _touchingNext.Add(key);
        }
        _events.Clear();
    }

    /// <summary>
    /// The objects the leaves below will switch off, read first all together: at 30,000 bullets they are out of the
    /// cache and far apart, and one release after another would wait for each in turn.
    /// </summary>
    void WarmLeaving()
    {
        int n = 0;
        for (int i = 0; i < _leaves.Count; i++)
        {
            var (flock, slot, serial, _) = _leaves[i];
            if (slot < flock.Count && flock.Serial(slot) == serial && flock.Owner(slot) is { } go)
            {
                if (n == _leaving.Length) Array.Resize(ref _leaving, n * 2);
                _leaving[n++] = go;
            }
        }
        if (n == 0) return;
        _warmed = GameObject.Warm(_leaving.AsSpan(0, n));
        Array.Clear(_leaving, 0, n);
    }

    GameObject[] _leaving = new GameObject[256];
    int _warmed;

    bool PoolsLeaving(Flock flock)
    {
        if (flock.LeaveRule == 0) flock.LeaveRule = (sbyte)(flock.HitName != null && _poolsOnLeave?.Invoke(flock.HitName) == true ? 1 : -1);
        return flock.LeaveRule > 0;
    }

    static ReadOnlySpan<Target> AsSpan(List<Target> list) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);

    /// <summary>The bullets of one look, in arrays by slot; slots are packed, a bullet leaving hands its slot to the last.</summary>
    public sealed class Flock
    {
        readonly BulletSwarm _swarm;
        Vector2[] _pos = new Vector2[64], _vel = new Vector2[64], _axisX = new Vector2[64], _axisY = new Vector2[64];
        Vector2[] _hitOffset = new Vector2[64], _hitHalf = new Vector2[64];
        float[] _z = new float[64];
        bool[] _inField = new bool[64];
        int[] _serial = new int[64], _born = new int[64];
        SwarmBullet[] _members = new SwarmBullet[64];
        // What the field's trigger end would release: the collider's parent object, found once when the bullet joins.
        GameObject?[] _owners = new GameObject?[64];

        internal Flock(BulletSwarm swarm, Part[] parts, int layer, string? hitName)
        {
            _swarm = swarm;
            Parts = parts;
            Layer = layer;
            HitName = hitName;
        }

        /// <summary>The name of the bullets' collider object, the same for all of them.</summary>
        internal string? HitName { get; }
        /// <summary>The field's <see cref="PoolsOnLeave"/> for this flock: 0 not asked yet, 1 back to the pool, -1 reported.</summary>
        internal sbyte LeaveRule;

        public IReadOnlyList<Part> Parts { get; }
        /// <summary>The layer of the bullets' collider: which colliders they meet.</summary>
        public int Layer { get; }
        public int Count { get; private set; }
        public ReadOnlySpan<Vector2> Positions => _pos.AsSpan(0, Count);
        public ReadOnlySpan<float> Depths => _z.AsSpan(0, Count);
        /// <summary>Each bullet's turned and scaled X and Y axes, as it was launched.</summary>
        public ReadOnlySpan<Vector2> AxesX => _axisX.AsSpan(0, Count);
        public ReadOnlySpan<Vector2> AxesY => _axisY.AsSpan(0, Count);
        /// <summary>The bullet objects by slot (for a dump or a test; the pass never walks them).</summary>
        public ReadOnlySpan<SwarmBullet> Members => _members.AsSpan(0, Count);

        internal Vector2 Min, Max, MaxHalf;
        /// <summary>Bullets this step's move found; the extent <see cref="Min"/>–<see cref="Max"/> is theirs.</summary>
        internal int Moved;
        internal int Serial(int slot) => _serial[slot];
        // While every bullet has the same hit box about its position (the usual case: copies of one template, turned
        // or not, with a centred circle), the passes read slot 0's box for all: two arrays fewer to stream each step.
        bool _oneBox;
        int BoxMask => _oneBox ? 0 : -1;
        internal SwarmBullet Member(int slot) => _members[slot];
        internal GameObject? Owner(int slot) => _owners[slot];

        internal void Add(SwarmBullet b, int serial)
        {
            if (Count == _pos.Length) Grow(Count * 2);
            int s = Count++;
            var t = b.Transform;
            var p = t.LocalPosition;
            _pos[s] = new Vector2(p.X, p.Y);
            _z[s] = p.Z;
            _vel[s] = b.Body?.Velocity ?? Vector2.Zero;
            var rot = t.Rotation;
            var scale = t.LossyScale;
            var ax = Vector3.Transform(new Vector3(scale.X, 0f, 0f), rot);
            var ay = Vector3.Transform(new Vector3(0f, scale.Y, 0f), rot);
            _axisX[s] = new Vector2(ax.X, ax.Y);
            _axisY[s] = new Vector2(ay.X, ay.Y);
            if (b.Hit != null)
            {
                var (min, max) = b.Hit.WorldBounds;
                _hitOffset[s] = (min + max) * 0.5f - _pos[s];
                _hitHalf[s] = (max - min) * 0.5f;
                MaxHalf = Vector2.Max(MaxHalf, _hitHalf[s]);
            }
            else _hitOffset[s] = _hitHalf[s] = Vector2.Zero;
            if (s == 0) _oneBox = true;
            // The same box up to rounding: bounds taken at different positions differ in their last bits.
            else if (!Near(_hitOffset[s], _hitOffset[0]) || !Near(_hitHalf[s], _hitHalf[0])) _oneBox = false;
            _inField[s] = false;
            _serial[s] = serial;
            _born[s] = _swarm.StepCount;
            _members[s] = b;
            _owners[s] = b.Hit?.Transform.Parent?.GameObject;
            b.Flock = this;
            b.Slot = s;
            t.HoldPosition(b, s);
            b.Body?.HoldVelocity(b, s);
        }

        static bool Near(Vector2 a, Vector2 b) => Vector2.Abs(a - b) is var d && d.X <= 1e-4f && d.Y <= 1e-4f;

        internal void Leave(SwarmBullet b)
        {
            int s = b.Slot;
            if (s < 0 || b.Flock != this) return;
            b.Transform.HoldPosition(null, 0);
            b.Body?.HoldVelocity(null, 0);
            int last = --Count;
            if (s != last)
            {
                _pos[s] = _pos[last]; _vel[s] = _vel[last]; _z[s] = _z[last];
                _axisX[s] = _axisX[last]; _axisY[s] = _axisY[last];
                _hitOffset[s] = _hitOffset[last]; _hitHalf[s] = _hitHalf[last];
                _inField[s] = _inField[last]; _serial[s] = _serial[last]; _born[s] = _born[last];
                // The moved bullet's transform and body ask it for its slot: only the bullet itself is told.
                _members[s] = _members[last];
                _members[s].Slot = s;
                _owners[s] = _owners[last];
            }
            _members[last] = null!;
            _owners[last] = null;
            b.Slot = -1;
            b.Flock = null;
            b.LastFlock = this;
        }

        void Grow(int size)
        {
            Array.Resize(ref _pos, size); Array.Resize(ref _vel, size); Array.Resize(ref _z, size);
            Array.Resize(ref _axisX, size); Array.Resize(ref _axisY, size);
            Array.Resize(ref _hitOffset, size); Array.Resize(ref _hitHalf, size);
            Array.Resize(ref _inField, size); Array.Resize(ref _serial, size); Array.Resize(ref _born, size); Array.Resize(ref _members, size); Array.Resize(ref _owners, size);
        }

        /// <summary>One fixed step for every bullet; those that left the field are noted, and the flock's extent kept for the target search.</summary>
        internal void Move(float dt, bool field, Vector2 fMin, Vector2 fMax, List<(Flock, int, int, SwarmBullet)> leaves)
        {
            int n = Count;
            var pos = _pos.AsSpan(0, n);
            var vel = _vel.AsSpan(0, n);
            // The native min and max: positions are never NaN, and the IEEE forms cost a dozen instructions each.
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            if (field && _oneBox)
            {
                // One box for the whole flock: the field test rides along, one pass over the positions. A box overlaps
                // the field while its position lies in the field grown by its half size and shifted back by its offset.
                var inField = _inField.AsSpan(0, n);
                Vector2 lo = fMin - _hitOffset[0] - _hitHalf[0], hi = fMax - _hitOffset[0] + _hitHalf[0];
                for (int i = 0; i < n; i++)
                {
                    var p = pos[i] += vel[i] * dt;
                    min = Vector2.MinNative(min, p);
                    max = Vector2.MaxNative(max, p);
                    bool inside = (p.X >= lo.X) & (p.Y >= lo.Y) & (p.X <= hi.X) & (p.Y <= hi.Y);
                    if (inside != inField[i]) Crossed(i, inside, leaves);
                }
            }
            else
            {
                for (int i = 0; i < n; i++)
                {
                    var p = pos[i] += vel[i] * dt;
                    min = Vector2.MinNative(min, p);
                    max = Vector2.MaxNative(max, p);
                }
                if (field) FindLeaves(fMin, fMax, leaves);
            }
            Min = min;
            Max = max;
        }

        /// <summary>The field test for a flock whose bullets have hit boxes of their own, after the move.</summary>
        void FindLeaves(Vector2 fMin, Vector2 fMax, List<(Flock, int, int, SwarmBullet)> leaves)
        {
            int n = Count;
            var pos = _pos.AsSpan(0, n);
            var off = _hitOffset.AsSpan(0, n);
            var half = _hitHalf.AsSpan(0, n);
            var inField = _inField.AsSpan(0, n);
            for (int i = 0; i < n; i++)
            {
                Vector2 lo = fMin - off[i] - half[i], hi = fMax - off[i] + half[i], p = pos[i];
                bool inside = (p.X >= lo.X) & (p.Y >= lo.Y) & (p.X <= hi.X) & (p.Y <= hi.Y);
                if (inside != inField[i]) Crossed(i, inside, leaves);
            }
        }

        void Crossed(int i, bool inside, List<(Flock, int, int, SwarmBullet)> leaves)
        {
            _inField[i] = inside;
            if (!inside) leaves.Add((this, i, _serial[i], _members[i]));
        }

        /// <summary>Each bullet against the targets binned in its cell, by their boxes; the shapes are compared when the rules are told.</summary>
        internal void Hits(Vector2 uMin, Vector2 uMax, float cell, int nx, int ny, int[] start, int[] items, List<Target> targets,
            List<(SwarmBullet, int, Collider2D)> events)
        {
            int n = Count;
            var pos = _pos.AsSpan(0, n);
            var off = _hitOffset.AsSpan(0, n);
            var half = _hitHalf.AsSpan(0, n);
            var list = AsSpan(targets);
            var born = _born.AsSpan(0, n);
            int now = _swarm.StepCount;
            int box = BoxMask;
            float inv = 1f / cell;
            for (int i = 0; i < n; i++)
            {
                var c = pos[i] + off[i & box];
                // One branch, not four: bullets lie either side of the targets at random, so each test alone would
                // mispredict (at 30,000 bullets that tripled this pass).
                if ((c.X < uMin.X) | (c.Y < uMin.Y) | (c.X > uMax.X) | (c.Y > uMax.Y)) continue;
                if (born[i] == now) continue;
                int x = Math.Min((int)((c.X - uMin.X) * inv), nx - 1), y = Math.Min((int)((c.Y - uMin.Y) * inv), ny - 1);
                int k = y * nx + x;
                var h = half[i & box];
                for (int j = start[k]; j < start[k + 1]; j++)
                {
                    ref readonly var t = ref list[items[j]];
                    if (c.X + h.X < t.Min.X || c.X - h.X > t.Max.X || c.Y + h.Y < t.Min.Y || c.Y - h.Y > t.Max.Y) continue;
                    events.Add((_members[i], _serial[i], t.Collider));
                }
            }
        }

        internal bool AnyNear(Vector2 centre, float radius)
        {
            var pos = _pos.AsSpan(0, Count);
            var off = _hitOffset.AsSpan(0, Count);
            var half = _hitHalf.AsSpan(0, Count);
            float r2 = radius * radius;
            for (int i = 0; i < pos.Length; i++)
            {
                var d = Vector2.Max(Vector2.Abs(pos[i] + off[i] - centre) - half[i], Vector2.Zero);
                if (d.LengthSquared() <= r2) return true;
            }
            return false;
        }

        internal Vector3 HeldPosition(int slot) => new(_pos[slot], _z[slot]);

        internal void SetHeldPosition(int slot, Vector3 value)
        {
            _pos[slot] = new Vector2(value.X, value.Y);
            _z[slot] = value.Z;
        }

        internal Vector2 HeldVelocity(int slot) => _vel[slot];
        internal void SetHeldVelocity(int slot, Vector2 value) => _vel[slot] = value;
    }
}
