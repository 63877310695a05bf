// The frame's log on a screen that keeps its pixels: the commands that open and close the frame
// the same as the last frame's (same meshes, matrices, materials, textures and states) draw the
// same pixels, unless vertices they draw were rewritten in place; between them, with as many
// commands in both frames, each pair that is the same in the same state draws the same too, and
// every other command, in either frame, may have drawn differently. Every screen draw and clear
// is sent limited to the rectangles of those pixels, so a pixel outside them keeps what the last
// frame drew there: the commands that reach it are the same in both frames, in the same order and
// state. Each draw's pixels are the projection of its sub-mesh's box (where its vertex stage
// places the vertices), widened for anti-aliased edges.
using System.Numerics;

namespace Peliaro.Engine;

internal sealed partial class DrawLog
{
    // Edge lines are 1.5 pixels wide and smoothed; rasterising rounds to whole pixels.
    private const float EdgePixels = 2f;

    private const float MostOfTheScreen = 0.5f;

    private long _keptScreen;
    private readonly DamageRegion _damage = new();

    /// <summary>
    /// Sends the frame's commands below, the screen's limited to what changed since the last
    /// frame (all of it when the kept pixels are not the last frame's, or after a read). A frame
    /// that changes most of the screen goes straight to the window, whole: copying a kept screen
    /// there would cost more than it saves; the kept pixels are then stale.
    /// </summary>
    public void FinishFrame(long keptScreenId)
    {
        bool compared = !_sent && _previousCount >= 0;
        if (compared) FindDamage();
        bool keep = _sent || compared && _damage.Area <= MostOfTheScreen * _screenArea;
        if (!_sent) _below.KeepScreen(keep);
        _below.FrameChanges(compared ? MathF.Min(_damage.Area, _screenArea) : _screenArea);
        bool pixelsKnown = keep && keptScreenId == _keptScreen && keptScreenId != 0;
        Send(_below, 0, _count, true, pixelsKnown && compared ? _damage : null);
        foreach (ref readonly var c in _commands.AsSpan(0, _count))
            if (c.Kind == Kind.Draw && c.Mesh.IsAlive() && !c.Mesh!.RewriteBoxStartsNow) c.Mesh.StartRewriteBox();
        _keptScreen = keep ? keptScreenId : 0;
        bool complete = !_sent;
        KeepAsLast();
        // After a mid-frame read the log holds only the commands since: the next frame is drawn whole.
        if (complete) return;
        Array.Clear(_previous, 0, _previousCount);
        _previousCount = -1;
    }

    /// <summary>The whole-pixel rectangles of the screen this frame may draw otherwise than the last; none when nothing.</summary>
    private void FindDamage()
    {
        _damage.Clear();
        int n = _count, m = _previousCount;
        int head = 0;
        while (head < n && head < m && _commands[head].SameAs(_previous[head], vertices: false)) head++;
        int tail = 0;
        while (tail < n - head && tail < m - head && _commands[n - 1 - tail].SameAs(_previous[m - 1 - tail], vertices: false)) tail++;
        // The closing commands draw the same only from the same state.
        while (tail > 0 && !_commands[n - tail].Before.SameAs(_previous[m - tail].Before)) tail--;
        if (n == m)
        {
            // With as many commands in both frames, a pair the same in the same state draws the same.
            for (int i = head; i < n - tail; i++)
            {
                ref readonly var now = ref _commands[i];
                ref readonly var before = ref _previous[i];
                if (now.SameAs(before, vertices: false) && now.Before.SameAs(before.Before)) AddRewritten(now, before);
                else
                {
                    _damage.Add(now.Pixels);
                    _damage.Add(before.Pixels);
                }
            }
        }
        else
        {
            for (int i = head; i < n - tail; i++) _damage.Add(_commands[i].Pixels);
            for (int i = head; i < m - tail; i++) _damage.Add(_previous[i].Pixels);
        }
        for (int i = 0; i < head; i++) AddRewritten(_commands[i], _previous[i]);
        for (int k = 0; k < tail; k++) AddRewritten(_commands[n - tail + k], _previous[m - tail + k]);
    }

    /// <summary>Adds the pixels of a draw whose vertices were rewritten in place since its match in the last frame: each rewrite's own.</summary>
    private void AddRewritten(in Command now, in Command before)
    {
        if (now.Kind != Kind.Draw || now.VertexVersion == before.VertexVersion || now.Before.Target != null) return;
        var mesh = now.Mesh!;
        if (mesh.RewritesKnownSince(before.VertexVersion))
        {
            int cursor = 0;
            if (!mesh.NextRewrite(now.SubMesh, ref cursor, out var min, out var max)) return;
            if (now.Material!.shader.KeepsVerticesInPlace)
            {
                var mvp = now.Model * now.View * now.Projection;
                do _damage.Add(ScreenPixels(min, max, 0f, mvp, now.Before));
                while (mesh.NextRewrite(now.SubMesh, ref cursor, out min, out max));
                return;
            }
        }
        // Where a vertex stage moves them, its pixels in both frames hold all it drew.
        _damage.Add(now.Pixels);
        _damage.Add(before.Pixels);
    }

    private static Rect ScreenPixels(Mesh mesh, int subMesh, Shader shader, in Matrix4x4 mvp, in State state)
    {
        if (shader.KeepsVerticesInPlace)
            return mesh.SubMeshBox(subMesh, out var min, out var max) ? ScreenPixels(min, max, 0f, mvp, state) : default;
        if (shader.Placement is { } placement)
            return mesh.SubMeshPlacedBox(subMesh, placement, out var min, out var max, out float pixels) ? ScreenPixels(min, max, pixels, mvp, state) : default;
        return Area(state);
    }

    private static Rect Area(in State state) => state.Scissored ? Rect.Intersect(state.Viewport, state.Scissor) : state.Viewport;

    /// <summary>The pixels a mesh-space box covers once projected, `pushed` pixels wider, within the viewport and scissor.</summary>
    private static Rect ScreenPixels(Vector3 min, Vector3 max, float pushed, in Matrix4x4 mvp, in State state)
    {
        var view = state.Viewport;
        var area = Area(state);
        var box = Box.Empty;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), mvp);
            // Behind the eye (or not a number), a corner's projection says nothing: all of the area may be drawn.
            if (!(clip.W > 1e-6f) || !float.IsFinite(clip.X) || !float.IsFinite(clip.Y)) return area;
            box.Add(view.x + (clip.X / clip.W * 0.5f + 0.5f) * view.width, view.y + (clip.Y / clip.W * 0.5f + 0.5f) * view.height);
        }
        var pixels = box.ToRect(EdgePixels + pushed);
        return Rect.Intersect(pixels, area);
    }

    /// <summary>A growing box of points and rectangles, in pixels.</summary>
    private struct Box
    {
        private float _x0, _y0, _x1, _y1;

        public static Box Empty => new() { _x0 = float.MaxValue, _y0 = float.MaxValue, _x1 = float.MinValue, _y1 = float.MinValue };

        public void Add(float x, float y)
        {
            _x0 = MathF.Min(_x0, x);
            _y0 = MathF.Min(_y0, y);
            _x1 = MathF.Max(_x1, x);
            _y1 = MathF.Max(_y1, y);
        }

        public void Add(Rect r)
        {
            if (r.width <= 0 || r.height <= 0) return;
            Add(r.xMin, r.yMin);
            Add(r.xMax, r.yMax);
        }

        /// <summary>Whole pixels around the box, `pad` wider on each side; empty for an empty box.</summary>
        public readonly Rect ToRect(float pad = 0f)
        {
            if (_x0 > _x1 || _y0 > _y1) return default;
            return Rect.MinMaxRect(MathF.Floor(_x0 - pad), MathF.Floor(_y0 - pad), MathF.Ceiling(_x1 + pad), MathF.Ceiling(_y1 + pad));
        }
    }
}
