// The back of a sheet is turned inside its viewport so that it reads the right way round once
// the sheet lies on the right: what it holds must land where the front's twin lands, mirrored
// about the spine.
using Peliaro.Graphics;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

public sealed class BackFaceTests
{
    [Fact]
    public void The_right_pages_lock_picture_lies_as_far_right_of_the_spine_as_the_left_ones_lies_left()
    {
        using var world = new TestWorld();
        var book = new NotebookFixture(world);
        var cam = book.Notebook.canvasCamera!;
        var centres = new float[2];
        for (int k = 0; k < 2; k++)
        {
            var column = book.Pages[0].columns[k]!;
            column.locked = true;
            world.Step(2);
            float min = float.MaxValue, max = float.MinValue;
            foreach (var shape in column.m_content.Find("lock")!.GetComponentsInChildren<VGCanvasRenderer>())
            {
                var vertices = new List<System.Numerics.Vector3>();
                shape.mesh!.GetVertices(vertices);
                foreach (var v in vertices)
                {
                    float x = cam.WorldToScreenPoint(shape.transform.TransformPoint(v)).X;
                    min = MathF.Min(min, x);
                    max = MathF.Max(max, x);
                }
            }
            centres[k] = (min + max) / 2f;
        }
        Assert.Equal(640f - 320f, centres[0], 0);
        Assert.Equal(640f + 320f, centres[1], 0);
    }
}
