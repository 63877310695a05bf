// Drawing canvases through Graphics (the render pipeline's canvas pass): right after a camera,
// the canvases it draws, by sort order, with its view, projection, pixel rect and target (camera
// canvases, and world canvases through their camera, else the main one); after every camera,
// the overlays in screen pixels (also camera canvases without a camera). The batch mesh is
// uploaded whole only when the batch was rebuilt, and only its rewritten vertices when graphics
// were rewritten in place; each draw range is one
// sub-mesh, with its scissor (rect masks) and stencil (shape masks) around it.
using System.Numerics;
using System.Runtime.InteropServices;

namespace Peliaro.Engine;

public sealed partial class Canvas
{
    private static bool _passAdded;
    private static int _preparedFrame = -1;
    private static Material? _defaultUIMaterial;
    private static readonly Vector3[] Corners = new Vector3[4];
    private Mesh? _batchMesh;
    private int _uploadedRevision;

    /// <summary>The material of graphics without their own ("UI/Default").</summary>
    public static Material defaultUIMaterial
        => _defaultUIMaterial.IsAlive() ? _defaultUIMaterial! : (_defaultUIMaterial = new Material(Shader.Find("UI/Default")!) { name = "UI Default" });

    /// <summary>Joins the render pipeline's canvas pass once per process.</summary>
    internal static void EnsurePass()
    {
        if (_passAdded) return;
        _passAdded = true;
        RenderPipeline.CanvasPasses.Add(DrawAll);
    }

    /// <summary>Draws the root canvases that `camera` draws (null: the overlays).</summary>
    private static void DrawAll(Camera? camera)
    {
        if (_preparedFrame != Time.frameCount)
        {
            _preparedFrame = Time.frameCount;
            UISystem.PrepareCanvases();
        }
        var roots = SortedRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            if (canvas.DrawingCamera() != camera || canvas.HasNoView(camera)) continue;
            canvas.Draw(camera);
        }
        Graphics.SetRenderTarget(null);
        Graphics.SetViewProjection(Matrix4x4.Identity, Graphics.PixelProjection(Screen.width, Screen.height));
    }

    // A world canvas with no camera, or a camera canvas whose camera is switched off, has
    // nothing to be drawn through (a camera canvas without any camera is an overlay).
    private bool HasNoView(Camera? camera)
        => camera == null && (_renderMode == RenderMode.WorldSpace || (_renderMode == RenderMode.ScreenSpaceCamera && _worldCamera.IsAlive()));

    private void Draw(Camera? cam)
    {
        EnsureBatch();
        if (_uploadedRevision != _batchRevision || !_batchMesh.IsAlive()) Upload();
        else if (_rewrittenTo > _rewrittenFrom) UploadRewritten();
        if (Ranges.Count == 0) return;
        SetUpView(cam);
        var mesh = _batchMesh!;
        var model = transform.localToWorldMatrix;
        int scissor = -1;
        bool scissored = false;
        for (int r = 0; r < Ranges.Count; r++)
        {
            var range = Ranges[r];
            if (range.Clip != scissor || r == 0)
            {
                if (scissored) Graphics.PopScissor();
                scissor = range.Clip;
                scissored = scissor >= 0;
                if (scissored) Graphics.PushScissor(ScissorRect(scissor, cam));
            }
            var material = range.Material.IsAlive() ? range.Material! : defaultUIMaterial;
            switch (range.Stencil)
            {
                case CanvasStencil.Push:
                    if (range.WritesColor) Graphics.DrawMesh(mesh, model, material, r, range.Texture);
                    Graphics.PushStencilMask(mesh, model, material, r, range.Texture);
                    break;
                case CanvasStencil.Pop:
                    Graphics.PopStencilMask();
                    break;
                default:
                    Graphics.DrawMesh(mesh, model, material, r, range.Texture);
                    break;
            }
        }
        if (scissored) Graphics.PopScissor();
    }

    /// <summary>The camera after which this canvas draws; null for an overlay.</summary>
    private Camera? DrawingCamera()
    {
        if (_renderMode == RenderMode.ScreenSpaceOverlay) return null;
        if (_worldCamera.IsAlive() && _worldCamera!.isActiveAndEnabled) return _worldCamera;
        if (_renderMode == RenderMode.ScreenSpaceCamera) return null;
        return Camera.main;
    }

    private void SetUpView(Camera? cam)
    {
        if (cam == null)
        {
            Graphics.SetRenderTarget(null);
            Graphics.SetViewProjection(Matrix4x4.Identity, Graphics.PixelProjection(Screen.width, Screen.height));
            return;
        }
        Graphics.SetRenderTarget(cam.targetTexture);
        Graphics.SetViewport(cam.pixelRect);
        Graphics.SetViewProjection(cam.worldToCameraMatrix, cam.projectionMatrix);
    }

    /// <summary>The screen rectangle of a clip chain: the intersection of its rect masks' screen bounds.</summary>
    private Rect ScissorRect(int clip, Camera? cam)
    {
        float xMin = float.MinValue, yMin = float.MinValue, xMax = float.MaxValue, yMax = float.MaxValue;
        for (; clip >= 0; clip = Clips[clip].Parent)
        {
            var node = Clips[clip];
            if (!node.Scissor) continue;
            node.Rect.GetWorldCorners(Corners);
            float a = float.MaxValue, b = float.MaxValue, c = float.MinValue, d = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                var p = RectTransformUtility.WorldToScreenPoint(cam, Corners[i]);
                a = MathF.Min(a, p.X); b = MathF.Min(b, p.Y); c = MathF.Max(c, p.X); d = MathF.Max(d, p.Y);
            }
            xMin = MathF.Max(xMin, a); yMin = MathF.Max(yMin, b); xMax = MathF.Min(xMax, c); yMax = MathF.Min(yMax, d);
        }
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    private void Upload()
    {
        if (_batchMesh == null || !_batchMesh.IsAlive()) _batchMesh = new Mesh("Canvas " + name);
        var mesh = _batchMesh;
        mesh.Clear();
        mesh.SetVertices(Positions);
        mesh.SetColors(Colors);
        mesh.SetUVs(0, Uv0);
        mesh.SetUVs(1, Uv1);
        mesh.SetUVs(2, Uv2);
        mesh.subMeshCount = Math.Max(1, Ranges.Count);
        for (int r = 0; r < Ranges.Count; r++) mesh.SetTriangles(RangeIndices[r], r);
        // Its graphics are rewritten in place from now on.
        mesh.LayOutRewriteBoxes();
        _uploadedRevision = _batchRevision;
        _rewrittenFrom = int.MaxValue;
        _rewrittenTo = 0;
    }

    private void UploadRewritten()
    {
        int from = _rewrittenFrom, count = _rewrittenTo - _rewrittenFrom;
        _batchMesh!.SetVertexRange(from, CollectionsMarshal.AsSpan(Positions).Slice(from, count), CollectionsMarshal.AsSpan(Colors).Slice(from, count),
            CollectionsMarshal.AsSpan(Uv0).Slice(from, count), CollectionsMarshal.AsSpan(Uv1).Slice(from, count), CollectionsMarshal.AsSpan(Uv2).Slice(from, count));
        _rewrittenFrom = int.MaxValue;
        _rewrittenTo = 0;
    }

    protected internal override void OnDestroy()
    {
        if (_batchMesh.IsAlive()) EngineObject.Destroy(_batchMesh!);
    }
}
