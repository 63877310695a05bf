// The guests' orders: the dishes once every dish has been tapped (each guest's bubble fills as they
// speak, then the drag tutorial), and the drinks once four dishes are served, after any voice still
// running. The validations count what has been served right, each name once.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Home;

public partial class ComposeMenuActivity
{
    public const float ORDER_GAP = 0.5f;
    public const float SECOND_ITEM_SECONDS = 0.75f;

    /// <summary>The validations that start the drinks order: the four dishes.</summary>
    public const int DISH_VALIDATIONS = 4;

    public const int GIGI_DISHES = 0, ELSA_DISHES = 1, ROROZI_DISHES = 2, DRINKS = 3, GIGI_DRINKS = 4, ELSA_DRINKS = 5, ROROZI_DRINKS = 6;

    /// <summary>Gigi, Elsa and Rorozi order their dishes, then the learner is shown how to serve them.</summary>
    public IEnumerator playCommendePlatDialogue()
    {
        dialogRuning = true;
        var gigi = m_zones[(int)Guest.Gigi];
        var elsa = m_zones[(int)Guest.Elsa];
        var rorozi = m_zones[(int)Guest.Rorozi];
        var order = GameController.PlayVoice(commande(GIGI_DISHES), false);
        bindWhile(order, gigiLipSynch);
        show(at(gigi, 1));
        show(at(gigi, 2), SECOND_ITEM_SECONDS);
        yield return speaking(order, gigiLipSynch);
        yield return WaitForSeconds(ORDER_GAP);

        order = GameController.PlayVoice(commande(ELSA_DISHES), false);
        bindWhile(order, elsaLipSynch);
        show(at(elsa, 1));
        show(at(elsa, 2));
        show(at(elsa, 4));
        yield return speaking(order, elsaLipSynch);
        yield return WaitForSeconds(ORDER_GAP);

        order = GameController.PlayVoice(commande(ROROZI_DISHES), false);
        bindWhile(order, roroziLipSynch);
        show(at(rorozi, 1));
        show(at(rorozi, 2));
        yield return speaking(order, roroziLipSynch);

        yield return speak(m_InstructionVoice4, true, elsaLipSynch);
        GameController.Tutorial.show(GameController.TutoPanel.Tuto.DRAG_AND_DROP_TOP);
        while (GameController.Tutorial.visible) yield return null;
        dialogRuning = false;
    }

    /// <summary>After any voice still running, the drinks: the call, then each guest's drink.</summary>
    public IEnumerator playCommendeBoissonDialogue()
    {
        while (dialogRuning) yield return null;
        dialogRuning = true;
        drinksOrdered = true;
        yield return speak(commande(DRINKS), false, elsaLipSynch);
        show(at(m_zones[(int)Guest.Gigi], 4));
        yield return speak(commande(GIGI_DRINKS), false, gigiLipSynch);
        show(at(m_zones[(int)Guest.Elsa], 6));
        yield return speak(commande(ELSA_DRINKS), false, elsaLipSynch);
        show(at(m_zones[(int)Guest.Rorozi], 4));
        yield return speak(commande(ROROZI_DRINKS), false, roroziLipSynch);
        dialogRuning = false;
    }

    /// <summary>Counts `name` served, once: false when it was already; the fourth starts the drinks order.</summary>
    public bool Valid(string name)
    {
        if (platBoissonPast.Contains(name)) return false;
        platBoissonPast.Add(name);
        validCounter++;
        if (validCounter == DISH_VALIDATIONS) StartCoroutine(playCommendeBoissonDialogue());
        return true;
    }

    private AudioClip? commande(int i) => i < commandesVoices.Count ? commandesVoices[i] : null;

    private static void bindWhile(AudioController voice, LipSynch? lips)
    {
        if (lips != null) lips.audio = voice;
    }

    private IEnumerator speaking(AudioController voice, LipSynch? lips)
    {
        while (voice.isPlaying) yield return Wait();
        if (lips != null) lips.audio = null;
    }
}
