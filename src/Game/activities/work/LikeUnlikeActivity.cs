// Likes and dislikes: picture bubbles wait in a row of slots and the learner drags each onto the
// like zone or the dislike zone, where it joins that side's container. A reaction drawn at random
// among the side's voices is followed by the picture's word; there is no wrong answer. A slot
// emptied by a first sort is filled again from the pictures left, and once every picture has been
// sorted a closing voice ends the activity. A sorted picture may still move to the other side (a
// reaction and its word, nothing counted) until the completion.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public class LikeUnlikeActivity : VoicedActivity
{
    /// <summary>The tag of the slots a sorted bubble's place is filled again in.</summary>
    public const string EMPTY_BUBLE = "emptyBuble";

    /// <summary>The zone test's answers.</summary>
    public const int NO_ZONE = 0, LIKE_ZONE = 1, UNLIKE_ZONE = 2;

    public const float END_DELAY = 3f;
    public const float END_HOLD = 1f;

    public delegate void onGoodRespons(int n);

    /// <summary>A picture to sort and its word.</summary>
    public struct LikeInfo
    {
        public Sprite? img;
        public AudioClip? audio;
    }

    public RectTransform? validationZoneLike, validationZoneUnlike;
    public RectTransform? contentLike, contentUnlike;
    public List<GameObject> emptyBubbles = new();
    /// <summary>The pictures not yet given to a slot, consumed from the head.</summary>
    public List<LikeInfo> likeInfos = new();
    public DraguableBubleLikeElement? bublePrefab;
    public AudioClip? m_StartVoice, m_EndVoice;
    public List<AudioClip> likeSounds = new(), unlikeSounds = new();
    public onGoodRespons? onGoodResponsCallBack;
    /// <summary>Where a dragged bubble is carried, above everything else.</summary>
    public RectTransform? uiGlobal;
    /// <summary>The parent the dragged bubble had when the drag began.</summary>
    public Transform? cBaseParent;
    /// <summary>Pictures still to sort.</summary>
    public int totalCount;

    // Sorts after the last one find the count at 0: the ending is started once.
    private bool m_ending;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        InterfaceEntrance.Hide(ctrl);
    }

    public override void onEnterTransitionStart(float dur)
    {
        if (m_controller != null) InterfaceEntrance.FadeIn(m_controller, dur);
    }

    public override bool onActivityStart()
    {
        totalCount = likeInfos.Count;
        StartCoroutine(instruction());
        ActivityController.Shuffle(likeInfos);
        foreach (var slot in emptyBubbles) fill(slot.transform);
        return true;
    }

    // The instruction with touch locked, then the tutorial once.
    private IEnumerator instruction()
    {
        yield return PlayDialogue(m_StartVoice, true);
        StartCoroutine(ShowTuto());
    }

    public IEnumerator ShowTuto()
    {
        var panel = GameController.Tutorial.show(GameController.TutoPanel.Tuto.DRAG_AND_DROP);
        while (panel.visible) yield return Wait();
    }

    public void BeginDrag(DraguableBubleLikeElement bubble)
    {
        cBaseParent = bubble.transform.parent;
        bubble.transform.SetParent(uiGlobal, true);
    }

    public void OnDrag(DraguableBubleLikeElement bubble) { }

    /// <summary>Places the dropped bubble; true when this drop starts the ending.</summary>
    public bool EndDrag(DraguableBubleLikeElement bubble)
    {
        int zone = zoneOf(bubble);
        if (zone == NO_ZONE)
        {
            GameController.PlayVoice(bubble.likeInfo.audio, false);
            bubble.transform.SetParent(cBaseParent, false);
            bubble.transform.localPosition = default;
        }
        else
        {
            bool like = zone == LIKE_ZONE;
            bubble.transform.SetParent(like ? contentLike : contentUnlike, true);
            StartCoroutine(PlayAudioLikeUnlike(bubble.likeInfo.audio, like));
            if (cBaseParent != contentLike && cBaseParent != contentUnlike) RefillBuble();
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(contentLike);
        LayoutRebuilder.ForceRebuildLayoutImmediate(contentUnlike);
        if (totalCount > 0) return false;
        if (!m_ending)
        {
            m_ending = true;
            StartCoroutine(End());
        }
        return true;
    }

    /// <summary>Fills the slot the dropped bubble came from, while pictures are left; one picture fewer to sort.</summary>
    public void RefillBuble()
    {
        if (cBaseParent != null && cBaseParent.gameObject.CompareTag(EMPTY_BUBLE) && likeInfos.Count > 0) fill(cBaseParent);
        totalCount--;
    }

    public void OnGoodRespons(Toolkit.Tween? tween, int n) => onGoodResponsCallBack?.Invoke(n);

    // A bubble of the head picture in `slot`.
    private void fill(Transform slot)
    {
        if (bublePrefab == null || likeInfos.Count == 0) return;
        var bubble = Instantiate(bublePrefab, slot);
        bubble.init(likeInfos[0]);
        likeInfos.RemoveAt(0);
    }

    private int zoneOf(DraguableBubleLikeElement bubble)
    {
        if (bubble.isIn(validationZoneLike)) return LIKE_ZONE;
        if (bubble.isIn(validationZoneUnlike)) return UNLIKE_ZONE;
        return NO_ZONE;
    }

    private IEnumerator PlayAudioLikeUnlike(AudioClip? word, bool like)
    {
        // Both indexes are drawn whichever side, as the reactions have always been drawn.
        int likeIndex = Engine.Random.Range(0, likeSounds.Count);
        int unlikeIndex = Engine.Random.Range(0, unlikeSounds.Count);
        var reactions = like ? likeSounds : unlikeSounds;
        int index = like ? likeIndex : unlikeIndex;
        if (index < reactions.Count)
        {
            var voice = GameController.PlayVoice(reactions[index], false);
            while (voice.isPlaying) yield return Wait();
        }
        GameController.PlayVoice(word, false);
    }

    private IEnumerator End()
    {
        yield return WaitForSeconds(END_DELAY);
        var voice = GameController.PlayVoice(m_EndVoice, false);
        while (voice.isPlaying) yield return Wait();
        yield return WaitForSeconds(END_HOLD);
        m_onComplete?.Invoke(this);
    }
}
