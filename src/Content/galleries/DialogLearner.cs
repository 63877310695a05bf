// A stand-in learner for the galleries: answers whatever the dialogue player of an activity shows,
// at a learner's pace: it taps a container once it listens, each syllable in turn, then the right
// quiz option, so a gallery plays its dialogue through by itself. Opened inside a level map, the
// activity is the learner's: the stand-in stays off.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

public sealed class DialogLearner : Behaviour
{
    /// <summary>Time between two taps.</summary>
    private const float TapSeconds = 0.4f;

    public ActivityController? controller;

    private readonly PointerEventData m_pointer = new();
    private float m_nextTap;

    protected override void Start()
    {
        if (LevelController.Instance.IsAlive()) enabled = false;
    }

    protected override void Update()
    {
        var player = controller?.actualActivity?.m_dialogController;
        if (player == null || !player.IsAlive() || Time.time < m_nextTap) return;
        if (tap(player)) m_nextTap = Time.time + TapSeconds;
    }

    private bool tap(DialogController player)
    {
        switch (player.currentModule)
        {
            // An index loop: this runs every frame while nothing can be tapped, and a foreach over
            // the read-only list would box an enumerator each time.
            case DialogController.SyllabicFreeModule free:
                for (int i = 0; i < free.syllables.Count; i++)
                    if (free.syllables[i] is { pointer: { disabled: false, selected: false } p, info: not Dialog.SyllableInfo.LINK }) return click(p);
                return false;
            case DialogController.QuizzModule quiz:
                foreach (var b in quiz.buttons)
                    if (b.value && b.button is { disabled: false, selected: false } p) return click(p);
                return false;
            default:
                return listening(player.bubble) || listening(player.bubbleUser) || listening(player.carding);
        }
    }

    private bool listening(UIDialogContainer? container)
        => container != null && container.GetComponent<SimpleButton>() is { enabled: true } b && click(b);

    private bool click(SimpleButton b)
    {
        b.OnPointerClick(m_pointer);
        return true;
    }
}
