// The drawing's node tree: opacity down the tree, one late pass per change, holders, run-time children and render types.
using Peliaro.Engine;
using Peliaro.TestSupport;
using static Peliaro.Graphics.Tests.SvgFixture;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Checks how the nodes of a drawing pass opacity and changes between each other. Each test reads a
/// small SVG through SvgFixture inside its own TestWorld, changes a node or the object tree, and
/// steps the world, because changes only reach the renderers in the late pass of a frame.
/// Assertions before a step see the pending state, those after it the applied one. Other tests move
/// children under a holder and back, cut the tree with a plain object, add a node at run time and
/// switch the render type.
/// </summary>
public class SVGComponentTests
{
    /// <summary>
    /// A chain of single children, document, outer, inner, r, so that each level can be given its
    /// own opacity.
    /// </summary>
    const string Nested = "<g id='outer'><g id='inner'><rect id='r' width='10' height='10' fill='red'/></g></g>";

    /// <summary>
    /// Single throws when the name is missing or used twice, so ids must be unique within a test's
    /// drawing.
    /// </summary>
    static SVGComponent Node(SVGDocument doc, string name) => Objects(doc).Single(o => o.name == name).GetComponent<SVGComponent>()!;

    [Fact]
    public void OpacityMultipliesDownTheTree()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap(Nested));
        doc.alpha = 0.5f;
        Node(doc, "inner").alpha = 0.5f;
        world.Step();
        // The document's 0.5 times inner's 0.5 gives 0.25; outer lies between them with an alpha
        // of its own of 1 and so stays at 0.5.
        Assert.Equal(0.25f, Node(doc, "r").globalAlpha);
        Assert.Equal(0.25f, Node(doc, "r").renderer!.fillComponent!.alpha);
        Assert.Equal(0.5f, Node(doc, "outer").globalAlpha);
    }

    [Fact]
    public void AChangeMarksTheChainOnceAndIsAppliedInTheSameFrame()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap(Nested + "<rect id='other' width='1' height='1'/>"));
        // The first step clears the marks left by building, so those seen later come from the
        // test's own changes.
        world.Step();
        Assert.Equal(SVGComponent.DirtyInvalidation.NONE, doc.invalidation);

        // The alpha is already 1, and setting the same value must not mark anything.
        Node(doc, "inner").alpha = 1;
        Assert.Equal(SVGComponent.DirtyInvalidation.NONE, doc.invalidation);

        var r = Node(doc, "r");
        // Taken before the change and compared after the next step, to show that the sibling
        // branch was left out of the pass.
        int otherValidations = Node(doc, "other").renderer!.validations;
        r.alpha = 0.5f;
        // The changed node and each ancestor up to the document carry the mark, which gives the
        // late pass a path down to r.
        foreach (var n in new[] { r, Node(doc, "inner"), Node(doc, "outer"), doc })
            Assert.Equal(SVGComponent.DirtyInvalidation.CHILDREN_DIRTY, n.invalidation);
        Assert.Equal(SVGComponent.DirtyInvalidation.NONE, Node(doc, "other").invalidation);
        world.Step();
        Assert.Equal(0.5f, r.renderer!.fillComponent!.alpha);
        Assert.Equal(SVGComponent.DirtyInvalidation.NONE, doc.invalidation);
        // The untouched branch was not revisited.
        Assert.Equal(otherValidations, Node(doc, "other").renderer!.validations);
    }

    [Fact]
    public void ADrawingIsBuiltInItsFirstLatePass()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap(Nested));
        var r = Node(doc, "r").renderer!;
        // Reading alone builds no mesh; the count goes from 0 to 1 in the first step.
        Assert.Equal(0, r.validations);
        world.Step();
        Assert.Equal(1, r.validations);
        Assert.Equal(PaintFlag.FILL, r.tessFlag);
        // One child node each for the document, outer and inner makes 3.
        Assert.Equal(3, doc.childNodeCount + Node(doc, "outer").childNodeCount + Node(doc, "inner").childNodeCount);
    }

    [Fact]
    public void SetAsRootMovesTheChildrenUnderAHolderAndBack()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap("<rect id='a' width='1' height='1'/><rect id='b' width='1' height='1'/>", "0 0 400 300"));
        doc.transform.localPosition = new System.Numerics.Vector3(30, 40, 0);
        // The world position of b, which must survive both moves although the document itself is
        // offset by 30 and 40.
        var placed = doc.transform.GetChild(1).position;
        Assert.Same(doc, doc.root);
        // The document is its own root already, so this call must change nothing.
        doc.setAsRoot(true);
        Assert.Equal(2, doc.transform.childCount);

        doc.setAsRoot(false);
        // The second call must not wrap the holder in another one: the document still has one
        // child afterwards.
        doc.setAsRoot(false);
        Assert.Equal(1, doc.transform.childCount);
        // Gathered under the holder, the drawing stays where it was.
        Assert.Equal(placed, doc.root.transform.GetChild(1).position);
        Assert.Equal("root", doc.root.gameObject.name);
        Assert.Equal(["a", "b"], Enumerable.Range(0, 2).Select(i => doc.root.transform.GetChild(i).gameObject.name));

        doc.setAsRoot(true);
        world.Step();
        Assert.Equal(placed, doc.transform.GetChild(1).position);
        Assert.Same(doc, doc.root);
        // Besides the order, this shows that the holder is gone, since the names cover all of the
        // document's children.
        Assert.Equal(["a", "b"], Enumerable.Range(0, doc.transform.childCount).Select(i => doc.transform.GetChild(i).gameObject.name));
        Assert.Equal(2, doc.childNodeCount);
    }

    [Fact]
    public void AnObjectWithoutANodeCutsTheTree()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap(Nested));
        var plain = new GameObject("plain", typeof(RectTransform));
        plain.transform.SetParent(doc.transform, false);
        // The node has to be looked up before the move, because the fixture's search does not go
        // below an object without an SVGComponent.
        Node(doc, "outer").transform.SetParent(plain.transform, false);
        doc.alpha = 0.5f;
        world.Step();
        var outer = plain.transform.GetChild(0).gameObject.GetComponent<SVGComponent>()!;
        // The parent object has no node, so outer has no parent node and keeps an opacity of 1 in
        // spite of the document's 0.5.
        Assert.Null(outer.parentNode);
        Assert.Equal(0, doc.childNodeCount);
        Assert.Equal(1f, outer.globalAlpha);
    }

    [Fact]
    public void AChildAddedAtRunTimeJoinsInTheNextLatePass()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap(Nested));
        // The drawing is fully built first, so the new object joins a tree that has already had
        // its late pass.
        world.Step();
        var go = new GameObject("added", typeof(RectTransform), typeof(VGRenderer), typeof(SVGComponent));
        go.GetComponent<VGRenderer>()!.path.drawEllipse(new(5, 5), 3, 3);
        go.transform.SetParent(doc.transform, false);
        doc.alpha = 0.5f;
        world.Step();
        var added = go.GetComponent<SVGComponent>()!;
        Assert.Same(doc, added.parentNode);
        // The added node's own alpha is untouched, so its total is just the document's 0.5.
        Assert.Equal(0.5f, added.globalAlpha);
        Assert.Equal(PaintFlag.FILL, added.renderer!.tessFlag);
    }

    [Fact]
    public void FrameSizesTheDocumentRectangle()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap("", "10 20 200 100"));
        var rt = doc.rectTransform!;
        Assert.Equal(new System.Numerics.Vector2(200, 100), rt.sizeDelta);
        // The pivot is the view box origin as a fraction of its size: 10 / 200 = 0.05 and 20 / 100
        // = 0.2.
        Assert.Equal(new System.Numerics.Vector2(0.05f, 0.2f), rt.pivot);
        doc.frame = new Rect(0, 0, 50, 50);
        Assert.Equal(new System.Numerics.Vector2(50, 50), rt.sizeDelta);
    }

    [Fact]
    public void RenderTypeReachesEveryRenderer()
    {
        using var world = new TestWorld();
        var doc = Read(Wrap(Nested + "<circle id='c' r='3'/>"));
        world.Step();
        doc.renderType = VGRenderer.RenderType.DEFAULT;
        world.Step();
        // OfType drops the nulls that come from objects without a renderer, such as a group may
        // be.
        Assert.All(Objects(doc).Select(o => o.GetComponent<VGRenderer>()).OfType<VGRenderer>(),
            r => Assert.Equal(VGRenderer.RenderType.DEFAULT, r.renderType));
        Assert.NotNull(Node(doc, "r").GetComponent<MeshRenderer>());
    }
}
