// What the posters need of their scene, checked before the game is built so that a fault names
// what is missing instead of stopping the game half way: the three layouts (layouts 1 and 2 with
// a child for each of layout 0's, every child with a sprite group), the canvas, both posters with
// their feedback and drag area, at least one food, each with its name and success voices, the
// feedback templates, the halos and the drag picture inside its drag element.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class PosterActivity
{
    /// <summary>Each fault of the activity's content, one line each; empty when it can be played.</summary>
    public static List<string> contentProblems(PosterActivity a)
    {
        var problems = new List<string>();
        checkLayouts(a.m_posters, problems);
        if (a.m_canvas == null) problems.Add("m_canvas is missing.");
        int foods = checkPoster("m_vegetables", a.m_vegetables, problems) + checkPoster("m_fruits", a.m_fruits, problems);
        if (a.m_vegetables != null && a.m_fruits != null && foods == 0) problems.Add("the posters have no foods to sort.");
        checkTemplate("m_errorFeedback", a.m_errorFeedback, problems);
        checkTemplate("m_succesFeedback", a.m_succesFeedback, problems);
        if (a.m_vegetablesFeedbackHilight == null) problems.Add("m_vegetablesFeedbackHilight is missing.");
        if (a.m_fruitsFeedbackHilight == null) problems.Add("m_fruitsFeedbackHilight is missing.");
        if (a.m_dragImage == null) problems.Add("m_dragImage is missing.");
        else if (a.m_dragImage.transform.parent is not RectTransform) problems.Add("m_dragImage has no drag element (a parent rectangle).");
        return problems;
    }

    private static void checkLayouts(Transform?[] layouts, List<string> problems)
    {
        if (layouts.Length < 3 || layouts[0] == null || layouts[1] == null || layouts[2] == null)
        {
            problems.Add("m_posters needs its three layouts.");
            return;
        }
        var shown = layouts[0]!;
        for (int k = 0; k < 3; k++)
        {
            var layout = layouts[k]!;
            if (layout.childCount < shown.childCount)
                problems.Add($"layout {k} has {layout.childCount} children, fewer than layout 0's {shown.childCount}.");
            for (int i = 0; i < Math.Min(layout.childCount, shown.childCount); i++)
                if (layout.GetChild(i).GetComponent<SpriteGroup>() == null)
                    problems.Add($"layout {k}'s child {i} ('{layout.GetChild(i).name}') has no sprite group.");
        }
        if (shown.Find(TITLE) == null) problems.Add($"layout 0 has no child '{TITLE}'.");
        if (shown.Find(BG) == null) problems.Add($"layout 0 has no child '{BG}'.");
    }

    // Gives the number of foods on the poster.
    private static int checkPoster(string field, RectTransform? poster, List<string> problems)
    {
        if (poster == null)
        {
            problems.Add($"{field} is missing.");
            return 0;
        }
        if (poster.GetComponent<CanvasGroup>() == null) problems.Add($"{field} has no canvas group.");
        var feedback = poster.Find(DragTarget.FEEDBACK);
        if (feedback is not RectTransform || feedback.childCount == 0 || feedback.GetComponent<Image>() == null
            || feedback.GetComponent<CanvasGroup>() == null || feedback.GetChild(0).GetComponent<Image>() == null)
            problems.Add($"{field} needs a child '{DragTarget.FEEDBACK}' with a canvas group, an image and an icon image as its first child.");
        var area = poster.Find(DragTarget.DRAG_AREA);
        if (area is not RectTransform)
        {
            problems.Add($"{field} has no child '{DragTarget.DRAG_AREA}'.");
            return 0;
        }
        for (int i = 0; i < area.childCount; i++)
        {
            var food = area.GetChild(i);
            if (food.GetComponent<Image>() == null) problems.Add($"{field}'s food '{food.name}' has no image.");
            var clips = food.GetComponent<AssetBehaviour>()?.audioClips ?? [];
            if (clips.Length < 2 || clips[DragItem.NAME_CLIP] == null || clips[DragItem.SUCCESS_CLIP] == null)
                problems.Add($"{field}'s food '{food.name}' has {clips.Length} voice(s); it needs its name and its success voice.");
        }
        return area.childCount;
    }

    private static void checkTemplate(string field, Image? template, List<string> problems)
    {
        if (template == null) problems.Add($"{field} is missing.");
        else if (template.transform.childCount == 0 || template.transform.GetChild(0).GetComponent<Image>() == null)
            problems.Add($"{field} has no icon image as its first child.");
    }
}
