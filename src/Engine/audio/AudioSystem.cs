// Sound's part in the frame (step 2, before Update): microphones deliver what they captured,
// then the mixer advances every playing source by the frame's game time and hands the block to
// the sound output (silent when there is no device).
namespace Peliaro.Engine;

internal sealed class AudioSystem : IFrameSystem
{
    public static readonly AudioSystem Instance = new();

    public readonly AudioMixer Mixer = new();

    public void PollInput()
    {
        Microphone.Poll();
        var block = Mixer.Mix(Mixer.FramesFor(Time.deltaTime));
        Backends.Audio.Submit(block);
    }

    public void Reset()
    {
        Microphone.Reset();
        Mixer.Reset();
    }
}
