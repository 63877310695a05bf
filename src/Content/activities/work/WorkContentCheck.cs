// What the trades and tastes activities need of their content, checked when a scene is built so
// that a fault names the scene and the field instead of leaving the learner stuck half way: the
// quiz's speakers, bubbles and answers; each trade's instructions, results, bubbles and its two
// right skills at their indexes; the pictures to sort, the reactions and the tagged slots; and
// every picture and voice there. A scene whose content is refused plays the placeholder instead.
using Peliaro.Activities.Work;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

/// <summary>
/// Decides whether a trades or tastes activity may be played with the content it was given. Metier,
/// DiscoverMetier and Likes each walk one filled activity and return a list of messages, going on
/// after a fault so that one run reports them together. Start then acts on that list: empty, it
/// activates the activity; otherwise it logs the messages and swaps the scene for the placeholder.
/// A check has to run after the activity's fields are filled and before Start, since it reads the
/// fields as they stand at that moment.
/// </summary>
public static class WorkContentCheck
{
    /// <summary>The bubbles and answers a question of the quiz plays.</summary>
    public const int QUIZ_BUBBLES = 3;
    public const int QUIZ_QUESTIONS = 2;

    /// <summary>
    /// Counts are minimums, so a longer list passes, but the loops go through the whole of it: a
    /// third question with a missing voice is refused even though the quiz asks two.
    /// </summary>
    public static List<string> Metier(string scene, MetierActivity quiz)
    {
        var problems = new List<string>();
        string at = $"Scene '{scene}'";
        if (quiz.RresponsRect.Count < QUIZ_BUBBLES) problems.Add($"{at}: RresponsRect has {quiz.RresponsRect.Count} bubbles; a question shows {QUIZ_BUBBLES}.");
        if (quiz.questions.Count < QUIZ_QUESTIONS) problems.Add($"{at}: questions has {quiz.questions.Count} questions; the quiz asks {QUIZ_QUESTIONS}.");
        Need(problems, $"{at}: m_userAge", quiz.m_userAge);
        for (int q = 0; q < quiz.questions.Count; q++)
        {
            var question = quiz.questions[q];
            string qat = $"{at}: questions[{q}]";
            Need(problems, $"{qat}.question", question.question);
            // A missing list counts as an empty one, so it is reported as 0 answers instead of
            // throwing in the loop below.
            var answers = question.answers ?? [];
            if (answers.Count < QUIZ_BUBBLES) problems.Add($"{qat}.answers has {answers.Count} answers; a question needs {QUIZ_BUBBLES}.");
            for (int i = 0; i < answers.Count; i++)
            {
                var a = answers[i];
                string aat = $"{qat}.answers[{i}]";
                // The name must equal one of the speakers exactly, capitals included; IndexOf
                // gives -1 for anything else.
                if (Array.IndexOf(MetierActivity.Speakers, a.charName) < 0)
                    problems.Add($"{aat}.charName '{a.charName}' is none of {string.Join(", ", MetierActivity.Speakers)}: no zone would take its bubble.");
                Need(problems, $"{aat}.img", a.img);
                // The pattern fails on null as well as on an empty list, so the else branch can
                // index the voices without a test of its own.
                if (a.questionDialogue is not { Count: > 0 }) problems.Add($"{aat}.questionDialogue is empty.");
                else for (int k = 0; k < a.questionDialogue.Count; k++) Need(problems, $"{aat}.questionDialogue[{k}]", a.questionDialogue[k]);
            }
        }
        return problems;
    }

    /// <summary>
    /// Checks the voices the activity itself holds, then each trade. The number of bubbles is
    /// measured against the activity's own slots, so emptyBubbles must be filled before this is
    /// called.
    /// </summary>
    public static List<string> DiscoverMetier(string scene, DiscoverMetierActivity game)
    {
        var problems = new List<string>();
        string at = $"Scene '{scene}'";
        if (game.metiers.Count == 0) problems.Add($"{at}: metiers is empty.");
        Need(problems, $"{at}: m_StartVoice", game.m_StartVoice);
        Need(problems, $"{at}: m_StartVoice2", game.m_StartVoice2);
        Need(problems, $"{at}: jardinierExemple", game.jardinierExemple);
        Need(problems, $"{at}: compJardinierExemple", game.compJardinierExemple);
        Need(problems, $"{at}: compJardinierExemple2", game.compJardinierExemple2);
        for (int m = 0; m < game.metiers.Count; m++)
        {
            var metier = game.metiers[m];
            string mat = $"{at}: metiers[{m}]";
            // The three lists may be null; taken as empty they fail the count tests below with a
            // message, and the loops over them do nothing.
            var instructions = metier.instructionsAudio ?? [];
            var results = metier.resultAudio ?? [];
            var infos = metier.bubbleInfos ?? [];
            if (instructions.Count < DiscoverMetierActivity.INSTRUCTIONS)
                problems.Add($"{mat}.instructionsAudio has {instructions.Count} voices; a trade plays {DiscoverMetierActivity.INSTRUCTIONS}.");
            if (results.Count < DiscoverMetierActivity.RESULTS)
                problems.Add($"{mat}.resultAudio has {results.Count} voices; a trade names {DiscoverMetierActivity.RESULTS} skills.");
            for (int i = 0; i < instructions.Count; i++) Need(problems, $"{mat}.instructionsAudio[{i}]", instructions[i]);
            for (int i = 0; i < results.Count; i++) Need(problems, $"{mat}.resultAudio[{i}]", results[i]);
            Need(problems, $"{mat}.imgOmbre", metier.imgOmbre);
            Need(problems, $"{mat}.rollOverOmbre", metier.rollOverOmbre);
            Need(problems, $"{mat}.resultImage", metier.resultImage);
            Need(problems, $"{mat}.resultBackground", metier.resultBackground);
            Need(problems, $"{mat}.resultCardImage", metier.resultCardImage);
            // Spare bubbles are accepted: 8 for 6 slots passes, 5 for 6 does not. With spares, the
            // test of the indexes further down matters most.
            if (infos.Count < game.emptyBubbles.Count)
                problems.Add($"{mat}.bubbleInfos has {infos.Count} bubbles for {game.emptyBubbles.Count} slots.");
            for (int i = 0; i < infos.Count; i++)
            {
                Need(problems, $"{mat}.bubbleInfos[{i}].img", infos[i].img);
                // A missing picture was already reported by the line before; testing for null here
                // avoids a second message and a lookup without a picture.
                if (infos[i].img != null && game.wordOf(infos[i].img) == null)
                    problems.Add($"{mat}.bubbleInfos[{i}].img '{infos[i].img!.name}' has no word in dicoAudioVignette.");
                // The right skills are recorded twice, by the two indexes and by each bubble's
                // valide, and both must agree. With indexes 1 and 4, bubble 2 switched on is
                // reported, and so is bubble 4 switched off.
                bool right = i == metier.indexFirstGood || i == metier.indexSecondGood;
                if (infos[i].valide != right)
                    problems.Add($"{mat}.bubbleInfos[{i}].valide is {(infos[i].valide ? "on" : "off")}, the right skills being at {metier.indexFirstGood} and {metier.indexSecondGood}.");
            }
            // The loop above cannot see an index outside the list, as no bubble has that number,
            // so the range is tested here. Equal indexes are refused because they would leave a
            // single right skill.
            if (metier.indexFirstGood == metier.indexSecondGood || !InSlots(metier.indexFirstGood, infos.Count, game) || !InSlots(metier.indexSecondGood, infos.Count, game))
                problems.Add($"{mat}: the right skills' indexes {metier.indexFirstGood} and {metier.indexSecondGood} must be two bubbles shown in the slots.");
        }
        return problems;
    }

    /// <summary>
    /// Checks the sorting game: enough pictures to fill the slots at once, at least one reaction of
    /// each kind, and the tag on each slot.
    /// </summary>
    public static List<string> Likes(string scene, LikeUnlikeActivity likes)
    {
        var problems = new List<string>();
        string at = $"Scene '{scene}'";
        // Needs its own test: with no slots, the comparison below can never fail and the tag loop
        // has nothing to look at.
        if (likes.emptyBubbles.Count == 0) problems.Add($"{at}: emptyBubbles has no slot.");
        if (likes.likeInfos.Count < likes.emptyBubbles.Count)
            problems.Add($"{at}: likeInfos has {likes.likeInfos.Count} pictures for {likes.emptyBubbles.Count} slots.");
        if (likes.likeSounds.Count == 0) problems.Add($"{at}: likeSounds is empty: a liked picture would get no reaction.");
        if (likes.unlikeSounds.Count == 0) problems.Add($"{at}: unlikeSounds is empty: a disliked picture would get no reaction.");
        for (int i = 0; i < likes.emptyBubbles.Count; i++)
            if (!likes.emptyBubbles[i].CompareTag(LikeUnlikeActivity.EMPTY_BUBLE))
                problems.Add($"{at}: emptyBubbles[{i}] '{likes.emptyBubbles[i].name}' is not tagged '{LikeUnlikeActivity.EMPTY_BUBLE}': it would never be filled again.");
        Need(problems, $"{at}: m_StartVoice", likes.m_StartVoice);
        Need(problems, $"{at}: m_EndVoice", likes.m_EndVoice);
        for (int i = 0; i < likes.likeInfos.Count; i++)
        {
            Need(problems, $"{at}: likeInfos[{i}].img", likes.likeInfos[i].img);
            Need(problems, $"{at}: likeInfos[{i}].audio", likes.likeInfos[i].audio);
        }
        return problems;
    }

    /// <summary>Plays `activity` (activates its root) when its content has no problem; else logs
    /// each problem and puts the placeholder in the place of every root the recipe made.</summary>
    public static void Start(Scene scene, Core.ActivityComponent activity, List<string> problems)
    {
        if (problems.Count == 0)
        {
            // Reached only with an empty list, so an activity with refused content is not
            // activated here.
            activity.gameObject.SetActive(true);
            return;
        }
        foreach (var p in problems) Log.Error(p);
        // Takes down all the roots, not just the activity's, because the interface canvas is a
        // root of its own and would otherwise stay behind. This has to come before the placeholder
        // is built, or the loop would remove the placeholder's roots too. The activity is gone
        // after this, so callers must not go on using it.
        foreach (var root in scene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
        WipSlot.Build(scene);
    }

    /// <summary>
    /// True when the bubble exists and also falls on a slot. With 8 bubbles and 6 slots, index 5
    /// passes, while 6 fails although there is a bubble at 6; negative indexes fail first.
    /// </summary>
    private static bool InSlots(int index, int infos, DiscoverMetierActivity game)
        => index >= 0 && index < infos && index < game.emptyBubbles.Count;

    /// <summary>
    /// Receives the asset already loaded, so null is the only sign of a failed load and the message
    /// can name the field but not the path tried.
    /// </summary>
    private static void Need(List<string> problems, string field, EngineObject? asset)
    {
        if (asset == null) problems.Add($"{field} is missing.");
    }
}
