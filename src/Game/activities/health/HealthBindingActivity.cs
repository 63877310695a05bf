// The health binder: for each collection a board (the binder, opened) fades in beside Elsa's
// shoulder, an introduction voice speaks and four pictures spin in on four slots in an order
// drawn anew; the learner drags the ones that belong onto the board, where each fills the next
// free place-holder (HealthBindingActivity.ItemRenderer). Once every valid item is placed, the
// closing voice plays, the board and the other pictures vanish and a congratulation follows;
// after the last collection a final voice, and the activity completes. The hub's tweens and
// pause-aware waits only, so a pause freezes each step. Views: 1 between collections, 2 the
// board, 3 an item held, 4 a collection's closing.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthBindingActivity : ActivityComponent
{
    public const int BETWEEN_VIEW = 1;
    public const int BOARD_VIEW = 2;
    public const int HELD_VIEW = 3;
    public const int CLOSING_VIEW = 4;

    /// <summary>The slots of a collection: its four items.</summary>
    public const int SLOTS = 4;

    /// <summary>Seconds between two items spinning in.</summary>
    private const float ITEM_GAP = 0.33f;

    /// <summary>Upside down: where an item spins in from and out to.</summary>
    private static readonly Vector3 Turned = new(0f, 0f, 180f);

    public Instruction m_instruction;
    public AudioClip? m_completeAudio;
    public AudioClip? m_congrate;

    /// <summary>The slots' holder: its first four children are the slots; pointer positions are read in its space.</summary>
    public RectTransform? m_gameIcons;

    /// <summary>Its height scales the items' return times.</summary>
    public RectTransform? m_gameArea;

    /// <summary>The board; its object's sprite renderer bounds the drop zone.</summary>
    public SpriteGroup? m_board;
    public SpriteGroup? m_elsaShoulder;
    public Color m_callToDragColor = Color.white;
    public AudioClip?[] m_bubbleSoundFx = new AudioClip?[SLOTS];
    public List<ItemCollection> m_games = new();

    /// <summary>The drag holder, in the same space as the slots' holder.</summary>
    public Transform? m_dragableElement;
    public Settings? m_settings;

    /// <summary>The board's place-holders, filled in order; each one's first child's first child shows the picture.</summary>
    public SpriteRenderer?[] m_iconPlaceholders = new SpriteRenderer?[2];
    private int m_totalValidCount;
    private int m_currentValidCount;
    private int m_gameCompletedCount;
    private readonly ItemRenderer?[] m_items = new ItemRenderer?[SLOTS];
    // The slot drawn for each item of the collection being dealt.
    private readonly int[] m_slots = new int[SLOTS];

    public int totalValidCount => m_totalValidCount;
    public int currentValidCount => m_currentValidCount;
    public int gameCompletedCount => m_gameCompletedCount;
    /// <summary>The renderer of item `i` of the collection being played, or none.</summary>
    public ItemRenderer? renderer(int i) => m_items[i];
    internal Color successColor => (m_settings ?? GameController.Settings)?.sucsessColor ?? Color.white;
    internal Color failColor => (m_settings ?? GameController.Settings)?.failColor ?? Color.white;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_gameIcons?.gameObject.SetActive(false);
        foreach (var group in new[] { m_board, m_elsaShoulder })
        {
            if (group == null) continue;
            group.alpha = 0f;
            group.gameObject.SetActive(false);
        }
        foreach (var p in m_iconPlaceholders) p?.gameObject.SetActive(false);
    }

    public override bool onActivityStart()
    {
        GameController.Yield(start());
        return true;
    }

    public override void onActivityExit() { }

    private IEnumerator start()
    {
        yield return HealthVoice.Speak(GameController.PlayVoice(m_instruction.m_audio, false), m_instruction.m_lipSynch);
        yield return WaitForSeconds(0.5f);
        StartCoroutine(StartGame());
    }

    private IEnumerator StartGame()
    {
        var c = m_games[m_gameCompletedCount];
        GameController.touchEnabled = false;
        m_totalValidCount = m_currentValidCount = 0;
        showBoard(true);
        var voice = GameController.PlayVoice(HealthVoice.Load(c.intro), true);
        var lips = m_instruction.m_lipSynch;
        if (lips != null) lips.audio = voice;
        m_gameIcons?.gameObject.SetActive(true);

        Deal(m_slots);
        for (int i = 0; i < SLOTS; i++)
        {
            var slot = m_gameIcons != null && m_slots[i] < m_gameIcons.childCount ? m_gameIcons.GetChild(m_slots[i]) : null;
            m_items[i] = slot != null && i < c.items.Length ? slot.gameObject.AddComponent<ItemRenderer>().Init(this, c.items[i]) : null;
        }

        moveCamera(BOARD_VIEW, 1f);
        fadeBoard(1f);
        yield return WaitForSeconds(1.1f);
        yield return HealthVoice.Until(voice);
        if (lips != null) lips.audio = null;

        for (int i = 0; i < SLOTS; i++)
        {
            var item = m_items[i];
            if (item == null) continue;
            item.next = nextItem(i, 1);
            item.previous = nextItem(i, -1);
            GameController.TweenFrom(item.gameObject, 1f, TweenCore.LocScale(0f, 0f, 1f), TweenCore.LocEulers(Turned), TweenCore.BackOut,
                TweenCore.Delay(i * ITEM_GAP), TweenCore.ImmediateRender(true));
            if (i < m_bubbleSoundFx.Length) GameController.EffectSound.play(m_bubbleSoundFx[i], i * ITEM_GAP);
        }
        yield return WaitForSeconds(2.09f);
        m_items[0]?.StartCallToAction();
        GameController.touchEnabled = true;
    }

    // The item `step` places from item `i` round the ring, skipping missing ones.
    private ItemRenderer? nextItem(int i, int step)
    {
        for (int k = 1; k < SLOTS; k++)
        {
            var item = m_items[((i + step * k) % SLOTS + SLOTS) % SLOTS];
            if (item != null) return item;
        }
        return m_items[i];
    }

    /// <summary>Draws the slot of each of the collection's items: item i goes to slot
    /// `slots[i]`, each drawn uniformly among the slots still free.</summary>
    public static void Deal(Span<int> slots)
    {
        Span<int> free = stackalloc int[slots.Length];
        for (int i = 0; i < free.Length; i++) free[i] = i;
        int count = free.Length;
        for (int i = 0; i < slots.Length; i++)
        {
            int j = Engine.Random.Range(0, count);
            slots[i] = free[j];
            for (int k = j; k < count - 1; k++) free[k] = free[k + 1];
            count--;
        }
    }

    /// <summary>The last valid item of the collection is placed.</summary>
    public void OnGameComplete() => StartCoroutine(CompleteGame());

    private IEnumerator CompleteGame()
    {
        var c = m_games[m_gameCompletedCount];
        GameController.touchEnabled = false;
        moveCamera(CLOSING_VIEW, 1f);
        yield return HealthVoice.Until(GameController.PlayVoice(c.outro, false));

        moveCamera(BETWEEN_VIEW, 1f);
        fadeBoard(0f);
        foreach (var item in m_items)
            if (item != null && item.gameObject.activeSelf)
                GameController.TweenTo(item.gameObject, 1f, TweenCore.LocScale(0f, 0f, 1f), TweenCore.LocEulers(Turned), TweenCore.BackIn);
        yield return WaitForSeconds(1.1f);

        for (int i = 0; i < SLOTS; i++)
        {
            if (m_items[i] != null) Destroy(m_items[i]);
            m_items[i] = null;
        }
        showBoard(false);
        m_gameIcons?.gameObject.SetActive(false);
        foreach (var p in m_iconPlaceholders) p?.gameObject.SetActive(false);
        m_gameCompletedCount++;
        bool last = m_gameCompletedCount >= m_games.Count;
        yield return HealthVoice.Speak(GameController.PlayVoice(last ? m_completeAudio : m_congrate, false), m_instruction.m_lipSynch);
        yield return WaitForSeconds(0.5f);

        GameController.touchEnabled = true;
        if (last) m_onComplete?.Invoke(this);
        else StartCoroutine(StartGame());
    }

    private void showBoard(bool shown)
    {
        m_board?.gameObject.SetActive(shown);
        m_elsaShoulder?.gameObject.SetActive(shown);
    }

    private void fadeBoard(float alpha)
    {
        if (m_board != null) GameController.TweenTo(m_board.gameObject, 1f, TweenCore.Float(m_board, "alpha", alpha));
        if (m_elsaShoulder != null) GameController.TweenTo(m_elsaShoulder.gameObject, 1f, TweenCore.Float(m_elsaShoulder, "alpha", alpha));
    }

    /// <summary>Moves the camera to view `view` (a tween on `on`, the activity's own object by default).</summary>
    internal Tween moveCamera(int view, float seconds, GameObject? on = null, bool autoKill = true)
        => HealthCamera.Move(m_controller!, on ?? gameObject, view, seconds, 0f, autoKill);
}
