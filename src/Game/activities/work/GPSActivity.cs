// The phone's navigation app: after Elsa's instruction the learner taps the GPS button, the
// phone gives way to the destination panel (DestinationPanelScript), where the address is typed
// from the appointment card; once it is validated the route's recap shows with its start button
// (DestRecapAndStartScript), and the navigation begins: the three direction buttons are brought in
// one by one, then at each step the button of the next turn moves the view to the next point of
// the route and the following instruction is said. At the last point the arrival is said and the
// activity completes. The touch locks come in pairs; the ones a routine still holds when the
// activity is left are given back.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class GPSActivity : ActivityComponent
{
    /// <summary>The objects of the place that the app uses: the town it flies over, and the street-level decor it removes.</summary>
    public const string TOWN = "3D";
    public const string DECOR = "DECOR";
    /// <summary>Where the town goes, out of the street's way.</summary>
    public static readonly Vector3 TownPlace = new(0f, 50f, 0f);
    /// <summary>The ambience's volume while the app guides.</summary>
    public const float AMBIENCE_VOLUME = 0.15f;
    public const float GPS_BUTTON_PULSE = 1.3f;

    public Image? m_smartPhone;
    public Image? m_background;
    public GameObject? smartPhoneGPSButton;
    public float waitingTime;
    public AudioClip? m_startGpsInstruction, m_startDestGpsInstruction, m_navModeVoice;
    public AudioClip? m_navModeDroiteVoice, m_navModeHautVoice, m_navModeGaucheVoice;
    public AudioClip? m_navModeFirstInstructionVoice, m_arriverVoice;
    public GameObject? m_recap;
    public GameObject? m_nav;
    /// <summary>The right, up and left buttons.</summary>
    public GameObject? m_navBtnd, m_navBtnh, m_navBtng;
    /// <summary>The points still to reach, from `pointOnMaps` at the start.</summary>
    public Queue<PointOnMap> points = new();
    /// <summary>The route in order.</summary>
    public List<PointOnMap> pointOnMaps = new();

    private readonly TouchLocks m_touchLocks = new();

    /// <summary>The running GPS activity, as the panel and the recap reach it.</summary>
    public static GPSActivity? Current => GameController.Exists ? GameController.Instance.activityController?.m_component as GPSActivity : null;

    public override void init(ActivityController ctrl) => base.init(ctrl);

    public override bool onActivityStart()
    {
        var ambience = GameController.AmbientSound.m_first;
        if (ambience != null) ambience.SetVolume(AMBIENCE_VOLUME);
        else Log.Error($"Activity '{name}': no ambience is playing; its place should carry one.");
        points = new Queue<PointOnMap>(pointOnMaps);
        StartCoroutine(play());
        return true;
    }

    public override void onActivityExit()
    {
        Log.Info("exit");
        m_touchLocks.giveAllBack();
    }

    public IEnumerator play()
    {
        var town = GameObject.Find(TOWN);
        if (town != null) town.transform.position = TownPlace;
        else Log.Error($"Activity '{name}': its place has no object '{TOWN}' to fly over.");
        var decor = GameObject.Find(DECOR);
        if (decor != null) Destroy(decor);
        else Log.Error($"Activity '{name}': its place has no object '{DECOR}'.");
        lockTouch();
        var voice = GameController.PlayVoice(m_startGpsInstruction, false);
        var scale = smartPhoneGPSButton?.transform.localScale ?? Vector3.One;
        while (voice.isPlaying) yield return Wait();
        unlockTouch();
        if (smartPhoneGPSButton == null) yield break;
        var pulse = GameController.TweenTo(smartPhoneGPSButton, 0.5f, TweenCore.LocScale(scale * GPS_BUTTON_PULSE), TweenCore.Linear);
        while (pulse.progress < 1f) yield return Wait();
        GameController.TweenTo(smartPhoneGPSButton, 0.5f, TweenCore.LocScale(scale), TweenCore.Linear);
    }

    /// <summary>The GPS button on the phone.</summary>
    public void ClikGpsButton() => StartCoroutine(TransitionPhoneToMap());

    public IEnumerator TransitionPhoneToMap()
    {
        // Taken at once, so a second tap during the fade starts nothing.
        lockTouch();
        if (m_smartPhone != null)
        {
            var fade = GameController.TweenTo(m_smartPhone.gameObject, 0.5f, TweenCore.ColorA(m_smartPhone, "color", 0f), TweenCore.ImmediateRender(true));
            while (fade.progress < 1f) yield return Wait();
            m_smartPhone.gameObject.SetActive(false);
        }
        m_background?.gameObject.SetActive(false);
        var voice = GameController.PlayVoice(m_startDestGpsInstruction, false);
        while (voice.isPlaying) yield return Wait();
        unlockTouch();
    }

    /// <summary>The address is validated: the recap shows, and touch comes back.</summary>
    public void TransitionSelectToRecap()
    {
        m_recap?.SetActive(true);
        m_recap?.GetComponentInChildren<DestRecapAndStartScript>()?.Init();
        unlockTouch();
    }

    /// <summary>The recap's start button: on to the navigation.</summary>
    public void StartNavMode() => StartCoroutine(TransitionRecapToNav());

    public IEnumerator TransitionRecapToNav()
    {
        // Held until the first turn is said: a button pressed during the introduction would cut its voices.
        lockTouch();
        var move = GameController.TweenTo(gameObject, 1.5f, m_controller!.Tween(2, true, Ease.Linear));
        while (move.progress < 1f) yield return Wait();
        m_nav?.SetActive(true);
        yield return say(m_navModeVoice);
        m_navBtnd?.SetActive(true);
        yield return say(m_navModeDroiteVoice);
        m_navBtnh?.SetActive(true);
        yield return say(m_navModeHautVoice);
        m_navBtng?.SetActive(true);
        yield return say(m_navModeGaucheVoice);
        yield return WaitForSeconds(1f);
        yield return say(m_navModeFirstInstructionVoice);
        unlockTouch();
    }

    public void LeftNavButton() => toward(Dir.LEFT);

    public void RightNavButton() => toward(Dir.RIGHT);

    public void UpNavButton() => toward(Dir.UP);

    // A button that is not the next turn's does nothing, nor does any once the route is done.
    private void toward(Dir d)
    {
        if (points.Count > 0 && points.Peek().dir == d) StartCoroutine(ToNextPointOnMap());
    }

    public IEnumerator ToNextPointOnMap()
    {
        var point = points.Dequeue();
        var move = GameController.TweenTo(gameObject, 1f, TweenCore.LocPos(point.pos), TweenCore.ImmediateRender(true));
        GameController.TweenTo(gameObject, 1f, TweenCore.LocRotation(EulerAngles.ToQuaternion(point.rotaion)), TweenCore.ImmediateRender(true));
        lockTouch();
        while (move.progress < 1f) yield return Wait();
        if (points.Count > 0)
        {
            yield return say(points.Peek().instruction);
            unlockTouch();
            yield break;
        }
        yield return say(m_arriverVoice);
        unlockTouch();
        m_onComplete?.Invoke(this);
    }

    /// <summary>Takes one touch lock for the activity (the panel's validation takes one too).</summary>
    public void lockTouch() => m_touchLocks.take();

    public void unlockTouch() => m_touchLocks.giveBack();

    private IEnumerator say(AudioClip? clip)
    {
        var voice = GameController.PlayVoice(clip, false);
        while (voice.isPlaying) yield return Wait();
    }
}
