// Microphones through OpenAL Soft's capture API (Debian libopenal1), bound at run time so that
// a machine without the library, or without any capture device, simply has no microphones.
// Captures 16-bit mono into OpenAL's own ring of BufferSeconds; the engine drains it each frame.
using System.Runtime.InteropServices;
using System.Text;

namespace Peliaro.Engine;

/// <summary>
/// Both public methods go through Load, which looks for the library on the first call and remembers
/// the bound function table, or the failure, for the life of the object. Open starts a device and
/// wraps its handle in a Stream, which shares that table and owns the handle until Dispose. Each
/// Stream.Read asks how many samples are waiting, takes what fits and scales it to floats. Nothing
/// here locks, so calls belong on one thread.
/// </summary>
internal sealed unsafe class OpenALCapture : ICaptureBackend
{
    private const int AlcCaptureDeviceSpecifier = 0x310;
    private const int AlcCaptureSamples = 0x312;
    private const int AlFormatMono16 = 0x1101;
    private const int BufferSeconds = 2;
    /// <summary>
    /// Devices opens at this rate only to see whether a name opens; Open may still get null for a
    /// listed device at another frequency.
    /// </summary>
    private const int ProbeFrequency = 44100;

    /// <summary>
    /// Tried in this order; the first that loads and exports every needed function is used.
    /// </summary>
    private static readonly string[] DefaultLibraries = { "libopenal.so.1", "libopenal.so", "soft_oal.dll", "OpenAL32.dll", "libopenal.dylib" };

    private readonly string[] _libraries;
    private Api? _api;
    /// <summary>
    /// Tells "not tried yet" from "tried and failed", since _api is null in both cases.
    /// </summary>
    private bool _loadTried;

    public OpenALCapture(params string[] libraries) => _libraries = libraries.Length > 0 ? libraries : DefaultLibraries;

    /// <summary>
    /// The listed devices that open. OpenAL lists its backends' default devices even on a machine
    /// with no sound card, so each name is tried once per call (not a per-frame call).
    /// </summary>
    public string[] Devices()
    {
        var api = Load();
        if (api == null) return Array.Empty<string>();
        var usable = new List<string>();
        // SplitList copies the names into managed strings before the first device is opened, so
        // the loop does not read OpenAL's memory.
        foreach (var name in SplitList(api.GetString(IntPtr.Zero, AlcCaptureDeviceSpecifier)))
        {
            var handle = OpenDevice(api, name, ProbeFrequency);
            if (handle == IntPtr.Zero) continue;
            api.CaptureCloseDevice(handle);
            usable.Add(name);
        }
        return usable.ToArray();
    }

    public ICaptureStream? Open(string? device, int frequency)
    {
        var api = Load();
        if (api == null) return null;
        var handle = OpenDevice(api, device, frequency);
        if (handle == IntPtr.Zero) return null;
        api.CaptureStart(handle);
        // The capacity equals the ring size requested in OpenDevice (44,100 Hz gives 88,200
        // samples), so one Read with a large enough destination can empty a full ring.
        return new Stream(api, handle, frequency * BufferSeconds);
    }

    private static IntPtr OpenDevice(Api api, string? device, int frequency)
    {
        // A null name asks OpenAL for its default device. The last argument counts sample frames,
        // not bytes.
        if (string.IsNullOrEmpty(device)) return api.CaptureOpenDevice(null, (uint)frequency, AlFormatMono16, frequency * BufferSeconds);
        // GetBytes adds no terminator, and the C side reads up to a zero byte.
        var name = Encoding.UTF8.GetBytes(device + "\0");
        fixed (byte* p = name) return api.CaptureOpenDevice(p, (uint)frequency, AlFormatMono16, frequency * BufferSeconds);
    }

    private Api? Load()
    {
        if (_loadTried) return _api;
        // Set before the search, so a failure is logged once and later calls return null at once.
        _loadTried = true;
        foreach (var library in _libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var lib)) continue;
            _api = Api.TryBind(lib);
            if (_api != null) return _api;
            // Only a library that lacks a function is freed; the bound one stays loaded because
            // the table points into its code.
            NativeLibrary.Free(lib);
        }
        Log.Info("OpenAL is not available: no microphones.");
        return null;
    }

    // A list of names, each ended by a zero byte, the whole ended by an empty name.
    private static string[] SplitList(byte* list)
    {
        var names = new List<string>();
        if (list == null) return names.ToArray();
        while (*list != 0)
        {
            var name = Marshal.PtrToStringUTF8((IntPtr)list) ?? "";
            names.Add(name);
            // Steps in bytes, not characters: "Café" has 4 characters but 5 bytes, so the next
            // name starts 6 bytes on.
            list += Encoding.UTF8.GetByteCount(name) + 1;
        }
        return names.ToArray();
    }

    private sealed class Api
    {
        public delegate* unmanaged[Cdecl]<byte*, uint, int, int, IntPtr> CaptureOpenDevice;
        public delegate* unmanaged[Cdecl]<IntPtr, byte> CaptureCloseDevice;
        public delegate* unmanaged[Cdecl]<IntPtr, void> CaptureStart;
        public delegate* unmanaged[Cdecl]<IntPtr, void> CaptureStop;
        public delegate* unmanaged[Cdecl]<IntPtr, void*, int, void> CaptureSamples;
        public delegate* unmanaged[Cdecl]<IntPtr, int, int, int*, void> GetIntegerv;
        public delegate* unmanaged[Cdecl]<IntPtr, int, byte*> GetString;

        public static Api? TryBind(IntPtr lib)
        {
            // All or nothing: an Api that exists has every pointer set, so callers need not check
            // them.
            if (!NativeLibrary.TryGetExport(lib, "alcCaptureOpenDevice", out var open)
                || !NativeLibrary.TryGetExport(lib, "alcCaptureCloseDevice", out var close)
                || !NativeLibrary.TryGetExport(lib, "alcCaptureStart", out var start)
                || !NativeLibrary.TryGetExport(lib, "alcCaptureStop", out var stop)
                || !NativeLibrary.TryGetExport(lib, "alcCaptureSamples", out var samples)
                || !NativeLibrary.TryGetExport(lib, "alcGetIntegerv", out var getInt)
                || !NativeLibrary.TryGetExport(lib, "alcGetString", out var getString))
                return null;
            return new Api
            {
                CaptureOpenDevice = (delegate* unmanaged[Cdecl]<byte*, uint, int, int, IntPtr>)open,
                CaptureCloseDevice = (delegate* unmanaged[Cdecl]<IntPtr, byte>)close,
                CaptureStart = (delegate* unmanaged[Cdecl]<IntPtr, void>)start,
                CaptureStop = (delegate* unmanaged[Cdecl]<IntPtr, void>)stop,
                CaptureSamples = (delegate* unmanaged[Cdecl]<IntPtr, void*, int, void>)samples,
                GetIntegerv = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int*, void>)getInt,
                GetString = (delegate* unmanaged[Cdecl]<IntPtr, int, byte*>)getString,
            };
        }
    }

    private sealed class Stream(Api api, IntPtr device, int capacity) : ICaptureStream
    {
        private readonly short[] _pcm = new short[capacity];
        /// <summary>
        /// Zero once disposed; Read then returns 0 and a second Dispose does nothing.
        /// </summary>
        private IntPtr _device = device;

        public int Read(Span<float> destination)
        {
            if (_device == IntPtr.Zero) return 0;
            int ready;
            api.GetIntegerv(_device, AlcCaptureSamples, 1, &ready);
            // OpenAL refuses a request for more samples than are ready. With 1,000 ready and room
            // for 735, 735 are taken and 265 wait for the next Read.
            int count = Math.Clamp(ready, 0, Math.Min(destination.Length, _pcm.Length));
            if (count == 0) return 0;
            fixed (short* p = _pcm) api.CaptureSamples(_device, p, count);
            // Maps -32768 to -1 and 32767 to just under 1.
            for (int i = 0; i < count; i++) destination[i] = _pcm[i] / 32768f;
            return count;
        }

        public void Dispose()
        {
            if (_device == IntPtr.Zero) return;
            api.CaptureStop(_device);
            api.CaptureCloseDevice(_device);
            _device = IntPtr.Zero;
        }
    }
}
