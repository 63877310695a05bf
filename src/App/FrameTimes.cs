// The development option --frame-times: what each frame cost, printed as percentiles at exit.
// Three figures per frame: the interval between frame starts (what the learner sees), the
// engine's step (update and drawing calls) and the presenting of the frame (buffer swap and the
// wait for the next 60th of a second). CPU per frame is the process's own processor time over
// the recorded frames, so it counts the driver's work on other threads too.
using System.Diagnostics;

namespace Peliaro.App;

internal sealed class FrameTimes
{
    // The first frames load the scene and fill caches; they are not what a frame costs.
    private const int WarmUpFrames = 30;
    private const int Capacity = 1 << 16;

    private readonly double[] _intervals = new double[Capacity];
    private readonly double[] _steps = new double[Capacity];
    private readonly double[] _presents = new double[Capacity];
    private int _count;
    private int _seen;
    private long _frameStart;
    private long _stepEnd;
    private long _firstStart;
    private long _lastStart;
    private TimeSpan _firstCpu;

    public void FrameBegins()
    {
        long now = Stopwatch.GetTimestamp();
        if (_seen == WarmUpFrames)
        {
            _firstStart = now;
            _firstCpu = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (_seen > WarmUpFrames && _count < Capacity)
        {
            _intervals[_count] = Milliseconds(now - _frameStart);
        }
        _frameStart = now;
    }

    public void StepEnds() => _stepEnd = Stopwatch.GetTimestamp();

    public void FrameEnds()
    {
        long now = Stopwatch.GetTimestamp();
        if (_seen >= WarmUpFrames && _count < Capacity)
        {
            _steps[_count] = Milliseconds(_stepEnd - _frameStart);
            _presents[_count] = Milliseconds(now - _stepEnd);
            _count++;
            _lastStart = _frameStart;
        }
        _seen++;
    }

    public void Print(TextWriter to)
    {
        // The interval of a frame is known at the next frame's start; the last one has none.
        int frames = _count - 1;
        if (frames < 1)
        {
            to.WriteLine($"frame times: fewer than {WarmUpFrames + 2} frames, nothing to report");
            return;
        }
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _firstCpu).TotalMilliseconds;
        double wall = Milliseconds(_lastStart - _firstStart);
        to.WriteLine($"frame times over {frames} frames (after {WarmUpFrames}): {frames * 1000.0 / wall:F1} fps, CPU {cpu / _count:F2} ms per frame");
        to.WriteLine("              p50     p90     p99     max  (ms)");
        Row(to, "interval", _intervals, frames);
        Row(to, "step", _steps, frames);
        Row(to, "present", _presents, frames);
    }

    private static void Row(TextWriter to, string name, double[] values, int count)
    {
        Array.Sort(values, 0, count);
        double At(double q) => values[Math.Min(count - 1, (int)(q * count))];
        to.WriteLine($"  {name,-9}{At(0.5),8:F2}{At(0.9),8:F2}{At(0.99),8:F2}{values[count - 1],8:F2}");
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
