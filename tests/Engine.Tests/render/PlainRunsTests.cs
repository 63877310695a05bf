// The window backend draws the triangles of a textured draw that sample only opaque white without
// the texture fetch, in runs; the runs must paint every overlapping pair in the mesh's order.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

/// <summary>
/// Checks the two parts of the plain-run split: WhiteTexels, which answers whether a UV box reads
/// only opaque white, and PlainRuns, which reorders triangles into alternating plain and textured
/// runs. Tests build quads with the Quads helper, whose UVs fall in the white or the red half of
/// one small texture, and call Plan for the run count, the runs and the new index order. The seeded
/// test compares that order with the original pair by pair, using its own box overlap test.
/// Reordering is allowed only between triangles that do not overlap.
/// </summary>
public class PlainRunsTests
{
    // Left half opaque white, right half red: uvs at u 0.1-0.3 are plain, at 0.7-0.9 they are not.
    private static WhiteTexels HalfWhite()
    {
        var texture = new Texture2D(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) texture.SetPixel(x, y, x < 8 ? Color.white : Color.red);
        texture.Apply();
        // Of returns null for a texture with no white to use, as the all-red case below shows;
        // half of this one is white.
        return WhiteTexels.Of(texture)!;
    }

    /// <summary>
    /// Collects quads as parallel position and UV lists plus indices, in drawing order. Add returns
    /// the same object so calls can be chained.
    /// </summary>
    private sealed class Quads
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<int> Indices = new();

        public Quads Add(float x0, float y0, float x1, float y1, bool plain, float z = 0f)
        {
            // Taken before the corners are appended, so the quad's indices point at its own four
            // vertices and no two quads share any.
            int at = Positions.Count;
            Positions.AddRange([new(x0, y0, z), new(x0, y1, z), new(x1, y1, z), new(x1, y0, z)]);
            // On 16 texels, u 0.1 to 0.3 covers 1.6 to 4.8, well inside the white half, and 0.7 to
            // 0.9 covers 11.2 to 14.4, inside the red.
            float u0 = plain ? 0.1f : 0.7f, u1 = plain ? 0.3f : 0.9f;
            Uvs.AddRange([new(u0, 0.2f), new(u0, 0.8f), new(u1, 0.8f), new(u1, 0.2f)]);
            Indices.AddRange([at, at + 1, at + 2, at + 2, at + 3, at]);
            return this;
        }

        /// <summary>
        /// The order buffer needs one entry per index. Runs is passed by ref because Plan may
        /// replace the empty array with a larger one, so only the first Count entries are
        /// meaningful.
        /// </summary>
        public (int Count, PlainRun[] Runs, uint[] Order) Plan()
        {
            var order = new uint[Indices.Count];
            var runs = Array.Empty<PlainRun>();
            int count = new PlainRuns().Plan(Indices.ToArray(), Positions.ToArray(), Uvs.ToArray(), HalfWhite(), order, ref runs);
            return (count, runs, order);
        }
    }

    [Fact]
    public void The_white_table_answers_for_the_texels_a_filtered_sample_can_read()
    {
        using var world = new TestWorld();
        var white = HalfWhite();
        Assert.True(white.AllWhite(new Vector2(0.1f, 0f), new Vector2(0.3f, 1f)));
        // u 0.45 reads texel 7 and, allowing for rounding, texel 8 (red) too.
        Assert.False(white.AllWhite(new Vector2(0.1f, 0f), new Vector2(0.45f, 1f)));
        var red = new Texture2D(4, 4);
        for (int i = 0; i < 16; i++) red.SetPixel(i % 4, i / 4, Color.red);
        red.Apply();
        Assert.Null(WhiteTexels.Of(red));
        var tiled = new Texture2D(16, 16) { wrapMode = TextureWrapMode.Repeat };
        for (int i = 0; i < 256; i++) tiled.SetPixel(i % 16, i / 16, i % 16 < 8 ? Color.white : Color.red);
        tiled.Apply();
        // Repeating, the left edge's samples also read the red right edge.
        Assert.False(WhiteTexels.Of(tiled)!.AllWhite(new Vector2(0f, 0.3f), new Vector2(0.2f, 0.6f)));
        // u 0.15 to 0.3 covers texels 2.4 to 4.8, clear of both the wrapped edge and the red half.
        Assert.True(WhiteTexels.Of(tiled)!.AllWhite(new Vector2(0.15f, 0.3f), new Vector2(0.3f, 0.6f)));
    }

    [Fact]
    public void A_sliced_frame_draws_its_plain_middle_in_one_run_beside_its_corners()
    {
        using var world = new TestWorld();
        var frame = new Quads();
        // Three rows of corner, edge, corner: the edges and the centre are plain; the slices only touch.
        float[] xs = { 0, 16, 84, 100 }, ys = { 0, 16, 44, 60 };
        // Row 1 and column 1 together mark five plain slices and leave the four corners textured.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                frame.Add(xs[col], ys[row], xs[col + 1], ys[row + 1], plain: row == 1 || col == 1);
        var (count, runs, order) = frame.Plan();
        Assert.Equal(2, count);
        Assert.Equal(new[] { false, true }, runs.Take(2).Select(r => r.Plain));
        // Four corners of six indices each make the first run; the five plain slices follow in the
        // second.
        Assert.Equal(4 * 6, runs[0].Count);
        // Sorted, both lists must match: the plan may move indices but not lose or repeat one.
        Assert.Equal(frame.Indices.Order(), order.Select(i => (int)i).Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Overlapping_triangles_keep_their_order_and_every_triangle_is_drawn_once(int seed)
    {
        using var world = new TestWorld();
        // A fixed seed makes each case repeatable.
        var random = new System.Random(seed);
        var quads = new Quads();
        for (int i = 0; i < 60; i++)
        {
            float x = random.Next(0, 200), y = random.Next(0, 200);
            // Sizes start at 1, so no quad is empty. Quad 30 alone leaves the z = 0 plane; its
            // triangles count as overlapping all others, so nothing may move across them.
            quads.Add(x, y, x + random.Next(1, 60), y + random.Next(1, 60), random.Next(2) == 0, z: i == 30 ? 1f : 0f);
        }
        var (count, runs, order) = quads.Plan();
        Assert.True(count >= 2);
        // Neighbouring runs of the same kind would be one run split for no gain, so the kinds must
        // alternate.
        for (int r = 1; r < count; r++) Assert.NotEqual(runs[r - 1].Plain, runs[r].Plain);
        Assert.Equal(quads.Indices.Count, runs.Take(count).Sum(r => r.Count));

        // Where each original triangle went; a pair whose boxes overlap (or one out of the plane) keeps its order.
        int triangles = quads.Indices.Count / 3;
        // Maps each original triangle to its place in the new order. Since quads share no
        // vertices, three indices identify one triangle.
        var placed = new int[triangles];
        for (int at = 0; at < order.Length; at += 3)
            for (int t = 0; t < triangles; t++)
                if (quads.Indices[3 * t] == order[at] && quads.Indices[3 * t + 1] == order[at + 1] && quads.Indices[3 * t + 2] == order[at + 2]) placed[t] = at / 3;
        // A lost triangle would keep the default place 0 and collide with the one really there,
        // lowering the distinct count.
        Assert.Equal(triangles, placed.Distinct().Count());
        for (int a = 0; a < triangles; a++)
            for (int b = a + 1; b < triangles; b++)
                if (Overlap(quads, a, b)) Assert.True(placed[a] < placed[b], $"triangles {a} and {b} swapped");
    }

    [Fact]
    public void A_draw_with_nothing_plain_is_left_whole_and_one_all_plain_is_one_run()
    {
        using var world = new TestWorld();
        // A count of 0 means that no split was planned.
        Assert.Equal(0, new Quads().Add(0, 0, 10, 10, plain: false).Add(5, 5, 20, 20, plain: false).Plan().Count);
        var (count, runs, _) = new Quads().Add(0, 0, 10, 10, plain: true).Add(5, 5, 20, 20, plain: true).Plan();
        Assert.Equal(1, count);
        Assert.True(runs[0].Plain);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap. The two
    /// triangles of one quad have the same box and must therefore keep their order too.
    /// </summary>
    private static bool Overlap(Quads quads, int a, int b)
    {
        var (amin, amax, az) = Box(quads, a);
        var (bmin, bmax, bz) = Box(quads, b);
        if (az || bz) return true;
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
    }

    /// <summary>
    /// Any three corners of a quad span its full box, so this bounds more than the triangle itself
    /// covers. OutOfPlane is set by any vertex whose z is not exactly 0.
    /// </summary>
    private static (Vector2 Min, Vector2 Max, bool OutOfPlane) Box(Quads quads, int t)
    {
        var p = Enumerable.Range(0, 3).Select(k => quads.Positions[quads.Indices[3 * t + k]]).ToArray();
        return (new Vector2(p.Min(v => v.X), p.Min(v => v.Y)), new Vector2(p.Max(v => v.X), p.Max(v => v.Y)), p.Any(v => v.Z != 0f));
    }
}
