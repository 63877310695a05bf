// The form with fields: after Elsa's instruction the sheet rises into view and its five fields
// are brought forward one after another, each enlarged to its reference layout, filled in,
// validated and put back on the sheet: a choice among options, two free texts typed on the
// keyboard, a birth date on three wheels, and a phone number digit by digit. Nothing entered is
// checked against an answer or kept: a field only has to be complete to be validated.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class FormActivity : ActivityComponent
{
    /// <summary>The fields, in the order they are filled.</summary>
    public const int FIELDS = 5;
    public const int SELECT = 0;
    public const int NAME = 1;
    public const int FIRST_NAME = 2;
    public const int DATE = 3;
    public const int PHONE = 4;

    public AudioClip? m_instruction;
    public LipSynch? m_lipSynch;
    public CanvasGroup? m_sheet;
    public Image? m_shadow;
    /// <summary>The fields on the sheet (children 0 to 4) and their reference layouts, child for child.</summary>
    public Transform[] m_forms = new Transform[2];

    private readonly IFormEntity?[] m_formEntities = new IFormEntity?[FIELDS];
    private int m_currentIndex;

    public int currentIndex => m_currentIndex;
    public IReadOnlyList<IFormEntity?> formEntities => m_formEntities;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_sheet?.gameObject.SetActive(false);
        m_shadow?.gameObject.SetActive(false);
        Transform fields = m_forms[0], references = m_forms[1];
        if (fields == null || references == null) return;
        for (int i = 0; i < FIELDS && i < fields.childCount && i < references.childCount; i++)
        {
            var field = fields.GetChild(i).gameObject;
            IFormEntity entity = i switch
            {
                SELECT => field.AddComponent<SelectInputForm>(),
                NAME or FIRST_NAME => field.AddComponent<TextInputForm>(),
                DATE => field.AddComponent<WheelInputForm>(),
                _ => field.AddComponent<PhoneInputForm>(),
            };
            m_formEntities[i] = entity.init(this, references.GetChild(i));
        }
        fields.gameObject.SetActive(true);
        references.gameObject.SetActive(false);
    }

    public override void onEnterTransitionStart(float dur) { }

    public override bool onActivityStart()
    {
        StartCoroutine(onStart());
        return true;
    }

    /// <summary>The sheet goes: it grows and sinks while it fades, its shadow stretches away.</summary>
    public override void onExitTransitionStart(float dur)
    {
        if (m_sheet == null) return;
        var sheet = m_sheet.transform;
        var p = sheet.localPosition;
        Tween.To(m_sheet.gameObject, dur * 0.5f, TweenCore.LocScale(1.5f, 1.5f, 1.5f), TweenCore.SineIn, TweenCore.Float(m_sheet, "alpha", 0f),
            TweenCore.LocPos(p.X, p.Y - sheetHeight, p.Z));
        if (m_shadow != null)
            Tween.To(m_sheet.gameObject, 0.5f, TweenCore.ColorA(m_shadow, "color", 0f), TweenCore.LocScale(m_shadow, 1f, 6f, 1f), TweenCore.SineIn);
    }

    public override void onActivityExit() { }

    private float sheetHeight => m_sheet?.GetComponent<Image>()?.rectTransform?.rect.height ?? 0f;

    private IEnumerator onStart()
    {
        var voice = GameController.PlayVoice(m_instruction, false);
        if (m_lipSynch != null) m_lipSynch.audio = voice;
        while (voice.isPlaying) yield return Wait();
        if (m_lipSynch != null) m_lipSynch.audio = null;

        m_sheet?.gameObject.SetActive(true);
        m_shadow?.gameObject.SetActive(true);
        var billboard = m_lipSynch?.transform.parent?.GetComponent<BillboardElement>();
        if (billboard != null) billboard.enabled = false;
        GameController.TweenTo(gameObject, 1.5f, m_controller!.Tween(2, true, Ease.Linear));
        if (m_sheet != null)
        {
            var p = m_sheet.transform.localPosition;
            Tween.From(m_sheet.gameObject, 1.5f, TweenCore.SineIn, TweenCore.Float(m_sheet, "alpha", 0f),
                TweenCore.LocPos(p.X, p.Y - sheetHeight, p.Z), TweenCore.ImmediateRender(true));
        }
        if (m_shadow != null)
            Tween.From(m_shadow.gameObject, 0.5f, TweenCore.Delay(1f), TweenCore.ColorA(m_shadow, "color", 0f), TweenCore.ImmediateRender(true));
        yield return WaitForSeconds(2.5f);
        showForm();
    }

    /// <summary>Brings the current field forward and shrinks the others.</summary>
    public void showForm()
    {
        for (int i = 0; i < FIELDS; i++)
        {
            var field = m_formEntities[i];
            if (field == null) continue;
            if (i == m_currentIndex) field.startPromote();
            else field.hide();
        }
    }

    /// <summary>The current field was validated.</summary>
    public void onFormComplete() => StartCoroutine(onFormComplete_());

    private IEnumerator onFormComplete_()
    {
        var current = m_formEntities[m_currentIndex];
        for (int i = 0; i < FIELDS; i++)
        {
            if (i == m_currentIndex) current?.endPromote();
            else m_formEntities[i]?.show();
        }
        GameController.PlaySuccessEffect();
        yield return WaitForSeconds(0.8f);
        while (current != null && !current.done) yield return Wait();
        m_currentIndex++;
        if (m_currentIndex < FIELDS)
        {
            showForm();
            yield break;
        }
        yield return WaitForSeconds(1f);
        m_onComplete?.Invoke(this);
    }
}
