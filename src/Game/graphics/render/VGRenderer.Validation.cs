// Validation: rebuilds the geometry of the parts whose bits were cleared (keeping a fill
// that is still wanted), re-applies materials, writes paint slot codes into UV set 2 and
// hands the mesh to the render target. Also the render type switch and immediate preview.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class VGRenderer
{
    /// <summary>
    /// Scratch buffers shared by all renderers. Their contents hold only within one step of one
    /// validation, so nothing may be kept in them between calls, and two validations must not
    /// overlap.
    /// </summary>
    static readonly ArrayView<Vector3> s_positions = new();
    static readonly ArrayView<Vector2> s_uvs = new();
    static readonly ArrayView<int> s_indices = new();
    static readonly List<Vector3> s_readPositions = new();
    static readonly List<Vector2> s_readUv0 = new(), s_readUv1 = new(), s_readUv2 = new();
    static readonly List<int> s_readIndices = new();

    // Validations run so far (tests: one per frame at most).
    internal int validations;

    IVGDelegate makeDelegate() => m_renderType == RenderType.CANVAS ? new UIVGDelegate(this) : new VGDelegate(this);

    /// <summary>
    /// Runs in a fixed order. Geometry comes first because it can reset m_paintFlag and so force
    /// the material step; slot codes come after both, since they need the final vertex ranges and
    /// slots; the target gets the mesh last.
    /// </summary>
    void validate()
    {
        // Cleared before the work, so a markDue raised while it runs leaves another validation
        // due.
        m_invalidation = false;
        validations++;
        if (m_mesh == null)
        {
            m_delegate ??= makeDelegate();
            m_mesh = new Mesh("VG mesh");
            m_delegate.onMeshCreate(m_mesh);
        }

        PaintFlag wanted = PaintFlag.NONE;
        if (m_fill != null && m_fill.visible) wanted |= PaintFlag.FILL;
        if (m_stroke != null && m_stroke.visible && m_strokeWidth > 0) wanted |= PaintFlag.STROKE;
        // A part is wanted only if the path asks for it too; with no path nothing is wanted.
        wanted &= m_path?.paintFlag ?? PaintFlag.NONE;

        bool geometry = false, stroked = false;
        // Setters clear bits in m_tessFlag, so a cleared bit shows up here as a difference from
        // wanted, just as a part switched on or off does.
        if (wanted != m_tessFlag)
        {
            geometry = true;
            stroked = buildGeometry(wanted);
        }

        bool slots = false;
        if (wanted != m_paintFlag) slots = applyMaterials(wanted);

        if (geometry || slots) writeSlotCodes(geometry);

        if ((geometry || slots) && drawEnabled)
            m_delegate!.setMesh(m_mesh, m_path?.bounds ?? BoundRect.Zero, stroked ? m_strokeWidth / 2 : 0);
    }

    // Returns whether the stroke was tessellated.
    bool buildGeometry(PaintFlag wanted)
    {
        Mesh mesh = m_mesh!;
        Tesselator tess = Tesselator.Instance;
        RasterMesh raster = tess.raster;
        // The fill survives when its bit is still set. After a strokeWidth change m_tessFlag is
        // FILL while wanted is FILL and STROKE, so only the stroke is tessellated again. The fill,
        // when present, is always handler 0 and submesh 0.
        bool keepFill = (wanted & PaintFlag.FILL) != 0 && (m_tessFlag & PaintFlag.FILL) != 0 && m_paintHandlerCount > 0;
        // Must come before mesh.Clear(): the raster is shared between renderers, so the mesh is
        // the place to get this fill back from. The length cuts off the old stroke's vertices,
        // which follow the fill's.
        if (keepFill) reloadFill(mesh, raster, m_paintHandlers[0].length);
        mesh.Clear();
        m_tessFlag = wanted;
        if (wanted == PaintFlag.NONE)
        {
            m_paintHandlerCount = 0;
            return false;
        }

        Path path = m_path!;
        tess.setScaleFactor(1).compute(path, m_quality);
        int count = keepFill ? 1 : 0;
        if (!keepFill)
        {
            raster.clear();
            if ((wanted & PaintFlag.FILL) != 0)
            {
                tess.tesselate(m_fillRule, raster, true);
                // The raster was just cleared, so the fill's range starts at vertex 0.
                m_paintHandlers[0].set(0, raster.vertices.length);
                raster.addSubMesh();
                count = 1;
            }
        }
        bool stroked = false;
        if ((wanted & PaintFlag.STROKE) != 0)
        {
            int vs = raster.vertices.length;
            float half = m_strokeWidth / 2;
            for (int i = 0; i < path.m_pathCount; i++)
            {
                int e0 = (int)path.m_list[i].m_ptr;
                // The last point of this subpath, inclusive. With subpaths starting at 0 and 5 and
                // a total length of 9, the ranges are 0 to 4 and 5 to 8.
                int e1 = (i + 1 < path.m_pathCount ? (int)path.m_list[i + 1].m_ptr : (int)path.m_length) - 1;
                tess.tesselate(raster, path.m_data, e0, e1, half, m_strokeJoint, m_strokeCap, m_strokeMitterLimit);
            }
            // The subpaths' strokes form one part: handler 1 after a fill, handler 0 alone.
            // Setting the range marks it dirty, so its slot codes are written again.
            m_paintHandlers[count].set(vs, raster.vertices.length - vs);
            count++;
            stroked = true;
        }

        mesh.SetVertices(s_positions.of(raster.vertices));
        mesh.SetUVs(0, s_uvs.of(raster.uv0));
        mesh.SetUVs(1, s_uvs.of(raster.uv1));
        mesh.subMeshCount = count;
        for (int k = 0; k < count; k++) mesh.SetTriangles(s_indices.of(raster.subMeshes[k]), k);
        // A different part count can move the stroke to another handler and changes the submesh
        // count, so the materials must be applied again even if no paint changed.
        if (count != m_paintHandlerCount) m_paintFlag = PaintFlag.NONE;
        m_paintHandlerCount = count;
        return stroked;
    }

    /// <summary>
    /// Reads submesh 0 only, which is the fill. The spans point into the shared lists, so those
    /// lists must not change size before fillMesh returns. UV set 2 is read as well, so a fill that
    /// is not dirty keeps its slot codes.
    /// </summary>
    static void reloadFill(Mesh mesh, RasterMesh raster, int length)
    {
        mesh.GetVertices(s_readPositions);
        mesh.GetUVs(0, s_readUv0);
        mesh.GetUVs(1, s_readUv1);
        mesh.GetUVs(2, s_readUv2);
        mesh.GetTriangles(s_readIndices, 0);
        raster.fillMesh(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_readPositions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_readIndices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_readUv0),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_readUv1),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_readUv2), length);
    }

    // Returns whether a handler's material or slot changed.
    bool applyMaterials(PaintFlag wanted)
    {
        m_MaterialList.Clear();
        bool changed = false;
        int h = 0;
        bool fillOn = (wanted & PaintFlag.FILL) != 0, strokeOn = (wanted & PaintFlag.STROKE) != 0;
        // Set before addPart reads the material, so that a slot is taken only by a component able
        // to give it back.
        m_fill!.enabled = fillOn;
        if (fillOn) changed |= addPart(h++, m_fill);
        m_stroke!.enabled = strokeOn;
        if (strokeOn) changed |= addPart(h, m_stroke);
        m_paintFlag = wanted;
        // The target gets the list even when nothing changed; the return value only decides
        // whether slot codes are rewritten.
        m_delegate!.setMaterials(m_MaterialList);
        return changed;
    }

    bool addPart(int h, PaintComponent paint)
    {
        bool changed = m_paintHandlers[h].set(paint);
        if (paint.material is { } m) m_MaterialList.Add(m);
        return changed;
    }

    /// <summary>
    /// After a geometry build the shared raster still holds this mesh's data. Otherwise it may hold
    /// another renderer's shape, so positions and codes are first read back from the mesh.
    /// </summary>
    void writeSlotCodes(bool geometry)
    {
        Mesh mesh = m_mesh!;
        RasterMesh raster = Tesselator.Instance.raster;
        if (!geometry)
        {
            raster.clear();
            mesh.GetVertices(s_readPositions);
            raster.vertices.add(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_readPositions));
            // Parts whose slot did not change keep their codes.
            mesh.GetUVs(2, s_readUv2);
            raster.uv2.add(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_readUv2));
        }
        raster.resizeUVs();
        Vector2[] uv2 = raster.uv2.m_data;
        for (int h = 0; h < m_paintHandlerCount; h++)
        {
            // Taken by reference, because PaintHandler is a struct and clearing dirty on a copy
            // would be lost.
            ref PaintHandler ph = ref m_paintHandlers[h];
            if (!ph.dirty) continue;
            // A stride of 2 and slot 3 give 6.2; a part without a material gets 0.2, the same as
            // slot 0.
            float code = ph.m_material != null ? ph.m_material.stride * ph.m_slot + 0.2f : 0.2f;
            int end = Math.Min(ph.start + ph.length, raster.uv2.length);
            for (int v = ph.start; v < end; v++) uv2[v] = new Vector2(code, 0);
            ph.dirty = false;
        }
        mesh.SetUVs(2, s_uvs.of(raster.uv2));
    }

    public virtual RenderType renderType
    {
        get => m_renderType;
        set
        {
            if (value == m_renderType) return;
            m_delegate?.removeComponents();
            m_renderType = value;
            m_delegate = makeDelegate();
            // With no mesh yet, the next validation creates one and passes it to the delegate made
            // above.
            if (m_mesh == null) return;
            // The existing mesh is reused without tessellating again. The new target gets the
            // calls in validate's order: mesh creation, materials, then the mesh.
            m_delegate.onMeshCreate(m_mesh);
            m_MaterialList.Clear();
            for (int h = 0; h < m_paintHandlerCount; h++)
                if (engineMaterial(m_paintHandlers[h].paint) is { } m) m_MaterialList.Add(m);
            m_delegate.setMaterials(m_MaterialList);
            bool strokeVisible = m_stroke != null && m_stroke.visible;
            m_delegate.setMesh(m_mesh, m_path?.bounds ?? BoundRect.Zero, strokeVisible ? m_strokeWidth : 0);
        }
    }

    // What the preview may cover: a straight horizontal or vertical line has no area of its
    // own, but its stroke does. The paint's opacity is not looked at: the preview draws at 1.
    BoundRect previewBounds
    {
        get
        {
            bool stroked = m_stroke != null && m_stroke.type != Paint.Type.NONE && m_strokeWidth > 0;
            // A horizontal line with a stroke width of 2 is expanded by 1, so its bounds gain a
            // height and the preview is drawn.
            return BoundRect.Expand(m_path!.bounds, stroked ? m_strokeWidth / 2 : 0);
        }
    }

    // Reading a colour component's material takes a slot, which only an enabled component
    // gives back: a part swapped away or switched off since the last validation has none.
    static Material? engineMaterial(PaintComponent? p) => p != null && p.enabled ? p.material?.m_material : null;

    public void drawPreview(ref Matrix4x4 mat, int colorMask)
    {
        if (m_path == null || previewBounds.isEmpty) return;
        // Clearing both flags and forcing the validation rebuilds everything at once, with both
        // paints at alpha 1. That alpha stays on the components afterwards.
        m_paintFlag = PaintFlag.NONE;
        m_tessFlag = PaintFlag.NONE;
        m_invalidation = true;
        onClearInvalidation(1);
        PaintMaterial.Validate();
        Material? previous = null;
        for (int h = 0; h < m_paintHandlerCount; h++)
        {
            Material? m = engineMaterial(m_paintHandlers[h].paint);
            if (m == null) continue;
            // Fill and stroke may share a material, so the mask is set only when the material
            // changes, and the one left behind goes back to 15.
            if (m != previous)
            {
                previous?.SetFloat(Material.ColorMaskProperty, 15);
                m.SetFloat(Material.ColorMaskProperty, colorMask);
            }
            // The handler index is also the submesh index.
            Engine.Graphics.DrawMesh(m_mesh!, mat, m, h);
            previous = m;
        }
        previous?.SetFloat(Material.ColorMaskProperty, 15);
        // An inactive renderer gets no OnDisable to release the mesh built for this preview, so it
        // is released here.
        if (!isActiveAndEnabled) clearResources();
    }
}
