// Shared paint materials: slot order and chaining, release and destruction, batched uploads and the manager's lifetime.
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Drives PaintMaterial directly, without a renderer, through the cycle its users follow: take a
/// slot from the head, write values to it, release it, and let the static Validate upload or
/// destroy. The Ptr passed to the constructor tracks the current head of a chain, so tests compare
/// it with the head before and after validation. Active materials sit in a static list, which is
/// why each test opens its own TestWorld first. Some tests call Validate themselves, while others
/// step the world and let the frame do the work.
/// </summary>
public class PaintMaterialTests
{
    /// <summary>
    /// Evaluated on each access, so the lookup runs after the test has created its world.
    /// </summary>
    static Shader VGShader => Shader.Find(ColorPaintComponent.ShaderName)!;

    [Fact]
    public void SlotsComeDownwardsInGrowingBlocksThenChain()
    {
        using var world = new TestWorld();
        var ptr = new PaintMaterial.Ptr();
        var head = new PaintMaterial(ptr, 5, VGShader);
        var handed = new List<(PaintMaterial m, short slot)>();
        for (int i = 0; i < 41; i++) handed.Add((head.availableSlot(out short g), g));

        // The slot count grows 10, 20, 40, and each new block is handed out from its top index: 9
        // to 0, 19 to 10, then 39 to 20.
        int[] expected = [.. Enumerable.Range(0, 10).Reverse(), .. Enumerable.Range(10, 10).Reverse(), .. Enumerable.Range(20, 20).Reverse()];
        Assert.Equal(expected, handed.Take(40).Select(h => (int)h.slot));
        Assert.All(handed.Take(40), h => Assert.Same(head, h.m));
        Assert.Equal(40, head.m_len);
        Assert.NotSame(head, handed[40].m);
        Assert.Same(head.m_next, handed[40].m);
        // The chained material starts with its own block of ten, so its first slot is 9 again.
        Assert.Equal(9, handed[40].slot);
        Assert.Same(head, ptr.m_material);
        Assert.NotNull(VGManager.instance);
    }

    [Fact]
    public void AMaterialWithEverySlotFreeIsDestroyedAtTheNextValidationUnlessReused()
    {
        using var world = new TestWorld();
        var ptr = new PaintMaterial.Ptr();
        var head = new PaintMaterial(ptr, 5, VGShader);
        var a = head.availableSlot(out short s1);
        a.releaseSlot(s1);
        Assert.Equal(PaintMaterial.Status.RELEASED, head.m_status);
        // Taken again before the validation: it survives.
        head.availableSlot(out short s2);
        Assert.Equal(PaintMaterial.Status.DIRTY, head.m_status);
        Assert.True(PaintMaterial.Validate());
        Assert.True(head.m_material.IsAlive());

        head.releaseSlot(s2);
        Assert.False(PaintMaterial.Validate());
        Assert.Null(PaintMaterial.actives);
        Assert.Null(ptr.m_material);
        // The engine material is checked after a frame, which leaves room for its destruction to
        // be deferred.
        world.Step();
        Assert.False(head.m_material.IsAlive());
    }

    [Fact]
    public void DestroyingTheHeadPromotesItsSuccessor()
    {
        using var world = new TestWorld();
        var ptr = new PaintMaterial.Ptr();
        var head = new PaintMaterial(ptr, 5, VGShader);
        var slots = new List<short>();
        for (int i = 0; i < 41; i++)
        {
            head.availableSlot(out short g);
            slots.Add(g);
        }
        PaintMaterial second = head.m_next!;
        // The 41st slot belongs to the second material and stays taken, so that one outlives the
        // head.
        foreach (short g in slots.Take(40)) head.releaseSlot(g);
        Assert.True(PaintMaterial.Validate());
        Assert.Same(second, ptr.m_material);
        Assert.Null(second.m_prev);
        Assert.True(second.m_material.IsAlive());
    }

    [Fact]
    public void SlotValuesAreUploadedOnceAtValidation()
    {
        using var world = new TestWorld();
        var head = new PaintMaterial(new PaintMaterial.Ptr(), 5, VGShader);
        var m = head.availableSlot(out short slot);
        m.setValue(slot, [0.2f, 0.4f, 0.6f, 0.5f, 1], 0.5f, 3);
        m.setValue(slot, [0.2f, 0.4f, 0.6f, 0.8f, 1], 0.5f, 3);
        // setValue has changed nothing on the engine material yet; the upload waits for Validate.
        Assert.Equal(0f, m.m_material.GetFloatArray("_VGParams")![slot * 5]);
        PaintMaterial.Validate();
        float[] uploaded = m.m_material.GetFloatArray("_VGParams")!;
        // The later call wins, and its fourth value is scaled by the opacity: 0.8 * 0.5 = 0.4. The
        // other four pass through unscaled.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.4f, 1], uploaded.Skip(slot * 5).Take(5));
        Assert.Equal(PaintMaterial.Status.NONE, m.m_status);
    }

    [Fact]
    public void LostArraysAreUploadedAgain()
    {
        using var world = new TestWorld();
        var head = new PaintMaterial(new PaintMaterial.Ptr(), 5, VGShader);
        head.availableSlot(out short slot);
        head.setValue(slot, [1, 0, 0, 1, 1], 1, 3);
        PaintMaterial.Validate();
        // An engine that dropped the material's arrays reads them back empty.
        var fresh = new Material(VGShader);
        // The slot is not written again after this swap, so Validate has to notice the missing
        // array and refill it from the values it kept.
        head.m_material = fresh;
        Assert.True(PaintMaterial.Validate());
        Assert.Equal(1f, fresh.GetFloatArray("_VGParams")![slot * 5]);
    }

    [Fact]
    public void ManagerGoesAwayWithTheLastMaterialAndComesBack()
    {
        using var world = new TestWorld();
        var ptr = new PaintMaterial.Ptr();
        var head = new PaintMaterial(ptr, 5, VGShader);
        head.availableSlot(out short s);
        world.Step(2);
        Assert.NotNull(VGManager.instance);
        head.releaseSlot(s);
        world.Step(1);
        Assert.Null(VGManager.instance);
        Assert.Null(GameObject.Find("VGManager"));
        // Constructing a material is enough to bring the manager back; no slot has to be taken.
        new PaintMaterial(ptr, 5, VGShader);
        Assert.NotNull(VGManager.instance);
    }
}
