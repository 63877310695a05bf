// The play-head of one audio source, as the mixer sees it: clip, position in clip frames,
// delay still to wait, gain and state. A voice is in the mixer's list exactly while it is
// Waiting or Playing and not held (its source disabled).
namespace Peliaro.Engine;

internal enum VoiceState
{
    Stopped,
    Waiting,
    Playing,
    Paused,
}

internal sealed class Voice
{
    public AudioClip? Clip;
    public VoiceState State;

    /// <summary>The state to return to on resume (Waiting or Playing).</summary>
    public VoiceState PausedFrom;

    /// <summary>Position in clip frames; fractional when the clip's rate differs from the output's.</summary>
    public double Position;

    /// <summary>Output frames still to wait before the first sample sounds.</summary>
    public double DelayFrames;

    public bool Loop;
    public float Gain = 1f;

    /// <summary>The source is disabled or its object inactive: the voice keeps its place but does not advance.</summary>
    public bool Held;

    /// <summary>Index in the mixer's list, -1 when not in it.</summary>
    internal int MixerIndex = -1;

    public bool Audible => (State == VoiceState.Waiting || State == VoiceState.Playing) && !Held;

    public void Stop()
    {
        State = VoiceState.Stopped;
        Position = 0;
        DelayFrames = 0;
    }
}
