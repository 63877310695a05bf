// The label update that follows each change of the total, and the success that ends the
// activity. Each update holds one touch lock from its start to its end. When two coins land
// close together, two updates run side by side: only the newest writes the label and decides,
// and it decides success only if the total still equals the amount once its label is in, so a
// coin that lands meanwhile is never paid over.
using System.Collections;
using System.Globalization;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class CheckoutActivity
{
    private const float LABEL_SECONDS = 0.5f;
    private const float VANISH_SECONDS = 0.35f;
    private const float VANISH_GAP = 0.15f;
    private const float AFTER_VANISH_GAP = 0.2f;
    private const float LEAVE_SECONDS = 1f;

    // Counts the label updates begun; an update is the newest while its number is the count.
    private int m_updates;

    /// <summary>The total as the label reads it: rounded to the cent, "0.00 €", "2.50 €", "10.05 €".</summary>
    public static string Label(float total)
    {
        long cents = (long)Math.Round((double)total * 100.0, MidpointRounding.AwayFromZero);
        return string.Create(CultureInfo.InvariantCulture, $"{cents / 100}.{cents % 100:00} €");
    }

    /// <summary>Equal but for the rounding of summed float values.</summary>
    public static bool SameAmount(float a, float b)
        => MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private IEnumerator onResultChange(float total)
    {
        int update = ++m_updates;
        GameController.touchEnabled = false;
        var label = m_resultLabel!;
        var shrink = GameController.TweenTo(label.gameObject, LABEL_SECONDS, TweenCore.LocScale(0.01f, 0.01f, 1f),
            TweenCore.ColorA(label, "color", 0f), TweenCore.BackIn);
        while (shrink.IsAlive() && shrink.progress < 1f) yield return Wait();
        if (update != m_updates)
        {
            GameController.touchEnabled = true;
            yield break;
        }

        var settings = GameController.Settings;
        var color = (SameAmount(total, m_result) ? settings?.sucsessColor : settings?.failColor) ?? Color.white;
        label.text = Label(total);
        // The label comes back in from the transparency it shrank to.
        label.color = new Color(color.r, color.g, color.b, 0f);
        var grow = GameController.TweenTo(label.gameObject, LABEL_SECONDS, TweenCore.LocScale(1f, 1f, 1f),
            TweenCore.ColorA(label, "color", 1f), TweenCore.BackOut);
        while (grow.IsAlive() && grow.progress < 1f) yield return Wait();
        if (update != m_updates)
        {
            GameController.touchEnabled = true;
            yield break;
        }

        if (!SameAmount(m_currentResult, m_result))
        {
            GameController.Hilighter.startAll(HilightItem.HILIGHT_ALL_INTERVAL, HilightItem.HILIGHT_ALL_REPEAT_DELAY);
            GameController.touchEnabled = true;
            yield break;
        }
        yield return paid();
    }

    // The amount is right: the coins vanish, the wallet and the label leave, the camera turns to
    // the character, who says goodbye; then the activity completes and the update's lock is given
    // back. The completion stops the routines at their next yield, so the unlock after it still runs.
    private IEnumerator paid()
    {
        GameController.PlaySuccessEffect();
        for (int i = 0; i < m_coins.Length; i++)
        {
            var coin = m_coins[i].wallet;
            if (coin != null)
                GameController.TweenTo(coin, VANISH_SECONDS, TweenCore.LocScale(0.001f, 0.001f, 0.001f), TweenCore.BackIn, TweenCore.Delay(VANISH_GAP * i));
        }
        yield return WaitForSeconds((m_coins.Length - 1) * AFTER_VANISH_GAP + 1f);

        foreach (var coin in m_coins)
        {
            var tappable = coin.wallet?.GetComponent<CoinObject>();
            if (tappable != null) Destroy(tappable);
        }
        var group = interfaceGroup;
        GameController.TweenTo(group.gameObject, LEAVE_SECONDS, TweenCore.LocPos(m_wallet!, m_wallet!.transform.localPosition - new Vector3(0f, walletRise, 0f)),
            TweenCore.LocPos(labelPanel, labelPanel.localPosition + new Vector3(labelPanel.rect.width, 0f, 0f)),
            TweenCore.Float(group, "alpha", 0f));
        var camera = GameController.TweenTo(gameObject, CAMERA_SECONDS, m_controller!.Tween(CHARACTER_VIEW, false, Ease.Linear));
        while (camera.IsAlive() && camera.progress < 1f) yield return Wait();

        LipSynch? lips = null;
        if (m_rorozi != null)
        {
            m_rorozi.enabled = true;
            lips = m_rorozi.transform.Find(MOUTH)?.GetComponent<LipSynch>();
        }
        var voice = GameController.PlayVoice(m_endingVoice, false);
        if (lips != null) lips.audio = voice;
        while (voice.isPlaying) yield return Wait();
        if (lips != null) lips.audio = null;
        m_onComplete?.Invoke(this);
        GameController.touchEnabled = true;
    }
}
