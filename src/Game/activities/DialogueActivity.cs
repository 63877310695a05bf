// The base of the activities that voice their sentences through their own routine,
// `PlayDialogue`: while it runs, `dialogRuning` is up and one touch lock is held; the clip plays
// on the hub's voice channel without arming the repeat button, its speaker's mouth moving, and
// the routine waits pause-aware for its end. The lock and the flag are given back however the
// routine ends: a routine stopped half way (the activity left, or completed, during a voice)
// releases what it took, so leaving an activity never keeps touch locked.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities;

public class DialogueActivity : ActivityComponent
{
    /// <summary>True while a voice routine runs.</summary>
    public bool dialogRuning;

    /// <summary>The lip sync of the character who speaks the activity's voices; none leaves every mouth still.</summary>
    public LipSynch? speaker;

    /// <summary>A voice that no one on screen says (the guide's instruction): the speaker's mouth stays still for it.</summary>
    public AudioClip? offstageVoice;

    /// <summary>Sets `dialogRuning` and locks touch at once, plays `clip` and waits for its end,
    /// then unlocks and clears the flag.</summary>
    public virtual IEnumerator PlayDialogue(AudioClip? clip)
    {
        bool locked = false;
        try
        {
            locked = Lock();
            yield return Say(clip);
        }
        finally
        {
            Unlock(locked);
        }
    }

    /// <summary>Plays `clip` (no repeat) with the speaker's mouth moving, and waits, pause-aware,
    /// while it plays.</summary>
    protected IEnumerator Say(AudioClip? clip)
    {
        var voice = GameController.PlayVoice(clip, false);
        var lips = clip != null && ReferenceEquals(clip, offstageVoice) ? null : speaker;
        if (lips != null) lips.audio = voice;
        try
        {
            while (voice.isPlaying) yield return Wait();
        }
        finally
        {
            if (lips.IsAlive()) lips!.audio = null;
        }
    }

    /// <summary>The start of a voice routine: the flag up and one touch lock taken; true, for the
    /// routine to keep until it gives the lock back.</summary>
    protected bool Lock()
    {
        dialogRuning = true;
        GameController.touchEnabled = false;
        return true;
    }

    /// <summary>The end of a voice routine: the lock it took (when `locked`) given back and the
    /// flag cleared. A hub already gone (the scene closing) has no lock to give back.</summary>
    protected void Unlock(bool locked)
    {
        if (locked && GameController.Exists) GameController.touchEnabled = true;
        dialogRuning = false;
    }
}
