// The doctor examines: during every voice the camera turns to the doctor (view 1), who lights up,
// and turns back to the patient after it (view 2); the learner drags the picture of what he asked
// for onto the patient, who then takes the pose that the last voice asked for (BubbleActivityDRLeger2.Poses.cs).
// After the last question the patient sits during the end voice, and the activity completes.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class BubbleActivityDRLeger2 : BubbleActivity
{
    public const int DOCTOR_VIEW = 1;
    public const int PATIENT_VIEW = 2;
    public const float CAMERA_SECONDS = 1f;
    public const float FADE_SECONDS = 0.55f;

    /// <summary>Faded in while the doctor speaks.</summary>
    public SpriteRenderer? docLeger;
    public SpriteRenderer? docLegerMasque;

    /// <summary>The name of the clip that the voice routine last finished.</summary>
    public string nameOfLastSoundPlay = "";

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        bubleGameElements?.SetActive(false);
    }

    public override void onActivityExit()
    {
        StopAllCoroutines();
        enabled = false;
    }

    public override bool EndDrag(ChoiceBubleScript b) => InZone(b);

    public override void OnGoodRespons(Tween t, int number)
    {
        if (!Answer()) return;
        base.OnGoodRespons(t, number);
        ShowPose();
        StartCoroutine(Play(null));
    }

    /// <summary>The doctor lit and the camera on him while he says `clip` (touch locked), then
    /// the camera back on the patient and the light out.</summary>
    public override IEnumerator PlayDialogue(AudioClip? clip)
    {
        dialogRuning = true;
        GameController.touchEnabled = false;
        try
        {
            Fade(docLeger, 1f);
            var toDoctor = MoveCamera(DOCTOR_VIEW);
            Fade(docLegerMasque, 1f);
            while (toDoctor.IsAlive() && toDoctor.progress < 1f) yield return Wait();
            yield return PlayDialogue(clip, false);
            if (clip != null) nameOfLastSoundPlay = clip.name;
            MoveCamera(PATIENT_VIEW);
            Fade(docLeger, 0f);
            Fade(docLegerMasque, 0f);
        }
        finally
        {
            // Also when stopped half way (the activity left during a voice).
            if (GameController.Exists) GameController.touchEnabled = true;
            dialogRuning = false;
        }
    }

    protected override IEnumerator Play(Tween? t)
    {
        while (dialogRuning) yield return Wait();
        if (questionIdex < Questions.Count)
        {
            StartCoroutine(PlayBubleGame(Questions[questionIdex]));
            questionIdex++;
        }
        else StartCoroutine(End());
        while (bubleGameRuning) yield return Wait();
    }

    /// <summary>The patient sits during the end voice; then the activity completes.</summary>
    public IEnumerator End()
    {
        HidePoses();
        Show(siegeAssi);
        Show(assis);
        StartCoroutine(PlayDialogue(m_EndVoice));
        while (dialogRuning) yield return Wait();
        m_onComplete?.Invoke(this);
    }

    private Tween MoveCamera(int view)
        => GameController.TweenTo(gameObject, CAMERA_SECONDS, m_controller!.Tween(view, true, Ease.Linear));

    private static void Fade(SpriteRenderer? sprite, float alpha)
    {
        if (sprite != null) Tween.To(sprite.gameObject, FADE_SECONDS, TweenCore.ColorA(sprite, "color", alpha));
    }
}
