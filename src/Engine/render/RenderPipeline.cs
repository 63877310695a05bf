// Step 8 of the frame: every enabled camera of every loaded scene by depth (ties in enabling
// order) clears its pixel rectangle and draws the renderers on its culling mask's layers, each
// told first which camera draws it, then the canvases that camera draws; the overlay canvases
// draw over everything.
using System.Numerics;

namespace Peliaro.Engine;

internal sealed class RenderPipeline : IFrameSystem
{
    public static readonly RenderPipeline Instance = new();

    /// <summary>The screen's colour when no camera clears it.</summary>
    internal static readonly Color PlainClear = Color.FromBytes(250, 244, 232);

    /// <summary>
    /// Called after each camera with that camera (for the canvases it draws), then once after
    /// all cameras with null and the screen as the target (overlays). The canvas system adds
    /// its pass once (it sorts its canvases itself); Engine.Reset keeps the list.
    /// </summary>
    internal static readonly List<Action<Camera?>> CanvasPasses = new();

    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _visible = new();
    private DrawEntry[] _entries = new DrawEntry[64];

    public void Render()
    {
        Graphics.BeginFrame(Screen.width, Screen.height);
        SortByDepth(_cameras);
        ClearScreen();
        foreach (var camera in _cameras)
        {
            if (!camera.isActiveAndEnabled) continue;
            DrawCamera(camera);
            RunCanvasPasses(camera);
        }
        Camera.current = null;
        Graphics.SetRenderTarget(null);
        Graphics.SetViewProjection(Matrix4x4.Identity, Graphics.PixelProjection(Screen.width, Screen.height));
        RunCanvasPasses(null);
    }

    private static void RunCanvasPasses(Camera? camera)
    {
        for (int i = 0; i < CanvasPasses.Count; i++)
        {
            try
            {
                CanvasPasses[i](camera);
            }
            catch (Exception e)
            {
                Log.Error($"A canvas pass failed: {e}");
            }
        }
    }

    public void Reset()
    {
        Camera.ResetStatics();
        Renderer.Enabled.Clear();
        Graphics.Reset();
    }

    /// <summary>The enabled cameras in drawing order: by depth, equal depths in enabling order.</summary>
    // Cameras are few; an insertion sort keeps the order of equals and allocates nothing.
    internal static void SortByDepth(List<Camera> into)
    {
        into.Clear();
        foreach (var c in Camera.Enabled)
        {
            int i = into.Count;
            into.Add(c);
            while (i > 0 && into[i - 1].depth > c.depth)
            {
                into[i] = into[i - 1];
                i--;
            }
            into[i] = c;
        }
    }

    // The whole screen starts from the first screen camera's colour (or the plain one), with
    // depth and stencil cleared, so a camera that clears nothing never shows the last frame.
    private void ClearScreen()
    {
        var color = PlainClear;
        foreach (var c in _cameras)
        {
            if (c.targetTexture != null) continue;
            if (c.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox) color = c.backgroundColor;
            break;
        }
        Graphics.Clear(color, ClearMask.All);
    }

    // A camera that clears its render texture's colour leaves there a picture made only of what it
    // sends in the frame: when that is what it sent last frame and nothing else drew into the
    // texture since, the texture is left as it is (only the state changes are sent).
    private void DrawCamera(Camera camera)
    {
        var target = camera.targetTexture;
        bool logged = target.IsAlive() && camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;
        if (!logged)
        {
            if (DrawCameraPass(camera)) Camera.RaisePostRender(camera);
            return;
        }
        var log = camera.DrawLog;
        Graphics.BeginLog(log);
        bool drawn;
        try
        {
            drawn = DrawCameraPass(camera);
        }
        finally
        {
            Graphics.EndLog();
        }
        bool unchanged = log.SameAsLast() && target!.Writes == log.TargetWritesAfter;
        log.Finish(Backends.Graphics, withPixels: !unchanged);
        if (!unchanged) target!.Writes++;
        log.TargetWritesAfter = target!.Writes;
        if (drawn) Camera.RaisePostRender(camera);
    }

    /// <summary>Clears and draws the camera's renderers; false when its pixel rect is empty.</summary>
    private bool DrawCameraPass(Camera camera)
    {
        Camera.current = camera;
        var target = camera.targetTexture;
        Graphics.SetRenderTarget(target.IsAlive() ? target : null);
        var pixels = camera.pixelRect;
        if (pixels.width <= 0 || pixels.height <= 0) return false;
        Graphics.SetViewport(pixels);
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor or CameraClearFlags.Skybox:
                Graphics.Clear(camera.backgroundColor, ClearMask.Color | ClearMask.Depth);
                break;
            case CameraClearFlags.Depth:
                Graphics.Clear(camera.backgroundColor, ClearMask.Depth);
                break;
        }
        CollectVisible(camera);
        for (int i = 0; i < _visible.Count; i++)
        {
            var r = _visible[i];
            try
            {
                r.NotifyWillRender(camera);
            }
            catch (Exception e)
            {
                Log.Error($"Before drawing '{r.gameObject.name}': {e}");
            }
        }
        // Listeners may move the camera (or themselves); the matrices are taken after them.
        Graphics.SetViewProjection(camera.worldToCameraMatrix, camera.projectionMatrix);
        for (int i = 0; i < _visible.Count; i++)
        {
            var r = _visible[i];
            if (!r.isActiveAndEnabled) continue;
            try
            {
                // A mesh's edges first, then the mesh over them: the part of the lines outside
                // it stays as a soft fringe on its stair-stepped outline.
                if (camera.smoothEdges && r is MeshRenderer)
                {
                    Graphics.SetEdgeLines(true);
                    try
                    {
                        r.Draw(camera);
                    }
                    finally
                    {
                        Graphics.SetEdgeLines(false);
                    }
                }
                r.Draw(camera);
            }
            catch (Exception e)
            {
                Log.Error($"Drawing '{r.gameObject.name}' failed: {e}");
            }
        }
        return true;
    }

    private void CollectVisible(Camera camera)
    {
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        var enabled = Renderer.Enabled;
        if (_entries.Length < enabled.Count) _entries = new DrawEntry[Math.Max(enabled.Count, _entries.Length * 2)];
        int count = 0;
        for (int i = 0; i < enabled.Count; i++)
        {
            var r = enabled[i];
            if (!camera.Draws(r.gameObject)) continue;
            _entries[count++] = new DrawEntry(r, r.sortingOrder, r.RenderQueue, Vector3.Dot(r.transform.position - eye, forward), i);
        }
        // A span sorted with a cached comparison: sorting an array through an IComparer makes a
        // delegate on every call.
        _entries.AsSpan(0, count).Sort(DrawOrder.Comparison);
        _visible.Clear();
        for (int i = 0; i < count; i++)
        {
            _visible.Add(_entries[i].Renderer);
            _entries[i] = default;
        }
    }

    private readonly record struct DrawEntry(Renderer Renderer, int SortingOrder, int Queue, float Distance, int Sequence);

    /// <summary>Sorting order, then queue, then distance (far first), then enabling order.</summary>
    private sealed class DrawOrder : IComparer<DrawEntry>
    {
        public static readonly DrawOrder Instance = new();
        public static readonly Comparison<DrawEntry> Comparison = Instance.Compare;

        public int Compare(DrawEntry a, DrawEntry b)
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            if (a.Distance != b.Distance) return b.Distance.CompareTo(a.Distance);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
