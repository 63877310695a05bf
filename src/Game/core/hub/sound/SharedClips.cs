// Clips that the sound channels load by resource path. The engine keeps one clip object per
// path and unloading it silences every source that plays it, so two channels (or two effect
// players) holding the same path count their holds here, and the clip is unloaded only when the
// last hold is released.
using Peliaro.Engine;

namespace Peliaro.Core;

internal static class SharedClips
{
    private static readonly Dictionary<AudioClip, int> s_holds = new(ReferenceEqualityComparer.Instance);

    /// <summary>Loads the clip at `path` and takes one hold on it; null when nothing loads.</summary>
    public static AudioClip? Acquire(string? path)
    {
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null) return null;
        s_holds[clip] = s_holds.GetValueOrDefault(clip) + 1;
        return clip;
    }

    /// <summary>Gives back one hold; the last one unloads the clip.</summary>
    public static void Release(AudioClip? clip)
    {
        if (clip == null) return;
        int holds = s_holds.GetValueOrDefault(clip);
        if (holds > 1)
        {
            s_holds[clip] = holds - 1;
            return;
        }
        s_holds.Remove(clip);
        Resources.UnloadAsset(clip);
    }
}
