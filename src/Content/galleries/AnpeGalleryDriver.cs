// The job-centre gallery's finger: it taps through the phone as the scene's buttons would (the
// application, the appointment, the write button, the mail application), answers the first
// dictated phrase right and stops once the second phrase's spellings are shown, so a screenshot
// shows the dictation under way.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class AnpeGalleryDriver : Behaviour
{
    public AnpeActivity? anpe;
    /// <summary>How many phrases it answers before it rests.</summary>
    public int answers = 1;

    private int m_step;

    protected override void Update()
    {
        var a = anpe;
        if (a == null || !a.isActiveAndEnabled && m_step > 0 || !GameController.touchEnabled || a.dialogRuning) return;
        if (GameController.Instance.voice?.isPlaying == true) return;
        switch (m_step)
        {
            case 0:
                a.OnclikANPEIcon();
                break;
            case 1 when a.rdvButton!.interactable && !a.blurFront!.activeSelf:
                a.OnclikPrendreRDV();
                break;
            case 2 when a.writeMailButton!.interactable:
                a.OnclikEcrireMail();
                break;
            case 3 when a.greyFront!.activeSelf:
                a.OnclikGmail();
                break;
            case 4 when a.spellingsShown && a.dictesIndex < answers:
                a.OnClickDictBtn(a.sons[a.dictesIndex].goodSon);
                return;
            default:
                return;
        }
        m_step++;
    }
}
