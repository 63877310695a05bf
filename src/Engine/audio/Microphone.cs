// Recording from capture devices into clips. Start returns a mono clip of the asked length that
// fills as the device delivers (drained once per frame, on the main thread); a non-looping
// recording ends when the clip is full, a looping one wraps. With no device, or one that will not
// open, Start logs a warning and returns a silent clip that is not recording, so callers that trim
// and play it go on as usual.
namespace Peliaro.Engine;

public static class Microphone
{
    private const int MaxLengthSeconds = 3600;
    private const int ReadChunk = 4096;
    // First storage for a recording; it doubles as samples arrive rather than taking the whole length at once.
    private const int InitialSeconds = 5;

    private static readonly List<Recording> Recordings = new();
    private static readonly float[] Chunk = new float[ReadChunk];

    private static ICaptureBackend Backend => Backends.Capture;

    public static string[] devices => Backend.Devices();

    public static AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        if (lengthSec < 1 || lengthSec > MaxLengthSeconds || frequency < 1)
        {
            Log.Error($"Microphone.Start: length must be 1..{MaxLengthSeconds} s and the frequency positive (got {lengthSec} s, {frequency} Hz).");
            return null;
        }
        var key = deviceName ?? "";
        End(key);
        var clip = new AudioClip("Microphone", lengthSec * frequency, 1, frequency, Array.Empty<float>());
        var stream = Backend.Open(key, frequency);
        if (stream == null)
        {
            Log.Warning(key.Length == 0 ? "No microphone: recording silence." : $"Microphone '{key}' could not be opened: recording silence.");
            return clip;
        }
        clip.EnsureStoredFrames(Math.Min(clip.samples, InitialSeconds * frequency));
        Recordings.Add(new Recording(key, clip, stream, loop));
        return clip;
    }

    public static void End(string? deviceName)
    {
        int i = IndexOf(deviceName);
        if (i < 0) return;
        Recordings[i].Stream.Dispose();
        Recordings.RemoveAt(i);
    }

    public static bool IsRecording(string? deviceName) => IndexOf(deviceName) >= 0;

    /// <summary>The frame the recording writes next; 0 when the device is not recording.</summary>
    public static int GetPosition(string? deviceName)
    {
        int i = IndexOf(deviceName);
        return i < 0 ? 0 : Recordings[i].Position;
    }

    internal static void Poll()
    {
        for (int i = Recordings.Count - 1; i >= 0; i--)
        {
            var r = Recordings[i];
            if (r.Clip.IsDestroyed || !Drain(r))
            {
                r.Stream.Dispose();
                Recordings.RemoveAt(i);
            }
        }
    }

    internal static void Reset()
    {
        foreach (var r in Recordings) r.Stream.Dispose();
        Recordings.Clear();
    }

    // Returns false once a non-looping recording has filled its clip.
    private static bool Drain(Recording r)
    {
        int read;
        while ((read = r.Stream.Read(Chunk)) > 0)
        {
            int taken = 0;
            while (taken < read)
            {
                int room = r.Clip.samples - r.Position;
                int count = Math.Min(room, read - taken);
                r.Clip.EnsureStoredFrames(r.Position + count);
                Array.Copy(Chunk, taken, r.Clip.Data, r.Position, count);
                r.Position += count;
                taken += count;
                if (r.Position < r.Clip.samples) continue;
                if (!r.Loop) return false;
                r.Position = 0;
            }
        }
        return true;
    }

    private static int IndexOf(string? deviceName)
    {
        var key = deviceName ?? "";
        for (int i = 0; i < Recordings.Count; i++)
            if (Recordings[i].Device == key) return i;
        return -1;
    }

    private sealed class Recording(string device, AudioClip clip, ICaptureStream stream, bool loop)
    {
        public readonly string Device = device;
        public readonly AudioClip Clip = clip;
        public readonly ICaptureStream Stream = stream;
        public readonly bool Loop = loop;
        public int Position;
    }
}
