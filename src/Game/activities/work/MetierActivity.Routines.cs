// The trades quiz's sequence: a question voiced with its three answers, the bubbles shuffled
// four times among the speakers' places, the change to the second question, and the age panel.
// Touch is locked while a question is voiced and while the bubbles move; a routine stopped half
// way (the activity left) gives its lock back.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class MetierActivity
{
    public const float AFTER_ANSWER = 1f, AFTER_LAST_ANSWER = 1.5f;
    public const float BEFORE_SHUFFLE = 1.5f, SHUFFLE_LOCK_OVERLAP = 1f;
    public const float QUESTION_CHANGE = 2f, BEFORE_AGE = 2f;

    private IEnumerator PlayQuestion(Question question)
    {
        GameController.touchEnabled = false;
        try
        {
            var voice = GameController.PlayVoice(question.question, true);
            // A clip named like "x_1_Elsa" gives "Elsa"; a name with fewer than three fields gives
            // "", and LipSynchSelector then closes all three mouths.
            LipSynchSelector(SpeakerOf(question.question), voice);
            while (voice.isPlaying) yield return Wait();
            for (int i = 0; i < 3 && i < question.answers.Count; i++)
            {
                var answer = question.answers[i];
                foreach (var clip in answer.questionDialogue)
                {
                    voice = GameController.PlayVoice(clip, true);
                    LipSynchSelector(answer.charName, voice);
                    while (voice.isPlaying) yield return Wait();
                }
                // Bubble i appears once its answer's last clip is over, still at the speaker's
                // place setUpBubbles sent it to, so picture and speaker are seen together before
                // the shuffle.
                if (i < RresponsRect.Count) RresponsRect[i].show(FADE);
                yield return WaitForSeconds(i < 2 ? AFTER_ANSWER : AFTER_LAST_ANSWER);
            }
            if (first)
            {
                var panel = GameController.Tutorial.show(GameController.TutoPanel.Tuto.DRAG_AND_DROP_TOP);
                while (panel.visible) yield return Wait();
                first = false;
            }
            yield return WaitForSeconds(BEFORE_SHUFFLE);
            // Started, not yielded on: the shuffle runs beside this routine, which waits
            // SHUFFLE_LOCK_OVERLAP and ends without waiting for the passes to finish.
            StartCoroutine(ShufflePosition());
            yield return WaitForSeconds(SHUFFLE_LOCK_OVERLAP);
        }
        finally
        {
            // A routine stopped on the way out may get here when the game controller is already
            // gone.
            if (GameController.Exists) GameController.touchEnabled = true;
        }
    }

    private IEnumerator ShufflePosition()
    {
        GameController.touchEnabled = false;
        try
        {
            // Read once, before the first pass; each pass reorders this same list, so the bubbles
            // only trade places and no two share one.
            var places = new List<System.Numerics.Vector3>(RresponsRect.Count);
            foreach (var bubble in RresponsRect) places.Add(bubble.transform.localPosition);
            for (int pass = 0; pass < SHUFFLE_PASSES; pass++)
            {
                ActivityController.Shuffle(places);
                Tween? last = null;
                // Only the last bubble's move is awaited, which is enough as long as all the moves
                // take the same time.
                for (int i = 0; i < RresponsRect.Count; i++) last = RresponsRect[i].NewPosition(places[i], false);
                while (last.IsAlive() && last!.progress < 1f) yield return Wait();
            }
        }
        finally
        {
            if (GameController.Exists) GameController.touchEnabled = true;
        }
    }

    /// <summary>
    /// EndDrag starts this on the third right drop and sets the counter to 4, so three more right
    /// drops reach 7 and start AgePanel. questions must hold a second entry.
    /// </summary>
    private IEnumerator QuestionTransition()
    {
        yield return new WaitForSeconds(QUESTION_CHANGE);
        foreach (var bubble in RresponsRect) bubble.hide(FADE);
        setUpBubbles(1);
        yield return PlayQuestion(questions[1]);
    }

    private IEnumerator AgePanel()
    {
        yield return WaitForSeconds(BEFORE_AGE);
        var voice = GameController.PlayVoice(m_userAge, false);
        while (voice.isPlaying) yield return Wait();
        // Shown only after the voice has ended; End() then completes the activity.
        agePanel?.SetActive(true);
    }
}
