// Paying at the checkout: a wallet of coins and a price label slide in, and each tap on a coin
// moves it between the wallet and the counter. Each coin's arrival or return rewrites the label
// with the total on the counter, right when it is the amount to pay and wrong otherwise (the
// coins then pulse again as a hint). On the right amount the coins vanish, the wallet and label
// leave, the camera turns to the character at the till, who says goodbye, and the activity
// completes. Views: 4 the counter, 5 the character. The label update is in CheckoutActivity.Label.cs.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class CheckoutActivity : ActivityComponent
{
    public const int COUNTER_VIEW = 4;
    public const int CHARACTER_VIEW = 5;
    public const string MOUTH = "mooth";

    private const float SLIDE_SECONDS = 1f;
    private const float SLIDE_DELAY = 1f;
    private const float CAMERA_SECONDS = 2f;
    private const float COIN_IN_SECONDS = 0.5f;
    private const float COIN_IN_GAP = 0.2f;

    public Coin[] m_coins = [];

    /// <summary>The character at the till; a child "mooth" carries its lip sync.</summary>
    public BillboardElement? m_rorozi;

    /// <summary>The wallet; its child 0 adds its height to the wallet's rise.</summary>
    public Image? m_wallet;

    /// <summary>The price label, on its panel, in the interface group beside the wallet.</summary>
    public Text? m_resultLabel;

    /// <summary>The amount to pay, in euros.</summary>
    public float m_result;

    public AudioClip? m_endingVoice;

    private float m_currentResult;

    /// <summary>The total of the coins lying on the counter; setting it starts a label update.</summary>
    public float currentResult
    {
        get => m_currentResult;
        set
        {
            m_currentResult = value;
            StartCoroutine(onResultChange(value));
        }
    }

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        foreach (var coin in m_coins)
        {
            coin.wallet?.SetActive(false);
            coin.checkout?.SetActive(false);
        }
        m_wallet?.transform.parent?.gameObject.SetActive(false);
        if (m_resultLabel == null) return;
        m_resultLabel.text = Label(0f);
        m_resultLabel.color = GameController.Settings?.failColor ?? Color.white;
    }

    public override bool onActivityStart()
    {
        if (m_wallet == null || m_resultLabel == null || m_controller == null) return false;
        StartCoroutine(play());
        return true;
    }

    private IEnumerator play()
    {
        if (m_rorozi != null) m_rorozi.enabled = false;
        var group = interfaceGroup;
        group.gameObject.SetActive(true);
        GameController.TweenFrom(group.gameObject, SLIDE_SECONDS, TweenCore.LocPos(m_wallet!, m_wallet!.transform.localPosition - new Vector3(0f, walletRise, 0f)),
            TweenCore.LocPos(labelPanel, labelPanel.localPosition + new Vector3(labelPanel.rect.width, 0f, 0f)),
            TweenCore.Float(group, "alpha", 0f), TweenCore.Delay(SLIDE_DELAY), TweenCore.ImmediateRender(true));
        var camera = GameController.TweenTo(gameObject, CAMERA_SECONDS, m_controller!.Tween(COUNTER_VIEW, false, Ease.Linear));
        while (camera.IsAlive() && camera.progress < 1f) yield return Wait();

        Tween? last = null;
        for (int i = 0; i < m_coins.Length; i++)
        {
            var coin = m_coins[i].wallet;
            if (coin == null) continue;
            coin.SetActive(true);
            last = GameController.TweenFrom(coin, COIN_IN_SECONDS, TweenCore.LocScale(0.001f, 0.001f, 0.001f), TweenCore.BackOut,
                TweenCore.ImmediateRender(true), TweenCore.Delay(COIN_IN_GAP * i));
        }
        while (last.IsAlive() && last!.progress < 1f) yield return Wait();

        foreach (var coin in m_coins)
            if (coin.wallet != null && coin.checkout != null) coin.wallet.AddComponent<CoinObject>().init(this, coin);
        GameController.Hilighter.startAll(HilightItem.HILIGHT_ALL_INTERVAL, HilightItem.HILIGHT_ALL_REPEAT_DELAY);
    }

    /// <summary>The interface group holding the wallet and the label's panel.</summary>
    private CanvasGroup interfaceGroup => m_wallet!.transform.parent!.GetComponent<CanvasGroup>()!;

    private RectTransform labelPanel => (RectTransform)m_resultLabel!.transform.parent!;

    // How far the wallet rises as it comes in: its own height and its child's.
    private float walletRise
    {
        get
        {
            float rise = m_wallet!.rectTransform!.rect.height;
            if (m_wallet.transform.childCount > 0 && m_wallet.transform.GetChild(0) is RectTransform child) rise += child.rect.height;
            return rise;
        }
    }
}
