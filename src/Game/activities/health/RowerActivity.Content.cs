// What the rowing needs of its scene, checked before the activity is set up so that a fault names
// what is missing instead of stopping it half way: at least one breath, ten counting voices and
// ten number voices, both instructions' voices, the two interfaces, both pictures of Rorozi, the machine, the
// two animators, the big count, the row with its first text, the ten number buttons and the box.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class RowerActivity
{
    /// <summary>Each fault of the activity's content, one line each; empty when it can be played.</summary>
    public static List<string> contentProblems(RowerActivity a)
    {
        var problems = new List<string>();
        if (a.m_breathes.Length == 0 || Array.IndexOf(a.m_breathes, null) >= 0) problems.Add("m_breathes needs at least one breath, and no empty entry.");
        clips("m_rowerNumericVoices", a.m_rowerNumericVoices, problems);
        clips("m_TractionsNumericVoices", a.m_TractionsNumericVoices, problems);
        if (a.m_instructions.Length < 2) problems.Add("m_instructions needs its two instructions.");
        else
            for (int i = 0; i < 2; i++)
                if (a.m_instructions[i].m_audio == null) problems.Add($"m_instructions[{i}] has no voice.");
        need("m_rowerUI", a.m_rowerUI, problems);
        need("m_tractionsUI", a.m_tractionsUI, problems);
        need("m_roroziRower", a.m_roroziRower, problems);
        need("m_roroziTraction", a.m_roroziTraction, problems);
        need("m_rower", a.m_rower, problems);
        need("m_rowerMotion", a.m_rowerMotion, problems);
        need("m_tractionMotion", a.m_tractionMotion, problems);
        var count = a.m_feedbackNumber;
        if (count.m_group == null || count.m_overlay == null || count.m_number == null)
            problems.Add("m_feedbackNumber needs its group, its overlay and its number text.");
        if (a.m_rowerProgressBar == null || a.m_rowerProgressBar.transform.childCount == 0
            || a.m_rowerProgressBar.transform.GetChild(0).GetComponent<Text>() == null)
            problems.Add("m_rowerProgressBar needs the row's first text as its first child.");
        if (a.m_numberButtons.Length != NUMBERS) problems.Add($"m_numberButtons has {a.m_numberButtons.Length} buttons, not {NUMBERS}.");
        for (int i = 0; i < a.m_numberButtons.Length; i++)
        {
            var b = a.m_numberButtons[i]?.GetComponent<PressButton>();
            if (b == null || b.transform.childCount == 0 || b.transform.GetChild(0).childCount == 0
                || b.transform.GetChild(0).GetChild(0).GetComponent<Text>() == null)
                problems.Add($"m_numberButtons[{i}] needs a press button whose content is its number's text.");
        }
        need("m_numberContainer", a.m_numberContainer, problems);
        return problems;
    }

    private static void clips(string field, AudioClip?[] voices, List<string> problems)
    {
        if (voices.Length != NUMBERS || Array.IndexOf(voices, null) >= 0) problems.Add($"{field} needs the {NUMBERS} voices of one to ten.");
    }

    private static void need(string field, object? value, List<string> problems)
    {
        if (value == null) problems.Add($"{field} is missing.");
    }
}
