// The update check: one GET of the published version on the configured host, compared as a
// number with the running version, and the pop-up that offers the newer one. It never blocks
// the screen: a refused, slow, empty, oversized or unreadable reply ends it quietly, and only a
// finite invariant-culture number counts as a version ("NaN" and "Infinity" do not).
using System.Collections;
using System.Globalization;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class HomeController
{
    public const string LAST_UPDATE_REQUEST_VERSION_ID = "LAST_UPDATE_REQUEST_VERSION_ID";
    public const string LAST_UPDATE_REQUEST_DENIED_ID = "LAST_UPDATE_REQUEST_DENIED_ID";
    public const float UPDATE_REQUEST_DELAY = 86400f;
    public const string UPDATE_FOLDER = "/peliaro/";
    public const string UPDATE_FILE = "android.txt";
    public const string VERSION_MARK = "@#@";
    public const string CARDING = "carding";

    /// <summary>Real time at which a newer version was last found or the pop-up last closed; 0: never.</summary>
    public static float m_LastUpdateRequest;

    private const NumberStyles VersionStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>Reads a version written as a decimal number; false for anything else, non-finite values included.</summary>
    public static bool TryParseVersion(string? text, out float version)
    {
        if (text != null && float.TryParse(text.Trim(), VersionStyle, CultureInfo.InvariantCulture, out version) && float.IsFinite(version))
            return true;
        version = 0f;
        return false;
    }

    /// <summary>The address asked: the host, the product's folder, the file, and a query that defeats caches.</summary>
    public static string UpdateAddress(string host)
        => host.TrimEnd('/') + UPDATE_FOLDER + UPDATE_FILE + "?rnd=" + Random.Range(0, 9999999).ToString(CultureInfo.InvariantCulture);

    private IEnumerator updateCheck(string runningVersion)
    {
        yield return new WaitForSeconds(1.5f);
        if (m_homeSettings.updateHost.Length == 0) yield break;
        var request = Http.Get(UpdateAddress(m_homeSettings.updateHost), m_homeSettings.updateTimeoutSeconds);
        yield return request;
        if (request.isNetworkError || string.IsNullOrEmpty(request.text))
        {
            Log.Info("Network Error");
            yield break;
        }
        if (!TryParseVersion(runningVersion, out float running) || !TryParseVersion(request.text, out float published)) yield break;
        if (running >= published) yield break;
        m_LastUpdateRequest = Time.realtimeSinceStartup;
        float lastSeen = Prefs.GetFloat(LAST_UPDATE_REQUEST_VERSION_ID, running);
        int denied = Prefs.GetInt(LAST_UPDATE_REQUEST_DENIED_ID, 0);
        Log.Info($"{denied} :: {published.ToString(CultureInfo.InvariantCulture)} :: {lastSeen.ToString(CultureInfo.InvariantCulture)}");
        Prefs.SetFloat(LAST_UPDATE_REQUEST_VERSION_ID, published);
        if (published > lastSeen || denied == 0) StartCoroutine(openUpdatePopup(running, published));
    }

    /// <summary>A part of the pop-up's card: "checkbox", "androidButton", "closeButton", "iosButton", "text".</summary>
    private Transform? popupPart(string name) => m_updatePopup?.transform.Find(CARDING + "/" + name);

    private PressButton? popupButton(string name) => popupPart(name)?.GetComponent<PressButton>();

    private IEnumerator openUpdatePopup(float running, float published)
    {
        var popup = m_updatePopup;
        var carding = popup?.transform.Find(CARDING);
        if (popup == null || carding == null) yield break;
        popup.gameObject.SetActive(true);
        popup.alpha = 0f;
        carding.localScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
        popupPart("iosButton")?.gameObject.SetActive(false);
        var text = popupPart("text")?.GetComponent<Text>();
        if (text != null) text.text = text.text.Replace(VERSION_MARK, published.ToString(CultureInfo.CurrentCulture));
        var store = popupButton("androidButton");
        var close = popupButton("closeButton");
        store?.gameObject.SetActive(true);
        Tween.To(popup.gameObject, 1f, TweenCore.Float(popup, "alpha", 1f));
        var grow = Tween.To(carding.gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.BackOut, TweenCore.Delay(0.5f));
        while (grow.IsAlive() && grow.progress < 1f) yield return null;
        if (close != null)
        {
            close.userData = store;
            close.onClick = closeUpdatePopup;
        }
        if (store != null) store.onClick = onStoreUpdatePopupEvent;
    }

    public void closeUpdatePopup(ButtonEvent e)
    {
        var box = popupPart("checkbox")?.GetComponent<Toggle>();
        Prefs.SetInt(LAST_UPDATE_REQUEST_DENIED_ID, box != null && box.isOn ? 1 : 0);
        StartCoroutine(closeUpdatePopupRoutine());
    }

    public void onStoreUpdatePopupEvent(ButtonEvent e)
    {
        Prefs.SetInt(LAST_UPDATE_REQUEST_DENIED_ID, 0);
        StartCoroutine(closeUpdatePopupRoutine());
        Application.OpenURL(m_androidStore);
    }

    private IEnumerator closeUpdatePopupRoutine()
    {
        var popup = m_updatePopup;
        var close = popupButton("closeButton");
        if (close?.userData is SimpleButton store) store.onClick = null;
        if (close != null) close.onClick = null;
        if (popup == null) yield break;
        var fade = Tween.To(popup.gameObject, 0.5f, TweenCore.Float(popup, "alpha", 0f));
        var carding = popup.transform.Find(CARDING);
        if (carding != null) Tween.To(carding.gameObject, 0.5f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.BackIn);
        while (fade.IsAlive() && fade.progress < 1f) yield return null;
        m_LastUpdateRequest = Time.realtimeSinceStartup;
        popup.gameObject.SetActive(false);
    }
}
