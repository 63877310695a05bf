// The title's hidden features. A tap pattern on its quarters, taken from the home settings (it
// is an access code), opens the debug mode for good. Holding the title for 3 s marks every
// level finished; it works only in debug mode, so a learner resting a finger on the title never
// loses the record of where they are.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class HomeController
{
    public const float SHEAT_HOLD_SECONDS = 3f;

    private int m_sheatQuarter = -1;

    /// <summary>The title's down and up.</summary>
    public void onSheat(ButtonEvent e)
    {
        bool down = e.type == ButtonEvent.Type.DOWN;
        if (m_sheatDelegate != null) m_sheatDelegate.enabled = down && IsDebug;
        if (IsDebug) return;
        if (down)
        {
            m_sheatQuarter = titleQuarter();
            return;
        }
        var pattern = m_homeSettings.debugTapPattern;
        if (pattern.Length == 0) return;
        float now = Time.realtimeSinceStartup;
        if (m_debugSheatCount > 0 && now - m_debugSheatTime > m_homeSettings.debugTapSeconds) m_debugSheatCount = 0;
        if (m_sheatQuarter != pattern[m_debugSheatCount])
        {
            // A wrong tap starts the count again; it may itself be the pattern's first.
            m_debugSheatCount = 0;
            if (m_sheatQuarter != pattern[0]) return;
        }
        if (m_debugSheatCount == 0) m_debugSheatTime = now;
        m_debugSheatCount++;
        if (m_debugSheatCount < pattern.Length) return;
        Log.Info($"{m_debugSheatCount} :: {now - m_debugSheatTime}");
        m_debugSheatCount = 0;
        Prefs.SetInt(HOME_ISDEBUG_MODE, 1);
        IsDebug = true;
        openDebug();
        m_sheatDelegate?.playEffect();
    }

    /// <summary>Marks every level finished once the title has been held for 3 s of real time.</summary>
    public class SheatDelegate : Behaviour
    {
        public AudioSource? m_audioSource;
        public int m_levelCount;
        public AudioClip? m_effect;
        public float m_time;

        public void init(int levelCount, AudioClip? effect, AudioSource source)
        {
            m_levelCount = levelCount;
            m_effect = effect;
            m_audioSource = source;
        }

        public void playEffect()
        {
            if (m_audioSource == null || m_effect == null) return;
            m_audioSource.clip = m_effect;
            m_audioSource.Play();
        }

        protected override void OnEnable() => m_time = Time.realtimeSinceStartup;

        protected override void Update()
        {
            if (Time.realtimeSinceStartup - m_time < SHEAT_HOLD_SECONDS) return;
            DebugBtn.CompleteAll(m_levelCount);
            playEffect();
            enabled = false;
        }
    }
}
