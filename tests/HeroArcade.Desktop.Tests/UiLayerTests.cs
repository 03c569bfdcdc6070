/*
 * Checks which UI items may stay in a kept layer and which tiles of that layer get laid. The first
 * tests feed one UiFrameKeys frame after frame, because its answer depends on the frames before:
 * Direct through a quiet spell, Keep on the frame the layer is made, Kept while it can be reused,
 * with Live marking the items left out of it. A random run then checks those answers against the
 * keys and rectangles noted at the last Keep, and a reflection test checks that the item key
 * notices property changes. The last two tests compare TileRuns.Find with a pixel-by-pixel count
 * over random images.
 */
using System.Reflection;
using CsCheck;
using HeroArcade.Desktop.Rendering;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using Choice = HeroArcade.Desktop.Rendering.UiFrameKeys.Choice;

namespace HeroArcade.Desktop.Tests;

public class UiLayerTests
{
    const int W = 1280, H = 720;

    static UiDrawItem Item(UiElement e, float x, float y, float w = 100, float h = 40, Rgba? tint = null) =>
        new(e, new RectF(x, y, w, h), 1f, tint ?? Rgba.White) { Clip = new RectF(0, 0, W, H) };

    /// <summary>
    /// Looks an item up by its place in the list, so the function must be built from the same list
    /// that is passed to Next.
    /// </summary>
    static Func<int, RectF> Extents(IReadOnlyList<UiDrawItem> items) => i => items[i].ScreenRect;

    static Choice Next(UiFrameKeys keys, IReadOnlyList<UiDrawItem> items) => keys.Next(items, W, H, Extents(items));

    [Fact]
    public void A_still_ui_is_kept_after_a_quiet_spell_and_then_reused()
    {
        var keys = new UiFrameKeys();
        var items = new[] { Item(new UiImage(), 0, 0), Item(new UiText { Text = "Health" }, 0, 0) };
        // The first frame already counts towards the quiet spell: exactly Quiet calls answer
        // Direct and the very next one answers Keep.
        for (int f = 0; f < UiFrameKeys.Quiet; f++) Assert.Equal(Choice.Direct, Next(keys, items));
        Assert.Equal(Choice.Keep, Next(keys, items));
        Assert.Equal(new[] { false, false }, keys.Live.ToArray());
        for (int f = 0; f < 5; f++) Assert.Equal(Choice.Kept, Next(keys, items));
    }

    [Fact]
    public void A_glowing_button_and_its_label_stay_live_while_the_rest_is_kept()
    {
        var keys = new UiFrameKeys();
        UiElement panel = new UiImage(), glow = new UiImage(), label = new UiText { Text = "Laser" }, info = new UiText { Text = "Info" };
        // Each frame builds new items around the same four elements, so only the glow's tint
        // differs: red is 0.500 at frame 0 and 0.501 at frame 1.
        UiDrawItem[] Frame(int f) =>
        [
            Item(panel, 0, 0, 400, 100),                                        // under the button, drawn before it
            Item(glow, 20, 20, tint: new Rgba(0.5f + f * 0.001f, 0.2f, 0.2f)), // changes every frame
            Item(label, 24, 24),                                                // over the button
            Item(info, 900, 20),                                                // elsewhere
        ];
        var choices = Enumerable.Range(0, UiFrameKeys.Quiet + 10).Select(f => Next(keys, Frame(f))).ToList();
        Assert.Equal(Choice.Keep, choices[UiFrameKeys.Quiet]);
        // The label never changes, yet it must be live: it spans 24 to 124 across and 24 to 64
        // down, over the glow at 20 to 120 and 20 to 60, and kept in the layer it would end up
        // beneath the glow. The panel overlaps the glow too, but is drawn before it and can stay
        // in the layer.
        Assert.Equal(new[] { false, true, true, false }, keys.Live.ToArray());
        Assert.All(choices.Skip(UiFrameKeys.Quiet + 1), c => Assert.Equal(Choice.Kept, c));
    }

    [Fact]
    public void A_kept_item_that_changes_is_drawn_directly_at_once_and_kept_live_in_the_next_layer()
    {
        var keys = new UiFrameKeys();
        var clock = new UiText { Text = "38" };
        var box = new UiImage();
        UiDrawItem[] Frame() => [Item(box, 0, 0), Item(clock, 200, 0)];
        for (int f = 0; f <= UiFrameKeys.Quiet; f++) Next(keys, Frame());
        Assert.Equal(Choice.Kept, Next(keys, Frame()));
        clock.Text = "37";
        Assert.Equal(Choice.Direct, Next(keys, Frame()));
        // The changed frame starts a new quiet spell, so Quiet more calls are enough to reach the
        // next Keep. First throws if all of them answer Direct.
        var later = Enumerable.Range(0, UiFrameKeys.Quiet).Select(_ => Next(keys, Frame())).ToList();
        Assert.Equal(Choice.Keep, later.First(c => c != Choice.Direct));
        Assert.Equal(new[] { false, true }, keys.Live.ToArray());
        // The clock is live in the new layer, so another change of its text no longer costs the
        // layer.
        clock.Text = "36";
        Assert.Equal(Choice.Kept, Next(keys, Frame()));
    }

    [Fact]
    public void Another_list_of_items_or_another_window_size_is_drawn_directly()
    {
        var keys = new UiFrameKeys();
        var a = Item(new UiImage(), 0, 0);
        var b = Item(new UiText { Text = "New" }, 0, 100);
        for (int f = 0; f <= UiFrameKeys.Quiet; f++) Next(keys, [a]);
        Assert.Equal(Choice.Kept, Next(keys, [a]));
        Assert.Equal(Choice.Direct, Next(keys, [a, b]));
        // A layer no longer in use is let go, not kept for a list that may come back.
        Assert.Equal(Choice.Direct, Next(keys, [a]));
        var resized = new UiFrameKeys();
        for (int f = 0; f <= UiFrameKeys.Quiet; f++) Next(resized, [a]);
        // Only the width differs from the frames before, which is enough to rule the layer out.
        Assert.Equal(Choice.Direct, resized.Next([a], 720, 720, Extents([a])));
    }

    [Fact]
    public void A_refused_layer_is_not_tried_again_until_the_items_change()
    {
        var keys = new UiFrameKeys();
        var backdrop = Item(new UiImage(), 0, 0, W, H);
        var title = Item(new UiText { Text = "Title" }, 400, 100);
        for (int f = 0; f < UiFrameKeys.Quiet; f++) Next(keys, [backdrop, title]);
        Assert.Equal(Choice.Keep, Next(keys, [backdrop, title]));
        // Refuse comes right after a Keep, when the caller has been told to make the layer and
        // turns it down. Three quiet spells of the same items must then bring no second Keep.
        keys.Refuse();
        for (int f = 0; f < 3 * UiFrameKeys.Quiet; f++) Assert.Equal(Choice.Direct, Next(keys, [backdrop, title]));
        var choices = Enumerable.Range(0, UiFrameKeys.Quiet + 1).Select(_ => Next(keys, [title])).ToList();
        // Dropping the backdrop starts the count afresh: Quiet frames of Direct, then Keep as the
        // last of the Quiet + 1 answers. A Keep that came too early would leave Kept here.
        Assert.Equal(Choice.Keep, choices[^1]);
    }

    /// <summary>
    /// Random frames of a small UI whose items change tint, text or place at random: whenever the layer is
    /// laid, every item in it looks as it did when the layer was drawn, and no changed live item lies under
    /// a later item of the layer.
    /// </summary>
    [Fact]
    public void The_layer_is_never_laid_stale_or_under_a_live_item()
    {
        // A step is which item, what to change, and two numbers used as place, tint, text or fill.
        // An item number of n or more changes nothing, so small UIs get more still frames.
        var genStep = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 3], Gen.Int[0, 1200], Gen.Int[0, 700]);
        Gen.Select(Gen.Int[2, 6], genStep.Array[40, 160], Gen.Bool).Sample((n, steps, resize) =>
        {
            var elements = Enumerable.Range(0, n).Select(i => i % 2 == 0 ? (UiElement)new UiImage() : new UiText { Text = "t" }).ToArray();
            // Items sit 150 apart but are 160 wide, so neighbours overlap by 10 pixels from the
            // start: item 0 reaches 160 while item 1 begins at 150. This makes the drawing order
            // matter before anything moves.
            var rects = Enumerable.Range(0, n).Select(i => new RectF(i * 150, 0, 160, 50)).ToArray();
            var tints = Enumerable.Range(0, n).Select(_ => Rgba.White).ToArray();
            var keys = new UiFrameKeys();
            UiItemKey[]? keptAs = null;
            RectF[]? keptRects = null;
            for (int s = 0; s < steps.Length; s++)
            {
                var (who, what, x, y) = steps[s];
                // Most frames change nothing, so layers get made.
                if (who < n && s % 3 == 0)
                {
                    if (what == 0) tints[who] = new Rgba(x / 1200f, 0, 0);
                    else if (what == 1) rects[who] = rects[who] with { X = x, Y = y };
                    else if (elements[who] is UiText t) t.Text = x.ToString();
                    else ((UiImage)elements[who]).FillAmount = x / 1200f;
                }
                var items = Enumerable.Range(0, n).Select(i => Item(elements[i], rects[i].X, rects[i].Y, rects[i].W, rects[i].H, tints[i])).ToArray();
                // With resize on, every fiftieth frame reports a narrower window for that one
                // frame, so a layer is also lost without any item changing.
                int width = resize && s % 50 == 49 ? 720 : W;
                var choice = keys.Next(items, width, H, Extents(items));
                var now = items.Select(i => UiItemKey.Of(i)).ToArray();
                // Notes what the layer holds at the moment it is made. Later Kept frames are
                // judged against this, not against the frame just before.
                if (choice == Choice.Keep) { keptAs = now; keptRects = items.Select(i => i.ScreenRect).ToArray(); }
                if (choice != Choice.Kept) continue;
                var live = keys.Live.ToArray();
                Assert.NotNull(keptAs);
                for (int i = 0; i < n; i++)
                {
                    // A kept item is shown as it was at Keep, so its key must still be equal. A
                    // live item is drawn afresh and may differ, so only its place in the order is
                    // checked below.
                    if (!live[i]) { Assert.Equal(keptAs![i], now[i]); continue; }
                    // Only later items matter, since they belong on top. The live item's rectangle
                    // is today's and the kept one's is from the Keep frame, because that is where
                    // the layer shows it.
                    for (int k = i + 1; k < n; k++)
                        if (!live[k]) Assert.False(Overlap(items[i].ScreenRect, keptRects![k]), $"live item {i} lies under kept item {k}");
                }
            }
        }, iter: 300);
    }

    /// <summary>
    /// Strict comparisons mean that rectangles which only touch do not overlap: one ending at x =
    /// 100 and one starting at 100 share no pixels.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>A property of an image or a text that the key leaves out would let a changed item be laid from the old layer.</summary>
    [Theory]
    [InlineData(typeof(UiImage))]
    [InlineData(typeof(UiText))]
    public void Every_property_that_changes_how_an_item_draws_changes_its_key(Type type)
    {
        // Read by the UI system, not by the drawer: the colour reaches it as the item's tint.
        string[] notDrawn = [nameof(UiElement.Color), nameof(UiElement.RaycastTarget)];
        // Reflection picks up a newly added writable property by itself, so it fails here until
        // the key includes it or it is listed as not drawn.
        var props = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.DeclaringType != typeof(object) && typeof(UiElement).IsAssignableFrom(p.DeclaringType) && !notDrawn.Contains(p.Name))
            .ToList();
        Assert.NotEmpty(props);
        foreach (var p in props)
        {
            // A new element for each property keeps one change from hiding that another has no
            // effect.
            var e = (UiElement)Activator.CreateInstance(type)!;
            var before = UiItemKey.Of(Item(e, 0, 0));
            p.SetValue(e, Other(p.PropertyType, p.GetValue(e)));
            Assert.True(!before.Equals(UiItemKey.Of(Item(e, 0, 0))), $"{type.Name}.{p.Name} does not change the key");
        }
    }

    /// <summary>
    /// Gives a value that differs from the current one, so that an unchanged key can only mean the
    /// property is left out. A null string becomes "x", a null colour becomes a dark red, and an
    /// enum moves to its next value, wrapping from the last to the first.
    /// </summary>
    static object Other(Type t, object? value)
    {
        if (t == typeof(float)) return (float)value! == 0.5f ? 0.25f : 0.5f;
        if (t == typeof(bool)) return !(bool)value!;
        if (t == typeof(string)) return (string?)value + "x";
        if (t == typeof(Rgba?) || t == typeof(Rgba)) return value is Rgba { R: 0.3f } ? new Rgba(0.6f, 0, 0) : new Rgba(0.3f, 0, 0);
        if (t.IsEnum)
        {
            var all = Enum.GetValues(t);
            return all.GetValue((Array.IndexOf(all, value) + 1) % all.Length)!;
        }
        // Failing on an unknown type makes whoever adds such a property deal with it here instead
        // of leaving it untested.
        throw new InvalidOperationException($"no other value for {t.Name}: add one here and to the item key");
    }

    [Fact]
    public void Tile_runs_cover_exactly_the_tiles_with_coverage_and_never_overlap()
    {
        var genPixels = Gen.Select(Gen.Int[1, 70], Gen.Int[1, 50]).SelectMany((w, h) =>
            Gen.Select(Gen.Int[0, 40], Gen.Int[0, 0x7FFFFFFF]).Array[0, 12].Select(marks => (w, h, marks)));
        genPixels.Sample(t =>
        {
            var (w, h, marks) = t;
            var pixels = new uint[w * h];
            // Colour without coverage counts for nothing; any alpha counts.
            for (int i = 0; i < pixels.Length; i += 7) pixels[i] = 0x00FFFFFF;
            // The product is taken as a long because value * 31 can overflow an int. The shift
            // sets a single alpha bit, from 1 up to 128, so even the faintest coverage is tried.
            foreach (var (at, value) in marks) pixels[(int)((long)value * 31 % pixels.Length)] = 0x01000000u << (at % 8);
            var runs = new List<TileRun>();
            TileRuns.Find(pixels, w, h, runs);
            // Counts how often each pixel is laid, in screen rows from the top, so overlaps show
            // up as 2.
            var covered = new int[w * h];
            foreach (var r in runs)
            {
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= w && r.Y + r.H <= h, $"{r} leaves {w}x{h}");
                for (int y = r.Y; y < r.Y + r.H; y++)
                    for (int x = r.X; x < r.X + r.W; x++) covered[y * w + x]++;
            }
            const int tile = UiLayerCache.Tile;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    Assert.True(covered[y * w + x] <= 1, $"({x},{y}) laid twice");
                    // Rows come back bottom up: screen row y is stored at h - 1 - y.
                    if ((pixels[(h - 1 - y) * w + x] & 0xFF000000) != 0) Assert.True(covered[y * w + x] == 1, $"({x},{y}) has coverage but no run");
                    else if (covered[y * w + x] == 1)
                    {
                        int tx = x / tile, ty = y / tile;
                        bool any = false;
                        // A run may lay empty pixels, but only within a tile that has coverage
                        // somewhere. Tiles at the right and bottom edges are cut off at the
                        // window.
                        for (int yy = ty * tile; yy < Math.Min(h, ty * tile + tile); yy++)
                            for (int xx = tx * tile; xx < Math.Min(w, tx * tile + tile); xx++)
                                any |= (pixels[(h - 1 - yy) * w + xx] & 0xFF000000) != 0;
                        Assert.True(any, $"tile ({tx},{ty}) laid with no coverage in it");
                    }
                }
        }, iter: 300);
    }

    [Fact]
    public void Opaque_and_translucent_tile_runs_split_the_covered_tiles_by_whether_every_pixel_is_opaque()
    {
        const int tile = UiLayerCache.Tile;
        // Whole tiles filled opaque, then a few pixels knocked down to a lower alpha.
        var gen = Gen.Select(Gen.Int[1, 70], Gen.Int[1, 50], Gen.Int[0, 255].Array[0, 8], Gen.Int[0, 0x7FFFFFFF].Array[0, 8], Gen.Int[0, 0x7FFFFFFF].Array[0, 60]);
        gen.Sample((w, h, holeAlpha, holeAt, fill) =>
        {
            // Rounds up so that a partial tile at the edge counts: a width of tile + 1 gives two
            // columns.
            int columns = (w + tile - 1) / tile, rows = (h + tile - 1) / tile;
            var pixels = new uint[w * h];
            var filled = new bool[columns * rows];
            foreach (var f in fill) filled[f % filled.Length] = true;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (filled[y / tile * columns + x / tile]) pixels[(h - 1 - y) * w + x] = 0xFF102030;
            // The remainder by 255 keeps alpha within 0 to 254, so a hole is never opaque. Holes
            // may also land in unfilled tiles and give them coverage.
            for (int k = 0; k < Math.Min(holeAlpha.Length, holeAt.Length); k++)
                pixels[holeAt[k] % pixels.Length] = (uint)(k % 2 == 0 ? 254 : holeAlpha[k] % 255) << 24 | 0x00FFFFFF; // 254: nearly opaque is not opaque
            var opaque = new List<TileRun>();
            var translucent = new List<TileRun>();
            TileRuns.Find(pixels, w, h, opaque, TileKind.Opaque);
            TileRuns.Find(pixels, w, h, translucent, TileKind.Translucent);
            // Opaque runs count 1, translucent ones 2: each tile is in one kind at most.
            var covered = new int[w * h];
            // A pixel laid by both kinds adds up to 3, which matches none of the expected values.
            foreach (var (list, mark) in new[] { (opaque, 1), (translucent, 2) })
                foreach (var r in list)
                    for (int y = r.Y; y < r.Y + r.H; y++)
                        for (int x = r.X; x < r.X + r.W; x++) covered[y * w + x] += mark;
            for (int ty = 0; ty < rows; ty++)
                for (int tx = 0; tx < columns; tx++)
                {
                    bool all = true, any = false;
                    for (int y = ty * tile; y < Math.Min(h, ty * tile + tile); y++)
                        for (int x = tx * tile; x < Math.Min(w, tx * tile + tile); x++)
                        {
                            // Alpha is the top byte, so comparing the whole number tests alpha
                            // alone: 0xFF000000 and up is fully opaque whatever the colour, and
                            // 0x01000000 and up has some coverage.
                            all &= pixels[(h - 1 - y) * w + x] >= 0xFF000000;
                            any |= pixels[(h - 1 - y) * w + x] >= 0x01000000;
                        }
                    // Opaque is tested first because a fully opaque tile also has coverage. One
                    // pixel of alpha 254 in an otherwise opaque tile moves the whole tile to the
                    // translucent kind.
                    int expected = all ? 1 : any ? 2 : 0;
                    for (int y = ty * tile; y < Math.Min(h, ty * tile + tile); y++)
                        for (int x = tx * tile; x < Math.Min(w, tx * tile + tile); x++)
                            Assert.True(covered[y * w + x] == expected, $"({x},{y}) in tile ({tx},{ty}): {covered[y * w + x]}, expected {expected} (opaque {all}, any {any})");
                }
        }, iter: 300);
    }
}
