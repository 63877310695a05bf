// Edge lines leave out the edges between two triangles in one plane on either side of them
// (their fill covers those lines), and keep every other edge, once for each triangle drawing it.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.Render;

public class EdgeLinesTests
{
    private static readonly Vector3 A = new(0, 0, 0), B = new(1, 0, 0), C = new(1, 1, 0), D = new(0, 1, 0);

    public static TheoryData<string, Vector3[], int[], int> Cases => new()
    {
        // A flat quad: its diagonal goes; its four sides stay.
        { "flat quad", [A, B, C, D], [0, 1, 2, 0, 2, 3], 4 },
        // The same with each triangle's own corners (flat shading): ends are matched by place.
        { "flat quad, corners apart", [A, B, C, A, C, D], [0, 1, 2, 3, 4, 5], 4 },
        // Folded along the diagonal: the diagonal is an outline, drawn by both triangles.
        { "folded quad", [A, B, C, new(0, 1, 1)], [0, 1, 2, 0, 2, 3], 6 },
        // In one plane but on one side of the shared edge: one shows past the other.
        { "overlapping in one plane", [A, B, C, new(2, 0.5f, 0)], [0, 1, 2, 0, 2, 3], 6 },
        // Three triangles on one edge: none of them hides it.
        { "three on one edge", [A, C, B, D, new(0.5f, 0.5f, 1)], [0, 1, 2, 0, 1, 3, 0, 1, 4], 9 },
        // A triangle with no area (its corners on one line) hides nothing.
        { "triangle with no area", [A, B, C, new(2, 2, 0)], [0, 1, 2, 0, 2, 3], 6 },
        // An index past the positions draws as given and hides nothing.
        { "index out of range", [A, B, C], [0, 1, 2, 0, 2, 7], 6 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_edges_between_two_triangles_in_one_plane_on_either_side_are_left_out(string name, Vector3[] positions, int[] indices, int lines)
    {
        var into = new List<uint>();
        int count = new EdgeLines().Append(indices, positions, into);
        Assert.True(2 * lines == count, $"{name}: {count / 2} lines");
        Assert.Equal(count, into.Count);
    }

    [Fact]
    public void A_triangle_s_lines_come_in_the_order_GL_draws_a_triangle_as_lines()
    {
        var into = new List<uint>();
        new EdgeLines().Append([0, 1, 2, 0, 2, 3], [A, B, C, D], into);
        // The first triangle's edges from its last corner, (2, 0) hidden; then the second's, (0, 2) hidden.
        Assert.Equal(new uint[] { 0, 1, 1, 2, 3, 0, 2, 3 }, into);
    }

    [Fact]
    public void Built_again_at_a_size_seen_before_it_allocates_nothing()
    {
        var edges = new EdgeLines();
        var into = new List<uint>();
        Vector3[] positions = [A, B, C, D];
        int[] indices = [0, 1, 2, 0, 2, 3];
        edges.Append(indices, positions, into);
        into.Clear();
        Assert.Equal(0, TestSupport.Allocations.During(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                into.Clear();
                edges.Append(indices, positions, into);
            }
        }));
    }
}
