// The vector renderer: parts and slot codes, partial rebuilds, paint swaps, material sharing, render targets and previews.
using System.Drawing;
using System.Numerics;
using Color = Peliaro.Engine.Color;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Checks the renderer from the outside: a test changes a property, steps the world once, and reads
/// back the mesh, its parts, the paint components and the material arrays. MakeShape supplies a 40
/// by 20 rectangle that has already been validated, so later differences come from the test's own
/// change. The validations counter tells a rebuild from a mere slot write, and tessFlag tells which
/// parts reached the mesh. Paint components hold slots in shared PaintMaterials, so several tests
/// also follow those slots through swaps, destruction and previews.
/// </summary>
public class VGRendererTests
{
    // A renderer in code, as drawing widgets make them: a node on the same object drives it.
    static VGRenderer MakeShape(TestWorld world, IPaint fill, IPaint stroke, float strokeWidth = 4, VGRenderer.RenderType type = VGRenderer.RenderType.CANVAS)
    {
        var go = new GameObject("shape", typeof(RectTransform), typeof(VGRenderer), typeof(SVGComponent));
        var r = go.GetComponent<VGRenderer>()!;
        r.renderType = type;
        r.fill = fill;
        r.stroke = stroke;
        r.strokeWidth = strokeWidth;
        r.path.drawRect(new RectangleF(0, 0, 40, 20));
        // The path was edited in place, so the rebuild is requested explicitly; the step then
        // carries it out, and the caller receives a shape with its mesh and slots ready.
        r.invalidate();
        world.Step();
        return r;
    }

    static readonly ColorPaint Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1);

    static List<Vector2> Uv(Mesh m, int channel)
    {
        var l = new List<Vector2>();
        m.GetUVs(channel, l);
        return l;
    }

    [Fact]
    public void FillAndStrokeAreTwoPartsWithSlotCodes()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Blue);
        Mesh mesh = r.mesh!;
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(PaintFlag.BOTH, r.tessFlag);
        Assert.Equal(PaintFlag.BOTH, r.paintFlag);
        var uv2 = Uv(mesh, 2);
        Assert.Equal(mesh.vertexCount, uv2.Count);
        for (int h = 0; h < 2; h++)
        {
            var part = r.part(h);
            Assert.True(part.length > 0);
            // The code is the offset of the slot's five floats in _VGParams plus 0.2, so slot 9
            // gives 45.2 and slot 8 gives 40.2. It must change whenever a part moves to another
            // slot.
            float code = 5 * part.paint!.slotIndex + 0.2f;
            // start and length count vertices, not indices, and each vertex of the part carries
            // the same code.
            for (int v = part.start; v < part.start + part.length; v++) Assert.Equal(new Vector2(code, 0), uv2[v]);
        }
        Assert.NotEqual(r.fillComponent!.slotIndex, r.strokeComponent!.slotIndex);
        Assert.True(r.fillComponent.enabled && r.strokeComponent.enabled);
        // The canvas rectangle is sized to the path with the pivot at its origin.
        var rt = (RectTransform)r.transform;
        Assert.Equal(new Vector2(40, 20), rt.sizeDelta);
        Assert.Equal(Vector2.Zero, rt.pivot);
    }

    [Fact]
    public void InvisiblePartsAreLeftOutAndComeBack()
    {
        using var world = new TestWorld();
        // Each part is hidden for its own reason: the fill by an alpha of 0.01, the opaque blue
        // stroke by a width of 0.
        var r = MakeShape(world, new ColorPaint(1, 0, 0, 0.01f), Blue, strokeWidth: 0);
        Assert.Equal(PaintFlag.NONE, r.tessFlag);
        Assert.False(r.fillComponent!.enabled);
        // The mesh object still exists when no part is visible; it is just empty.
        Assert.Equal(0, r.mesh!.vertexCount);

        r.fill = new ColorPaint(1, 0, 0, 0.5f);
        world.Step();
        Assert.Equal(PaintFlag.FILL, r.tessFlag);
        Assert.True(r.fillComponent.enabled);
        Assert.Equal(1, r.mesh!.subMeshCount);

        // The node's opacity reaches the paint and can hide it as well.
        r.GetComponent<SVGComponent>()!.alpha = 0.02f;
        world.Step();
        // The opacities multiply: 0.5 * 0.02 = 0.01, the same alpha that hid the fill at the
        // start.
        Assert.Equal(PaintFlag.NONE, r.tessFlag);
    }

    [Fact]
    public void StrokeWidthChangeRebuildsOnlyTheStroke()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Blue);
        // The fill's vertices come first in the mesh, so this length is also where the stroke
        // begins, and Skip(fillLength) below selects stroke vertices.
        int fillLength = r.part(0).length;
        var before = new List<Vector3>();
        r.mesh!.GetVertices(before);
        int[] fillTriangles = r.mesh.GetTriangles(0);
        int strokeVertices = r.part(1).length;
        float widest = Uv(r.mesh, 1).Skip(fillLength).Max(o => o.Length());

        r.strokeWidth = 10;
        world.Step();
        var after = new List<Vector3>();
        r.mesh!.GetVertices(after);
        Assert.Equal(2, r.mesh.subMeshCount);
        Assert.Equal(fillLength, r.part(0).length);
        Assert.Equal(before.Take(fillLength), after.Take(fillLength));
        Assert.Equal(fillTriangles, r.mesh.GetTriangles(0));
        // A wider stroke on the same outline needs the same number of vertices; the width shows in
        // their offsets instead.
        Assert.Equal(strokeVertices, r.part(1).length);
        var uv1 = Uv(r.mesh, 1);
        // UV channel 1 holds offsets that grow in proportion to the stroke width, so going from 4
        // to 10 multiplies the longest by 10 / 4 = 2.5.
        Assert.Equal(2.5f * widest, uv1.Skip(fillLength).Max(o => o.Length()), 0.01f);
        // Fill codes survived the rebuild.
        var uv2 = Uv(r.mesh, 2);
        Assert.Equal(5 * r.fillComponent!.slotIndex + 0.2f, uv2[0].X);
    }

    [Fact]
    public void ChangesThatDrawTheSameMarkNothing()
    {
        using var world = new TestWorld();
        var noStroke = MakeShape(world, Red, Paint.None);
        int validations = noStroke.validations;
        // In float arithmetic 1 + 1e-8 rounds to exactly 1, and 4 + 1e-7 below rounds to 4. The
        // paint is a new object though, so it has to be compared by value, not by reference.
        noStroke.fill = new ColorPaint(1, 0, 0, 1 + 1e-8f);
        // Cap, join, mitre limit and width cannot alter the picture while the stroke paint is
        // None, so setting them must not request a rebuild.
        noStroke.strokeCap = LineCap.ROUND;
        noStroke.strokeJoint = LineJoint.ROUND;
        noStroke.strokeMitterLimit = 10;
        noStroke.strokeWidth = 4 + 1e-7f;
        // Checked before the step, because a frame would clear a pending mark and hide an unwanted
        // request.
        Assert.False(noStroke.invalidationDue);
        Assert.Equal(SVGComponent.DirtyInvalidation.NONE, noStroke.GetComponent<SVGComponent>()!.invalidation);
        world.Step();
        Assert.Equal(validations, noStroke.validations);
    }

    [Fact]
    public void AColourChangeRewritesTheSlotOnly()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Paint.None);
        int vertices = r.mesh!.vertexCount, validations = r.validations;
        PaintMaterial m = r.fillComponent!.material!;
        r.fill = new ColorPaint(0, 1, 0, 1);
        world.Step();
        // An unchanged count shows that the new colour reached the material without a validation
        // of the renderer.
        Assert.Equal(validations, r.validations);
        Assert.Equal(vertices, r.mesh!.vertexCount);
        // A slot starts at 5 * slotIndex with red, followed by green, so red to green reads as 0
        // here and 1 at the next index.
        Assert.Equal(0f, m.m_material.GetFloatArray("_VGParams")![5 * r.fillComponent.slotIndex]);
        Assert.Equal(1f, m.m_material.GetFloatArray("_VGParams")![5 * r.fillComponent.slotIndex + 1]);
    }

    // An outline pulsing every frame: its colour changes in place, allocation-free; at alpha 0 the
    // stroke part leaves the mesh and comes back with the alpha.
    [Fact]
    public void A_pulsing_stroke_colour_allocates_nothing_and_hides_the_stroke_at_alpha_zero()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Paint.None);
        // Setting a colour on a shape without a stroke creates its paint component. This and the
        // first step stay outside the measured block, since they may allocate.
        r.strokeColor = new Color(1f, 1f, 1f, 1f);
        world.Step();
        var component = r.strokeComponent!;
        Assert.Equal(2, r.mesh!.subMeshCount);
        long bytes = Allocations.During(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // The alpha falls to about 0.002 at i = 24, so the measured frames include some
                // with a practically invisible stroke, not just plain colour writes.
                r.strokeColor = new Color(1f, 1f, 1f, 0.5f + 0.5f * MathF.Sin(i * 0.2f));
                world.Step();
            }
        });
        Assert.Equal(0L, bytes);
        Assert.Same(component, r.strokeComponent);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f + 0.5f * MathF.Sin(59 * 0.2f)), r.strokeColor);

        r.strokeColor = new Color(1f, 1f, 1f, 0f);
        world.Step();
        Assert.Equal(1, r.mesh!.subMeshCount);
        r.strokeColor = Color.white;
        world.Step();
        Assert.Equal(2, r.mesh!.subMeshCount);
    }

    [Fact]
    public void SeveralChangesInAFrameValidateOnce()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Blue);
        int validations = r.validations;
        r.strokeWidth = 2;
        r.strokeWidth = 6;
        // The fill disappears and returns before the frame, and the width passes through 2 on its
        // way from 4 to 6. Validation runs once, on the final state.
        r.fill = new ColorPaint(1, 0, 0, 0);
        r.fill = Red;
        r.invalidate();
        world.Step();
        Assert.Equal(validations + 1, r.validations);
        // Idle frames must not add validations, which shows that the pending mark was cleared.
        world.Step(3);
        Assert.Equal(validations + 1, r.validations);
    }

    [Fact]
    public void AStrokeAloneIsSubMeshZero()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Paint.None, Blue);
        Assert.Equal(1, r.mesh!.subMeshCount);
        Assert.Equal(PaintFlag.STROKE, r.tessFlag);
        // Parts are numbered by sub-mesh, not by kind: index 0 is the fill when there is one,
        // otherwise the stroke. Code that needs the kind should look at the part's paint.
        Assert.Equal(0, r.part(0).start);
        Assert.Same(r.strokeComponent, r.part(0).paint);
        Assert.Equal(Paint.Type.NONE, r.fill.type);
    }

    [Fact]
    public void APaintOfAnotherKindSwapsTheComponent()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Blue);
        var old = r.strokeComponent!;
        int slot = old.slotIndex;
        PaintMaterial m = old.material!;
        r.stroke = Paint.None;
        // The component is replaced and its slot given back during the assignment itself, before a
        // frame has run.
        Assert.NotSame(old, r.strokeComponent);
        // m_data can be longer than the free list it holds; entries past length are not free
        // slots, so they are cut off before the search.
        Assert.Contains(m.m_availables.m_data.Take(m.m_availables.length), s => s == slot);
        world.Step();
        Assert.Equal(PaintFlag.FILL, r.tessFlag);
        // The replaced component may not linger: after the frame a single living stroke component
        // remains on the object.
        Assert.Single(r.GetComponents<PaintComponent>(), p => p.flag == PaintFlag.STROKE && p.IsAlive());
    }

    [Fact]
    public void ARenderTypeChangeRightAfterAPaintSwapTakesNoSlotForTheOldPaint()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Blue, type: VGRenderer.RenderType.DEFAULT);
        PaintMaterial m = r.fillComponent!.material!;
        r.stroke = Paint.None;
        // There is deliberately no step between the two assignments, so the change of target meets
        // a paint that was replaced in the same frame.
        r.renderType = VGRenderer.RenderType.CANVAS;
        world.Step();
        // Only the fill holds a slot now.
        Assert.Equal(m.m_len - 1, m.m_availables.length);
        Assert.Equal(PaintFlag.FILL, r.paintFlag);
    }

    [Fact]
    public void FortyOneColourPartsUseTwoMaterials()
    {
        using var world = new TestWorld();
        var shapes = new List<VGRenderer>();
        shapes.Add(MakeShape(world, Red, Paint.None));
        // One fill plus twenty shapes of two parts makes 41 slots, one more than the 40 a material
        // holds. The last shape's two parts take the 40th and 41st, which splits it across both
        // materials.
        for (int i = 0; i < 20; i++) shapes.Add(MakeShape(world, new ColorPaint(i / 21f, 0, 0, 1), Blue));
        // A part painted with None has no material; OfType drops those nulls before counting.
        var materials = shapes.SelectMany(s => new[] { s.fillComponent!.material, s.strokeComponent!.material }).OfType<PaintMaterial>().Distinct().ToList();
        Assert.Equal(2, materials.Count);
        // The shape split across two materials draws its second part through a child part.
        var split = shapes.Single(s => s.strokeComponent!.material != null && s.fillComponent!.material != s.strokeComponent.material);
        var canvas = split.GetComponent<VGCanvasRenderer>()!;
        Assert.Equal(2, canvas.materialCount);
        Assert.NotNull(split.transform.Find("VGPart"));

        // The first shape stays, which keeps the first material alive. The second loses its one
        // user, so its slots are all free and it is destroyed.
        foreach (var s in shapes.Skip(1)) EngineObject.Destroy(s.gameObject);
        world.Step(2);
        Assert.False(materials.Single(m => m != shapes[0].fillComponent!.material)!.m_material.IsAlive());
    }

    [Fact]
    public void RenderTypeMovesTheMeshToTheNewTarget()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Blue);
        Mesh mesh = r.mesh!;
        r.renderType = VGRenderer.RenderType.DEFAULT;
        world.Step();
        // The mesh is handed over rather than rebuilt as a new object, so a reference to it stays
        // valid across the change of target.
        Assert.Same(mesh, r.GetComponent<MeshFilter>()!.sharedMesh);
        var mr = r.GetComponent<MeshRenderer>()!;
        Assert.True(mr.enabled);
        Assert.Equal(2, mr.sharedMaterials.Length);
        r.renderType = VGRenderer.RenderType.CANVAS;
        world.Step();
        // The component of the old target is removed, not merely disabled.
        Assert.Null(r.GetComponent<MeshRenderer>());
        Assert.Same(mesh, r.GetComponent<VGCanvasRenderer>()!.mesh);
    }

    [Fact]
    public void PreviewOfADisabledRendererDrawsAndFreesTheMesh()
    {
        using var world = new TestWorld();
        var r = MakeShape(world, Red, Blue);
        r.enabled = false;
        // Disabling gives up the mesh at once, without waiting for a frame.
        Assert.Null(r.mesh);
        var recording = (RecordingGraphics)Backends.Graphics;
        recording.Draws.Clear();
        var mat = Matrix4x4.Identity;
        r.drawPreview(ref mat, 1);
        Assert.Equal(2, recording.Draws.Count);
        // The preview had to build geometry for its two draws, and it leaves none behind on a
        // renderer that is still disabled.
        Assert.Equal(PaintFlag.NONE, r.tessFlag);
        // The preview was asked for mask 1, yet the material reads 15 afterwards. The material is
        // shared, so a leftover preview mask would affect other shapes too.
        Assert.Equal(15f, r.fillComponent!.material!.m_material.GetFloat(Material.ColorMaskProperty));
    }

    // A straight line along an axis has bounds without area; its stroke still covers some.
    [Theory]
    [InlineData(0f, 30f, 1)]
    [InlineData(30f, 0f, 1)]
    [InlineData(20f, 20f, 1)]
    [InlineData(0f, 0f, 0)]
    public void PreviewDrawsTheStrokeOfAStraightLine(float dx, float dy, int draws)
    {
        using var world = new TestWorld();
        var go = new GameObject("line", typeof(RectTransform), typeof(VGRenderer), typeof(SVGComponent));
        var r = go.GetComponent<VGRenderer>()!;
        r.renderType = VGRenderer.RenderType.CANVAS;
        r.fill = Paint.None;
        r.stroke = Blue;
        r.strokeWidth = 40;
        r.path.moveTo(new Vector2(10, 10));
        // With dx = 0 and dy = 30 the line runs from (10, 10) to (10, 40), so its bounds have zero
        // width. With both at 0 it collapses to a point and nothing is drawn.
        r.path.lineTo(new Vector2(10 + dx, 10 + dy));
        r.invalidate();
        r.drawEnabled = false;
        world.Step();
        var recording = (RecordingGraphics)Backends.Graphics;
        // Normal drawing is off and earlier records are cleared, so the draws counted below come
        // from the preview.
        recording.Draws.Clear();
        var mat = Matrix4x4.Identity;
        r.drawPreview(ref mat, 1);
        Assert.Equal(draws, recording.Draws.Count);
        // The degenerate line recorded no draw, so there is no first entry to inspect.
        if (draws == 0) return;
        Assert.Equal(ColorWriteMask.Alpha, recording.Draws[0].ColorMask);
        Assert.True(recording.Draws[0].Mesh.GetIndexCount(recording.Draws[0].SubMesh) > 0);
    }

    [Fact]
    public void AnEmptyPathDrawsNothing()
    {
        using var world = new TestWorld();
        var go = new GameObject("shape", typeof(RectTransform), typeof(VGRenderer), typeof(SVGComponent));
        var r = go.GetComponent<VGRenderer>()!;
        world.Step();
        Assert.Equal(0, r.mesh!.vertexCount);
        var mat = Matrix4x4.Identity;
        // Nothing is asserted here; the call only has to survive a path without points.
        r.drawPreview(ref mat, 15);
        // A trailing single point does not break the stroke.
        r.stroke = Blue;
        r.path.moveTo(new Vector2(0, 0));
        r.path.lineTo(new Vector2(10, 0));
        r.path.moveTo(new Vector2(20, 20));
        r.invalidate();
        world.Step();
        Assert.Equal(PaintFlag.STROKE, r.tessFlag);
        Assert.True(r.mesh!.vertexCount > 0);
    }
}
