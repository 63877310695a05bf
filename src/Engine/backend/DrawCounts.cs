// What the window's frames asked of GL, for development (the App's --draw-counts): draw calls,
// clears, render-texture passes, programs, and fragments (GL queries around each draw, read when
// the frame is presented): those shaded, discarded ones included, and those written (occlusion
// samples), the shaded ones split by blending and texturing. Averages per frame after a warm-up
// are printed at exit, fragments in screens (over the screen's pixels: the overdraw), beside
// the pixels each frame may show otherwise than the last, the least it must shade.
// Queries make every draw wait on the rasterizer, so frame times taken with this on mean nothing.
namespace Peliaro.Engine;

internal sealed unsafe class DrawCounts
{
    private const int WarmUpFrames = 30;
    private const int SamplesPassed = 0x8914;
    private const int QueryResult = 0x8866;
    // Fragments shaded, discarded ones too (ARB_pipeline_statistics_query).
    private const int FragmentShaderInvocations = 0x82F4;

    private struct Pending
    {
        public uint Query, Invocations;
        public bool Blended, Textured, Screen;
    }

    private Pending[] _pending = new Pending[256];
    private uint[] _queries = Array.Empty<uint>();
    private int _pendingCount;
    private int _open = -1;
    private readonly HashSet<uint> _programs = new();
    private readonly HashSet<uint> _allPrograms = new();
    private bool _onTarget, _targetTouched;

    private int _frames, _seen;
    private long _draws, _clears, _clearedPixels, _passes, _programsUsed;
    private long _written, _shaded, _blended, _textured, _offscreen;
    private long _screenPixels;
    private double _changed;

    public void TargetChanged(bool toTexture)
    {
        _onTarget = toTexture;
        _targetTouched = false;
    }

    public void Cleared(int pixels)
    {
        if (!Counting) return;
        _clears++;
        _clearedPixels += pixels;
        NotePass();
    }

    public void BeginDraw(uint program, bool blended, bool textured)
    {
        _programs.Add(program);
        _allPrograms.Add(program);
        if (!Counting) return;
        _draws++;
        NotePass();
        if (2 * _pendingCount == _queries.Length) GrowQueries();
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        uint q = _queries[2 * _pendingCount], shaded = _queries[2 * _pendingCount + 1];
        _pending[_pendingCount] = new Pending { Query = q, Invocations = shaded, Blended = blended, Textured = textured, Screen = !_onTarget };
        _open = _pendingCount++;
        Gl.glBeginQuery(SamplesPassed, q);
        Gl.glBeginQuery(FragmentShaderInvocations, shaded);
    }

    public void EndDraw()
    {
        if (_open < 0) return;
        Gl.glEndQuery(SamplesPassed);
        Gl.glEndQuery(FragmentShaderInvocations);
        _open = -1;
    }

    public void Changed(float pixels)
    {
        if (Counting) _changed += pixels;
    }

    /// <summary>At the end of each frame, before it is presented.</summary>
    public void FrameEnds(int screenWidth, int screenHeight)
    {
        bool counting = Counting;
        _seen++;
        if (!counting) return;
        _frames++;
        _screenPixels += (long)screenWidth * screenHeight;
        _programsUsed += _programs.Count;
        _programs.Clear();
        for (int i = 0; i < _pendingCount; i++)
        {
            ref var p = ref _pending[i];
            ulong n;
            Gl.glGetQueryObjectui64v(p.Query, QueryResult, &n);
            _written += (long)n;
            Gl.glGetQueryObjectui64v(p.Invocations, QueryResult, &n);
            _shaded += (long)n;
            if (p.Blended) _blended += (long)n;
            if (p.Textured) _textured += (long)n;
            if (!p.Screen) _offscreen += (long)n;
        }
        _pendingCount = 0;
    }

    public void Print(TextWriter to)
    {
        if (_frames == 0)
        {
            to.WriteLine($"draw counts: fewer than {WarmUpFrames + 1} frames, nothing to report");
            return;
        }
        double f = _frames;
        double screen = _screenPixels / f;
        to.WriteLine($"draw counts over {_frames} frames (after {WarmUpFrames}), per frame:");
        to.WriteLine($"  draw calls {_draws / f:F1}, clears {_clears / f:F1} ({_clearedPixels / f / screen:F2} screens), render-texture passes {_passes / f:F2}, programs {_programsUsed / f:F1} (of {_allPrograms.Count} used)");
        to.WriteLine($"  fragments shaded {_shaded / f:F0} ({_shaded / f / screen:F2} screens), written {_written / f:F0} ({_written / f / screen:F2} screens)");
        to.WriteLine($"  pixels changed {_changed / f:F0} ({_changed / f / screen:F2} screens): the least a frame must shade");
        to.WriteLine($"  of those shaded: blended {_blended / f / screen:F2}, textured {_textured / f / screen:F2}, into render textures {_offscreen / f / screen:F2} screens");
    }

    private bool Counting => _seen >= WarmUpFrames;

    private void NotePass()
    {
        if (!_onTarget || _targetTouched) return;
        _targetTouched = true;
        _passes++;
    }

    private void GrowQueries()
    {
        var more = new uint[Math.Max(256, _queries.Length * 2)];
        _queries.CopyTo(more, 0);
        fixed (uint* q = &more[_queries.Length]) Gl.glGenQueries(more.Length - _queries.Length, q);
        _queries = more;
    }
}
