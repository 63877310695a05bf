// Handing over papers: for each request, the learner slides the paper asked for up onto the
// glowing band on the doctor's side of the desk; at the first request another paper first, which
// jumps back. The request's voice says which paper: the learner knows it.
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class GivePaperActivityPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, GivePaperActivityScript papers)
    {
        var zone = papers.RollOver?.gameObject ?? throw new PlayFailure($"The papers of '{controller.gameObject.scene?.name}' have no zone.");
        learner.WaitFor(() => papers.dossier is { activeInHierarchy: true }, "the papers on the desk");
        for (bool first = true; papers.documentsRequestList.Count > 0; first = false)
        {
            string asked = papers.documentsRequestList[0].name;
            int pending = papers.documentsRequestList.Count;
            if (first)
            {
                var other = Paper(papers, d => d.name != asked);
                var home = other.transform.position;
                learner.DragTo(other.gameObject, zone);
                learner.WaitFor(() => other.transform.position == home, $"'{other.name}' back in its place");
                if (papers.documentsRequestList.Count != pending) throw new PlayFailure($"'{other.name}' was taken for '{asked}'.");
            }
            learner.DragTo(Paper(papers, d => d.name == asked).gameObject, zone);
            learner.WaitFor(() => papers.documentsRequestList.Count < pending, $"'{asked}' handed over");
        }
    }

    private static DocumentsObject Paper(GivePaperActivityScript papers, Predicate<DocumentsObject> which)
    {
        foreach (var d in papers.dossier!.GetComponentsInChildren<DocumentsObject>())
            if (!d.accepted && which(d)) return d;
        throw new PlayFailure("No paper on the desk is the one looked for.");
    }
}
