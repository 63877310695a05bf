// A tappable interface object: pointer down, up and click become callbacks, with an optional
// press tween and the shared tap sound. Invariant: DOWN and UP alternate, starting with DOWN.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public class SimpleButton : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string TAP_SOUND = "sd_global_tap";

    public delegate void Callback(ButtonEvent e);

    private static AudioSource? s_tapSource;

    public EngineObject? userData;
    public bool clickSoundEnabled = true;
    public Tween? tween;

    protected Callback? m_onDown;
    protected Callback? m_onUp;
    protected Callback? m_onClick;
    protected bool m_touchEnabled = true;
    protected bool m_isDown;

    public ref Callback? onDown => ref m_onDown;
    public ref Callback? onUp => ref m_onUp;
    public ref Callback? onClick => ref m_onClick;

    public bool touchEnabled
    {
        get => m_touchEnabled;
        set
        {
            if (value == m_touchEnabled) return;
            m_touchEnabled = value;
            onTouchEnabledChange(value);
        }
    }

    /// <summary>Plays the tap sound on the one source that every button shares; a new tap restarts it.</summary>
    public static void PlayClickSound()
    {
        if (!s_tapSource.IsAlive())
        {
            var holder = new GameObject("TapSound");
            EngineObject.DontDestroyOnLoad(holder);
            s_tapSource = holder.AddComponent<AudioSource>();
            s_tapSource.playOnAwake = false;
            s_tapSource.clip = Resources.Load<AudioClip>(TAP_SOUND);
        }
        s_tapSource!.Play();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // Whatever the touch flag: touch off blocks new presses only, and owners that turn
        // it off may still rely on the click (the press button checks its own states).
        m_onClick?.Invoke(new ButtonEvent(ButtonEvent.Type.CLICK, this));
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!m_touchEnabled || m_isDown) return;
        processDownHandler();
        m_isDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (m_isDown) processUpHandler();
        m_isDown = false;
    }

    protected virtual void onTouchEnabledChange(bool value)
    {
    }

    protected void processDownHandler()
    {
        if (tween.IsAlive()) tween!.Play(false);
        if (clickSoundEnabled) PlayClickSound();
        m_onDown?.Invoke(new ButtonEvent(ButtonEvent.Type.DOWN, this));
    }

    protected void processUpHandler()
    {
        if (tween.IsAlive()) tween!.Reverse();
        if (clickSoundEnabled) PlayClickSound();
        m_onUp?.Invoke(new ButtonEvent(ButtonEvent.Type.UP, this));
    }
}
