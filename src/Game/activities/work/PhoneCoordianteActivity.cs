// Saving a contact in the phone: the phone flies in, its contacts icon is pressed, the phone
// widens to the screen and a ring-shaped window opens on two fields, the name and the number.
// Each field is a row of inputs; each input is dictated and typed on the on-screen keyboard a
// character at a time: only the expected character is taken, a wrong key flashes and sounds, and
// from the third wrong key in a row the right key is pointed out. Spaces after a typed character
// are typed for the learner. Once both fields are done the ring opens over the whole screen and
// the activity completes. Hub tweens and pause-aware waits, but for the ring's last opening.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class PhoneCoordianteActivity : ActivityComponent
{
    public const string MAIN_ICON = "icon0";
    /// <summary>The wrong keys in a row after which the right key is pointed out.</summary>
    public const int ERRORS_BEFORE_HINT = 2;
    /// <summary>Seconds of the camera's move to view 5 as the ring opens.</summary>
    public const float OPEN_RING_MOVE = 1.5f;

    public static readonly string[][] AlphaKeyboard =
    {
        new[] { KeyCode.A, KeyCode.Z, KeyCode.E, KeyCode.R, KeyCode.T, KeyCode.Y, KeyCode.U, KeyCode.I, KeyCode.O, KeyCode.P },
        new[] { KeyCode.Q, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.G, KeyCode.H, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.M },
        new[] { KeyCode.W, KeyCode.X, KeyCode.C, KeyCode.V, KeyCode.B, KeyCode.N },
        new[] { KeyCode.SPACE },
    };

    public static readonly string[][] NumericKeyboard =
    {
        new[] { KeyCode.NUM_7, KeyCode.NUM_8, KeyCode.NUM_9 },
        new[] { KeyCode.NUM_4, KeyCode.NUM_5, KeyCode.NUM_6 },
        new[] { KeyCode.NUM_1, KeyCode.NUM_2, KeyCode.NUM_3 },
        new[] { KeyCode.NUM_0 },
    };

    /// <summary>The phone (a sliced sprite with borders); its child "icon0" is the contacts icon.</summary>
    public SpriteRenderer? m_phone;
    /// <summary>The pose the phone flies in from.</summary>
    public Transform? m_initialPhone;
    /// <summary>The ring; its parent's rectangle is what the ring covers at the end.</summary>
    public RectTransform? m_ring;
    /// <summary>The vector ring whose path shapes the window; its grandparent is the ring's container.</summary>
    public VGRenderer? m_maskRing;
    public Material? m_maskMaterial;
    public CanvasGroup? m_nameField, m_phoneField;
    /// <summary>The voice that introduces each field, by field.</summary>
    public AudioClip?[] m_fullAudios = new AudioClip?[2];
    public TextInput[] m_nameInput = [], m_phoneInput = [];
    public LipSynch? m_lipSynch;
    public GameObject? m_roroziInstruction, m_roroziDialog;

    private Mask? m_mask;
    private SpriteRenderer? m_mainIcon;
    private Textfield?[] m_textfields = new Textfield?[2];
    private int m_currentTextfield, m_currentInput, m_currentCharacter, m_errorCount;
    private Tween? m_carret;
    private readonly TouchLocks m_touchLocks = new();
    private Keyboard.Delegate? m_keyHandler;
    private TweenCore.EventDelegate? m_carretHandler;

    /// <summary>The contacts icon's alpha (tweened by the name "iconAlpha").</summary>
    public float iconAlpha
    {
        get => m_mainIcon?.color.a ?? 0f;
        set
        {
            if (m_mainIcon == null) return;
            var c = m_mainIcon.color;
            m_mainIcon.color = new Color(c.r, c.g, c.b, value);
        }
    }

    public Mask? mask => m_mask;
    public Textfield? textfield(int i) => m_textfields[i];
    public int currentTextfield => m_currentTextfield;
    public int currentInput => m_currentInput;
    public int currentCharacter => m_currentCharacter;
    public int errorCount => m_errorCount;
    /// <summary>True while an input waits for its characters (the caret blinks).</summary>
    public bool typing => m_carret != null;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_keyHandler = keyboardHandler;
        m_carretHandler = carretHandler;
        m_phone?.gameObject.SetActive(false);
        m_initialPhone?.gameObject.SetActive(false);
        m_ring?.gameObject.SetActive(false);
        m_maskRing?.gameObject.SetActive(false);
        m_maskRing?.transform.parent?.parent?.gameObject.SetActive(false);
        m_roroziInstruction?.SetActive(false);
        m_nameField?.gameObject.SetActive(false);
        m_phoneField?.gameObject.SetActive(false);
        m_roroziDialog?.SetActive(true);
        if (m_nameField != null) m_textfields[0] = new Textfield(m_nameField, m_nameInput, AlphaKeyboard);
        if (m_phoneField != null) m_textfields[1] = new Textfield(m_phoneField, m_phoneInput, NumericKeyboard);
    }

    public override bool onActivityStart()
    {
        StartCoroutine(execStart());
        return true;
    }

    public override void onActivityExit()
    {
        m_touchLocks.giveAllBack();
    }

    public IEnumerator execStart()
    {
        lockTouch();
        var phone = m_phone!;
        phone.gameObject.SetActive(true);
        GameController.TweenTo(gameObject, 1.5f, m_controller!.Tween(4, false, Ease.Linear));
        if (m_initialPhone != null)
            GameController.TweenFrom(phone.gameObject, 1.5f, TweenCore.LocPos(m_initialPhone.localPosition), TweenCore.LocScale(m_initialPhone.localScale),
                TweenCore.LocRotation(m_initialPhone.localRotation), TweenCore.ImmediateRender(true));
        yield return WaitForSeconds(2f);

        m_mainIcon = phone.transform.Find(MAIN_ICON)?.GetComponent<SpriteRenderer>();
        if (m_mainIcon != null)
        {
            var scale = m_mainIcon.transform.localScale;
            GameController.TweenTo(m_mainIcon.gameObject, 0.25f, TweenCore.LocScale(scale * 0.8f), TweenCore.SineIn);
            GameController.TweenTo(m_mainIcon.gameObject, 0.25f, TweenCore.LocScale(scale), TweenCore.Delay(0.25f), TweenCore.SineOut);
        }
        yield return WaitForSeconds(0.5f);

        var r = worldToScreen(phone);
        m_roroziInstruction?.SetActive(true);
        m_roroziDialog?.SetActive(false);
        var s = phone.transform.localScale;
        float widen = r.width > 0f ? Screen.width / r.width : 1f;
        GameController.TweenTo(phone.gameObject, 1f, TweenCore.LocScale(s.X * widen, s.Y, s.Z), TweenCore.BackIn);
        if (m_mainIcon != null)
        {
            var icon = m_mainIcon.transform.localScale;
            GameController.TweenTo(m_mainIcon.gameObject, 1f, TweenCore.LocScale(icon.X / widen * 0.01f, 0.01f, 1f), TweenCore.Float(this, "iconAlpha", 0f), TweenCore.BackIn);
        }
        yield return WaitForSeconds(0.75f);

        openRing();
        // Widened and seen from view 5, the phone covers the room: the room stops drawing until
        // the window opens to the screen.
        yield return WaitForSeconds(OPEN_RING_MOVE);
        showPlace(false);
        yield return WaitForSeconds(3f - OPEN_RING_MOVE);
        unlockTouch();
        yield return startTextfield(0);
    }

    // The ring pops in with its window, and the fields rise into it.
    private void openRing()
    {
        var container = m_maskRing?.transform.parent?.parent;
        m_ring?.gameObject.SetActive(true);
        container?.gameObject.SetActive(true);
        m_maskRing?.gameObject.SetActive(true);
        if (m_maskRing != null) m_mask = Mask.Create(m_maskRing, m_maskMaterial);
        GameController.TweenTo(gameObject, OPEN_RING_MOVE, m_controller!.Tween(5, false, Ease.Linear), TweenCore.SineOut);
        var small = new Vector3(0.01f, 0.01f, 1f);
        if (m_ring != null) GameController.TweenFrom(m_ring.gameObject, 1.5f, TweenCore.LocScale(small), TweenCore.ImmediateRender(true), TweenCore.BackOut);
        if (container != null) GameController.TweenFrom(container.gameObject, 1.5f, TweenCore.LocScale(small), TweenCore.ImmediateRender(true), TweenCore.BackOut);
        riseIn(m_nameField, 500f, 1f);
        riseIn(m_phoneField, 600f, 1.25f);
    }

    private static void riseIn(CanvasGroup? field, float from, float delay)
    {
        if (field == null) return;
        field.gameObject.SetActive(true);
        GameController.TweenFrom(field.gameObject, 1f, TweenCore.LocPos(field.transform.localPosition - new Vector3(0f, from, 0f)),
            TweenCore.Float(field, "alpha", 0f), TweenCore.Delay(delay), TweenCore.BackOut, TweenCore.ImmediateRender(true));
    }

    /// <summary>The screen rectangle of the sprite's inner area (its bounds less its borders) as the activity's camera sees it.</summary>
    public Rect worldToScreen(SpriteRenderer s)
    {
        var sprite = s.sprite;
        var camera = m_controller?.m_camera;
        if (sprite == null || camera == null) return default;
        var b = sprite.bounds;
        var px = sprite.rect;
        var border = sprite.border;
        float ux = b.size.X / px.width, uy = b.size.Y / px.height;
        var min = new Vector2(b.min.X + border.X * ux, b.min.Y + border.Y * uy);
        var max = new Vector2(b.max.X - border.Z * ux, b.max.Y - border.W * uy);
        var m = s.transform.localToWorldMatrix;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i == 1 || i == 2 ? max.X : min.X, i >= 2 ? max.Y : min.Y, 0f);
            var p = camera.WorldToScreenPoint(Vector3.Transform(corner, m));
            xMin = MathF.Min(xMin, p.X);
            yMin = MathF.Min(yMin, p.Y);
            xMax = MathF.Max(xMax, p.X);
            yMax = MathF.Max(yMax, p.Y);
        }
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    private static void showPlace(bool shown) => PlaceCamera.Instance?.gameObject.SetActive(shown);

    private void lockTouch() => m_touchLocks.take();

    private void unlockTouch() => m_touchLocks.giveBack();
}
