// What the doctor's activities need of their slots' records, checked before a scene is built, so
// that a fault names the scene and the field instead of leaving an activity that cannot end: a
// request list that asks for something and only for papers that are there, and questions that
// give every bubble an answer and exactly one right one.
namespace Peliaro.Content.Activities.Health;

public static class DoctorRecordCheck
{
    public static List<string> Papers(string scene, PapersRecord record)
    {
        var problems = new List<string>();
        if (record.requests.Length == 0) problems.Add($"Scene '{scene}': requests is empty: nothing would be asked for.");
        for (int i = 0; i < record.requests.Length; i++)
        {
            var name = record.requests[i].name;
            if (Array.FindIndex(record.documents, d => string.Equals(d.name, name, StringComparison.Ordinal)) < 0)
                problems.Add($"Scene '{scene}': requests[{i}] asks for '{name}', which no document is: the request could never be met.");
        }
        return problems;
    }

    public static List<string> Questions(string scene, BubbleRecord record, int bubbles)
    {
        var problems = new List<string>();
        for (int i = 0; i < record.questions.Length; i++)
        {
            var answers = record.questions[i].answers;
            string at = $"Scene '{scene}': questions[{i}]";
            if (answers.Length < bubbles) problems.Add($"{at} has {answers.Length} answers for {bubbles} bubbles.");
            int good = 0;
            for (int k = 0; k < Math.Min(answers.Length, bubbles); k++) good += answers[k].good ? 1 : 0;
            if (good != 1) problems.Add($"{at} has {good} right answers among its bubbles; it needs one.");
        }
        return problems;
    }

    /// <summary>Logs each problem as an error; true when there is none.</summary>
    public static bool Report(List<string> problems)
    {
        foreach (var p in problems) Engine.Log.Error(p);
        return problems.Count == 0;
    }
}
