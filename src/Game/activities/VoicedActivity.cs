// The base of the activities that voice their sentences through `PlayDialogue` and keep their
// content in public fields set by the scene. While a sentence plays `dialogRuning` is true and the
// activity refuses drags and taps; the routine takes one touch lock unless told not to, and gives
// it back once the voice has ended, so locks and unlocks stay in pairs. The speaker's mouth, when
// the scene names one, moves while a sentence plays, but for a voice no one on screen says.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities;

public abstract class VoicedActivity : ActivityComponent
{
    /// <summary>True while `PlayDialogue` voices a sentence.</summary>
    public bool dialogRuning;

    /// <summary>The lip sync of the character who says the sentences; none leaves every mouth still.</summary>
    public LipSynch? speaker;

    /// <summary>A voice that no one on screen says (the guide's instruction): the speaker's mouth stays still for it.</summary>
    public AudioClip? offstageVoice;

    /// <summary>Plays `clip` on the hub's voice channel (the repeat button left as it is) and waits,
    /// pause-aware, until it has ended; with `lockTouch` touch is locked for that time.</summary>
    protected IEnumerator PlayDialogue(AudioClip? clip, bool lockTouch)
    {
        dialogRuning = true;
        if (lockTouch) GameController.touchEnabled = false;
        var voice = GameController.PlayVoice(clip, false);
        var lips = clip != null && ReferenceEquals(clip, offstageVoice) ? null : speaker;
        if (lips != null) lips.audio = voice;
        try
        {
            while (voice.isPlaying) yield return Wait();
        }
        finally
        {
            // Also when the routine is stopped half way (the activity abandoned): the lock goes back.
            if (lockTouch && GameController.Exists) GameController.touchEnabled = true;
            if (lips.IsAlive()) lips!.audio = null;
            dialogRuning = false;
        }
    }
}
