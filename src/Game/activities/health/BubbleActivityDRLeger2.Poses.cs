// The patient figure of the doctor's examination: every pose and support lies under `utMoves`.
// After a right answer the figure shows the support and the pose of the last voice's name
// (compared whole, case-sensitive); a name the table does not know leaves the figure bare.
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class BubbleActivityDRLeger2
{
    public GameObject? utMoves;
    public GameObject? siegeAssi;
    public GameObject? siegeAlonger;
    public GameObject? dos;
    public GameObject? ventre;
    public GameObject? assis;
    public GameObject? cote;
    public GameObject? respire;
    public GameObject? tousse;
    public GameObject? debout;
    public GameObject? bras;

    /// <summary>The support and the pose that the voice named `clip` asks for; both none for a name not in the table.</summary>
    public (GameObject? support, GameObject? pose) PoseFor(string clip) => clip switch
    {
        "e5a6_vx_docLeger_02_dos" => (siegeAssi, dos),
        "e5a6_vx_docLeger_03_ventre" => (siegeAlonger, ventre),
        "e5a6_vx_docLeger_04_respirez" => (siegeAssi, respire),
        "e5a6_vx_docLeger_05_toussez" => (siegeAssi, tousse),
        "e5a6_vx_docLeger_06_levezbras" => (siegeAssi, bras),
        "e5a6_vx_docLeger_07_asseyezvous" => (siegeAssi, assis),
        "e5a6_vx_docLeger_08_levezvous" => (siegeAssi, debout),
        "e5a6_vx_docLeger_09_cote" => (siegeAlonger, cote),
        _ => (null, null),
    };

    /// <summary>Every object under the figure hidden, the figure shown, then the pose of the last voice.</summary>
    public void ShowPose()
    {
        HidePoses();
        var (support, pose) = PoseFor(nameOfLastSoundPlay);
        Show(support);
        Show(pose);
    }

    private void HidePoses()
    {
        if (utMoves == null) return;
        HideAll(utMoves.transform);
        utMoves.SetActive(true);
    }

    private static void HideAll(Transform t)
    {
        for (int i = 0; i < t.childCount; i++) HideAll(t.GetChild(i));
        if (t.gameObject.activeSelf) t.gameObject.SetActive(false);
    }

    private static void Show(GameObject? o) => o?.SetActive(true);
}
