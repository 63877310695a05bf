// What the paperwork activities need of their built scenes, checked before a scene is played so
// that a fault names the scene and the object instead of stopping an activity half way: each
// camera view the activity moves to is there; each phone screen that is faded and waited on
// holds a text (the wait is on its texts' fade); each field of the form has its reference
// layout, child for child; each slot of the document's drag steps starts empty (a dropped paper
// is counted by the slot's children) and each step has a picture for every drop that fills it.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class PaperworkCheck
{
    /// <summary>The views of each activity: the phone 0 and 1, the form and the document 0 to 3.</summary>
    public const int AnpeViews = 2;
    public const int FormViews = 4;
    public const int DocumentViews = 4;

    public static List<string> Anpe(string scene, AnpeActivity anpe)
    {
        var problems = Views(scene, anpe, AnpeViews);
        Faded(problems, scene, "appliAnpe", anpe.appliAnpe);
        Faded(problems, scene, "appliConseiller", anpe.appliConseiller);
        Faded(problems, scene, "rdvBtnFrontBlur", anpe.rdvBtnFrontBlur);
        if (anpe.dicteBtn?.GetComponentInChildren<Text>(true) == null || anpe.dicteBtn2?.GetComponentInChildren<Text>(true) == null)
            problems.Add($"Scene '{scene}': a spelling button has no text to show its spelling.");
        for (int i = 0; i < anpe.sons.Count; i++)
        {
            var son = anpe.sons[i];
            if (son.sons.Count < 2 || (uint)son.goodSon > 1u)
                problems.Add($"Scene '{scene}': sons[{i}] needs two spellings and a right one of 0 or 1 (it has {son.sons.Count}, right {son.goodSon}).");
        }
        return problems;
    }

    public static List<string> Form(string scene, FormActivity form)
    {
        var problems = Views(scene, form, FormViews);
        var fields = form.m_forms.Length > 0 ? form.m_forms[0] : null;
        var references = form.m_forms.Length > 1 ? form.m_forms[1] : null;
        if (fields == null || references == null || fields.childCount < FormActivity.FIELDS || references.childCount < FormActivity.FIELDS)
        {
            problems.Add($"Scene '{scene}': the form needs {FormActivity.FIELDS} fields and as many reference layouts.");
            return problems;
        }
        for (int i = 0; i < FormActivity.FIELDS; i++)
        {
            Transform field = fields.GetChild(i), reference = references.GetChild(i);
            if (field.childCount != reference.childCount)
                problems.Add($"Scene '{scene}': field {i} ('{field.name}') has {field.childCount} children, its reference layout '{reference.name}' {reference.childCount}.");
        }
        return problems;
    }

    public static List<string> Document(string scene, AdminFormHelper admin)
    {
        var problems = Views(scene, admin, DocumentViews);
        var steps = new List<Transform>();
        var pictures = new List<int>();
        foreach (var item in admin.m_items)
        {
            var step = item.sprite?.transform.parent;
            if (step == null)
            {
                problems.Add($"Scene '{scene}': a picture of the drag steps is missing or has no step.");
                continue;
            }
            int k = steps.IndexOf(step);
            if (k < 0)
            {
                steps.Add(step);
                pictures.Add(0);
                k = steps.Count - 1;
            }
            pictures[k]++;
        }
        for (int k = 0; k < steps.Count; k++)
        {
            var step = steps[k];
            var board = step.childCount > 0 ? step.GetChild(0) : null;
            int slots = board?.childCount ?? 0;
            if (slots == 0)
            {
                problems.Add($"Scene '{scene}': step '{step.name}' has no board with slots (its child 0).");
                continue;
            }
            for (int s = 0; s < slots; s++)
                if (board!.GetChild(s).childCount > 0) problems.Add($"Scene '{scene}': slot '{board.GetChild(s).name}' of step '{step.name}' is not empty.");
            int drops = Math.Min(slots, 3);
            if (pictures[k] < drops)
                problems.Add($"Scene '{scene}': step '{step.name}' has {pictures[k]} picture(s); its {slots} slot(s) take {drops} drops to fill.");
        }
        return problems;
    }

    private static List<string> Views(string scene, ActivityComponent activity, int needed)
    {
        var problems = new List<string>();
        int views = activity.GetComponent<ActivityController>()?.targets.Length ?? 0;
        if (views < needed) problems.Add($"Scene '{scene}': the activity moves the camera to view {needed - 1}, and it has {views} view(s).");
        return problems;
    }

    private static void Faded(List<string> problems, string scene, string name, GameObject? screen)
    {
        if (screen == null) problems.Add($"Scene '{scene}': {name} is missing.");
        else if (!HoldsShownText(screen))
            problems.Add($"Scene '{scene}': {name} holds no active text; its fade is waited on through its texts.");
    }

    // A text whose object and parents up to the screen are active (the phone itself may still
    // be hidden, waiting for the camera's move).
    private static bool HoldsShownText(GameObject screen)
    {
        foreach (var text in screen.GetComponentsInChildren<Text>(true))
        {
            var t = text.transform;
            while (t != screen.transform && t.gameObject.activeSelf) t = t.parent!;
            if (t == screen.transform && screen.activeSelf) return true;
        }
        return false;
    }
}
