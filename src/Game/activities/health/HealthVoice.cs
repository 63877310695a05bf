// What the health activities share of their voices: a line spoken with the speaker's mouth
// moving until the voice channel stops (pause-aware), and clips they load themselves by path,
// whose absence is logged once per path (the voice channel then simply stops).
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

internal static class HealthVoice
{
    private static readonly HashSet<string> m_Missing = new(StringComparer.Ordinal);

    /// <summary>Binds `lips` (when there is one) to `voice` until it stops, then unbinds it.</summary>
    public static IEnumerator Speak(AudioController voice, LipSynch? lips)
    {
        if (lips != null) lips.audio = voice;
        while (voice.isPlaying) yield return AwaitableObject.Wait();
        if (lips != null) lips.audio = null;
    }

    /// <summary>Waits (pause-aware) until `voice` stops.</summary>
    public static IEnumerator Until(AudioController voice)
    {
        while (voice.isPlaying) yield return AwaitableObject.Wait();
    }

    /// <summary>The clip at `path`, or none, logged once for that path.</summary>
    public static AudioClip? Load(string? path)
    {
        var clip = string.IsNullOrEmpty(path) ? null : Resources.Load<AudioClip>(path);
        if (clip == null && m_Missing.Add(path ?? "")) Log.Warning($"Voice '{path}' is missing: the voice channel stops instead.");
        return clip;
    }

    /// <summary>The texture at `path`, or none (the picture then shows nothing).</summary>
    public static Texture2D? Texture(string? path) => string.IsNullOrEmpty(path) ? null : Resources.Load<Texture2D>(path);
}
