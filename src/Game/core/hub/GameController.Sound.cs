// The hub's voice and effects: the voice channel and its repeat button, the success, error and
// ending effects, and the effect and ambience channels that activities reach directly.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class GameController
{
    public const string ENDING_VOICE = "GENERIQUE_FIN_BRAVO";
    public const string LAST_ENDING_VOICE = "GENERIQUE_FIN_BRAVO_A_BIENTOT";

    // The last activity of a level carries this in its scene name; the last of the story is named in full.
    private const string LAST_ACTIVITY_MARK = "activity7";
    private const string LAST_ACTIVITY_OF_STORY = "level7_activity7";

    public static EffectSoundController EffectSound => Instance.m_effectSound!;

    public static AmbientSoundController AmbientSound => Instance.m_ambientSound!;

    /// <summary>Plays `clp` on the one voice channel, arming the repeat button with it first when `repeat`.</summary>
    public static AudioController PlayVoice(AudioClip? clp, bool repeat)
    {
        var gc = Instance;
        if (repeat) gc.m_repeatComponent?.setClip(clp);
        return gc.m_audioController!.play(clp);
    }

    /// <summary>Plays the clip at `res`; with `repeat` the repeat button loads and keeps it. A path that loads nothing stops the voice.</summary>
    public static AudioController PlayVoice(string res, bool repeat)
    {
        var gc = Instance;
        var voice = gc.m_audioController!;
        if (!repeat) return voice.play(res);
        var clip = gc.m_repeatComponent?.loadClip(res);
        if (clip != null) voice.play(clip);
        else voice.stop();
        return voice;
    }

    public static void StopVoice() => Instance.m_audioController!.stop();

    public static void StopRepeat() => Instance.m_repeatComponent?.setClip(null);

    public static void PlaySuccessEffect() => EffectSound.play(Settings?.sucsessSoundEffect, 0f);

    public static void PlayErrorEffect() => EffectSound.play(Settings?.failSoundEffect, 0f);

    /// <summary>The end-of-activity sound; the last activity of a level adds the congratulation voice over it.</summary>
    public static void PlayEndingEffect()
    {
        var gc = Instance;
        PlayVoice(gc.m_endingEffect, false);
        var voice = endingVoiceFor(gc.activitySceneName());
        if (voice != null) PlayVoice(Resources.Load<AudioClip>(voice), false);
    }

    /// <summary>The congratulation voice after the activity of scene `scene`, or none.</summary>
    internal static string? endingVoiceFor(string? scene)
    {
        if (scene == null || !scene.Contains(LAST_ACTIVITY_MARK, StringComparison.Ordinal)) return null;
        return scene == LAST_ACTIVITY_OF_STORY ? LAST_ENDING_VOICE : ENDING_VOICE;
    }

    private string? activitySceneName()
    {
        string? name = null;
        readActivitySceneName(ref name);
        return name;
    }

    // The activity framework keeps the running activity controller on the hub and answers this
    // with the name of the scene holding its component; without it no activity is running.
    partial void readActivitySceneName(ref string? name);

    internal AudioController? voice => m_audioController;

    internal RepeatButton? repeatButton => m_repeatComponent;
}
