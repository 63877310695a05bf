// The software mixer: sums the audible voices into one interleaved stereo float block per
// frame, at a fixed output rate, and hard-clips the sum to -1..1. It advances the voices'
// play-heads by exactly the frames it mixed, so play-heads follow the engine clock whether or
// not a sound device listens. Backend-independent; allocates nothing per block.
namespace Peliaro.Engine;

internal sealed class AudioMixer
{
    public const int OutputRate = 44100;
    public const int OutputChannels = 2;

    /// <summary>The most frames one engine frame can ask for (a clamped frame, plus rounding).</summary>
    public const int MaxBlockFrames = (int)(Time.MaxFrameDeltaSeconds * OutputRate) + 2;

    private readonly float[] _block = new float[MaxBlockFrames * OutputChannels];
    private Voice[] _voices = new Voice[32];
    private int _count;
    private double _carry;

    public int VoiceCount => _count;

    /// <summary>Puts the voice in or out of the list according to whether it is audible. Idempotent.</summary>
    public void Refresh(Voice voice)
    {
        if (voice.Audible && voice.Clip != null) Add(voice);
        else Remove(voice);
    }

    /// <summary>Output frames for a frame of `deltaSeconds`, carrying the fraction to the next frame.</summary>
    public int FramesFor(float deltaSeconds)
    {
        double exact = deltaSeconds * (double)OutputRate + _carry;
        int frames = Math.Min((int)exact, MaxBlockFrames);
        _carry = frames == MaxBlockFrames ? 0 : exact - frames;
        return frames;
    }

    /// <summary>Mixes `frames` output frames and advances every audible voice by them.</summary>
    public ReadOnlySpan<float> Mix(int frames)
    {
        frames = Math.Clamp(frames, 0, MaxBlockFrames);
        var block = _block.AsSpan(0, frames * OutputChannels);
        block.Clear();
        for (int i = _count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            MixVoice(voice, block, frames);
            if (!voice.Audible || voice.Clip == null) Remove(voice);
        }
        for (int i = 0; i < block.Length; i++) block[i] = Math.Clamp(block[i], -1f, 1f);
        return block;
    }

    public void Reset()
    {
        for (int i = 0; i < _count; i++) _voices[i].MixerIndex = -1;
        Array.Clear(_voices, 0, _count);
        _count = 0;
        _carry = 0;
    }

    private static void MixVoice(Voice voice, Span<float> block, int frames)
    {
        var clip = voice.Clip;
        if (clip == null || clip.IsDestroyed)
        {
            voice.Stop();
            return;
        }
        int start = 0;
        if (voice.State == VoiceState.Waiting)
        {
            if (voice.DelayFrames >= frames)
            {
                voice.DelayFrames -= frames;
                return;
            }
            start = (int)Math.Ceiling(voice.DelayFrames);
            voice.DelayFrames = 0;
            voice.State = VoiceState.Playing;
        }
        int length = clip.samples;
        if (length == 0)
        {
            voice.Stop();
            return;
        }
        double step = (double)clip.frequency / OutputRate;
        double pos = voice.Position;
        var data = clip.Data;
        int channels = clip.channels;
        int stored = Math.Min(clip.StoredFrames, length);
        float gain = voice.Gain;
        for (int i = start; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!voice.Loop) break;
                pos %= length;
            }
            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index + 1 < length ? index + 1 : (voice.Loop ? 0 : index);
            ReadFrame(data, channels, stored, index, out float l0, out float r0);
            if (frac != 0f)
            {
                ReadFrame(data, channels, stored, next, out float l1, out float r1);
                l0 += (l1 - l0) * frac;
                r0 += (r1 - r0) * frac;
            }
            block[2 * i] += l0 * gain;
            block[2 * i + 1] += r0 * gain;
            pos += step;
        }
        if (pos >= length && !voice.Loop) voice.Stop();
        else voice.Position = voice.Loop && pos >= length ? pos % length : pos;
    }

    private static void ReadFrame(float[] data, int channels, int stored, int frame, out float left, out float right)
    {
        if (frame >= stored)
        {
            left = right = 0f;
            return;
        }
        int at = frame * channels;
        left = data[at];
        right = channels > 1 ? data[at + 1] : left;
    }

    private void Add(Voice voice)
    {
        if (voice.MixerIndex >= 0) return;
        if (_count == _voices.Length) Array.Resize(ref _voices, _count * 2);
        voice.MixerIndex = _count;
        _voices[_count++] = voice;
    }

    private void Remove(Voice voice)
    {
        int index = voice.MixerIndex;
        if (index < 0) return;
        var last = _voices[--_count];
        _voices[index] = last;
        last.MixerIndex = index;
        _voices[_count] = null!;
        voice.MixerIndex = -1;
    }
}
