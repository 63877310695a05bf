// Handing over papers (level 5): the doctor at his desk asks for the papers one after the other;
// the learner's four papers lie on the near side of the desk, and one slid up to the glowing band
// on the doctor's side is handed over. The slot's record gives the papers, the requests and the
// closing voices. Views: 0 the office from far, 1 the desk, 2 where the completion goes.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class PapersScene
{
    public const string Records = DoctorScene.Folder + "papers/";
    public const string DOSSIER = "dossier";
    public const int ZoneOrder = 15;
    public const int PaperOrder = 20;

    /// <summary>The papers' height on the desk, and the height from which one is handed over.</summary>
    public const float PaperY = 1.45f;
    public const float ZoneYmin = 2.9f;
    public const float PaperGap = 3.6f;

    public static void Build(Scene scene)
    {
        var record = Resources.Load<PapersRecord>(Records + scene.name);
        if (record == null) Log.Error($"Scene '{scene.name}': its record '{Records}{scene.name}' is missing.");
        record ??= new PapersRecord();
        DoctorRecordCheck.Report(DoctorRecordCheck.Papers(scene.name, record));

        var (root, papers, ctrl, _) = DoctorScene.Root<GivePaperActivityScript>(scene, DeskScene.Views());
        var (office, _) = DeskScene.Build("office");
        papers.RollOver = DoctorScene.Sprite(office, "zone", "zone", new Vector3(DoctorScene.DeskX, 3.05f, DoctorScene.Plane - 0.2f), 9.5f, ZoneOrder);
        papers.RollOver.color = new Color(1f, 1f, 1f, 0f);
        papers.zoneYmin = ZoneYmin;
        papers.dossier = Dossier(office, record.documents);
        foreach (var r in record.requests)
            papers.documentsRequestList.Add(new GivePaperActivityScript.DocumentRequestedInfo { name = r.name, question = Resources.Load<AudioClip>(r.voice) });
        papers.m_parfaitVoice = Resources.Load<AudioClip>(record.perfectVoice);
        papers.m_EndVoice = Resources.Load<AudioClip>(record.endVoice);
        root.SetActive(true);
    }

    // The papers side by side on the near side of the desk, each on a collider of its picture's size.
    private static GameObject Dossier(Transform office, PapersRecord.Document[] documents)
    {
        var dossier = new GameObject(DOSSIER);
        dossier.transform.SetParent(office, false);
        dossier.transform.localPosition = new Vector3(DoctorScene.DeskX, 0f, DoctorScene.Plane - 0.3f);
        for (int i = 0; i < documents.Length; i++)
        {
            var d = documents[i];
            float x = (i - (documents.Length - 1) / 2f) * PaperGap;
            var paper = DoctorScene.Sprite(dossier.transform, "paper" + i, d.picture, new Vector3(x, PaperY, 0f), d.width, PaperOrder + 2 * i + 1);
            if (paper.sprite != null) paper.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(paper.sprite.bounds.size.X, paper.sprite.bounds.size.Y);
            var document = paper.gameObject.AddComponent<DocumentsObject>();
            document.name = d.name;
            var outline = DoctorScene.Sprite(paper.transform, "outline", d.outline, Vector3.Zero, 1f, PaperOrder + 2 * i);
            // In the paper's own units: its light a little larger than the paper.
            if (outline.sprite != null && paper.sprite != null)
            {
                float s = outline.sprite.bounds.size.X > 0f ? paper.sprite.bounds.size.X * 1.1f / outline.sprite.bounds.size.X : 1f;
                outline.transform.localScale = new Vector3(s, s, 1f);
            }
            outline.color = new Color(1f, 1f, 1f, 0f);
            document.outline = outline;
        }
        return dossier;
    }
}
