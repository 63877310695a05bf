// The contact's typing: each field brought forward with its keys and voice, each input dictated
// with a blinking caret, the keys checked against the expected character, and the end: the check
// mark, the next field, and at last the ring opening over the screen.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class PhoneCoordianteActivity
{
    /// <summary>Seconds the caret shows, then hides.</summary>
    public const float CARET_BLINK = 0.5f;
    /// <summary>The ring's frame is this much wider than its window.</summary>
    public const float RING_FRAME = 50f;

    /// <summary>
    /// Brings field i forward, shows its keys and plays its voice, then hands over to startInput;
    /// from there keyboardHandler carries the typing on. i must be 0 or 1, as the other field is
    /// read at 1 - i.
    /// </summary>
    public IEnumerator startTextfield(int i)
    {
        m_currentTextfield = i;
        var field = m_textfields[i]!;
        // A field given nothing to type is done at once (its content check reports it).
        if (field.inputs.Length == 0)
        {
            yield return endTextfield();
            yield break;
        }
        var other = m_textfields[1 - i];
        // Taken from the start positions, not the present ones, so either field comes to the same
        // height: 100 and -60 give 20.
        float middle = other != null ? (field.position.Y + other.position.Y) / 2f : field.position.Y;
        GameController.TweenTo(field.gameObject, 0.5f, TweenCore.LocPos(field.position.X, middle, 0f), TweenCore.LocScale(Vector3.One),
            TweenCore.Float(field.group, "alpha", 1f));
        if (other != null)
            GameController.TweenTo(other.gameObject, 0.5f, TweenCore.LocScale(0.5f, 0.5f, 1f), TweenCore.Float(other.group, "alpha", 0.5f),
                TweenCore.LocPos(other.position));
        var keyboard = GameController.ShowKeyboard(field.keyboard, true, true, null, false);
        yield return WaitForSeconds(0.5f);
        while (keyboard != null && !keyboard.isVisible) yield return Wait();
        // Listened to only once the keyboard is in view; even then keyboardHandler drops the keys
        // until startInput has made the caret.
        if (keyboard != null) keyboard.onKeyUp += m_keyHandler;
        var voice = GameController.PlayVoice(i < m_fullAudios.Length ? m_fullAudios[i] : null, false);
        if (m_lipSynch != null) m_lipSynch.audio = voice;
        while (voice.isPlaying) yield return Wait();
        yield return startInput(0, 0.5f);
    }

    public IEnumerator startInput(int i, float delay)
    {
        yield return WaitForSeconds(delay);
        m_currentCharacter = 0;
        m_currentInput = i;
        var input = m_textfields[m_currentTextfield]!.inputs[i];
        var voice = GameController.PlayVoice(input.audio, true);
        if (m_lipSynch != null) m_lipSynch.audio = voice;
        // Repeats without end, 0.5 s shown and 0.5 s hidden, until the input's last character
        // kills it. A non-null m_carret also tells keyboardHandler that typing is open, so the
        // learner may type while the voice still speaks.
        m_carret = GameController.TweenTo(gameObject, CARET_BLINK, TweenCore.Repeat(-1), TweenCore.RepeatDelay(CARET_BLINK),
            TweenCore.OnStart(m_carretHandler), TweenCore.OnComplete(m_carretHandler));
        while (voice.isPlaying) yield return Wait();
    }

    /// <summary>The caret shows as each blink starts and hides as it ends.</summary>
    public void carretHandler(TweenEvent e)
    {
        var field = m_textfields[m_currentTextfield];
        if (field != null) field.carretVisible = e.type == TweenEvent.Type.START;
    }

    public void keyboardHandler(KeyboardEvent e)
    {
        if (m_carret == null) return;
        var field = m_textfields[m_currentTextfield]!;
        var text = field.inputs[m_currentInput].text;
        var keyboard = e.button.keyboard;
        // The index stays in range because finishing an input sets m_carret to null, and the check
        // above then returns first. This needs a text of at least one character.
        char expected = text[m_currentCharacter];
        if (e.charcter != expected)
        {
            m_errorCount++;
            // A right key sets the count back to 0, so only errors in a row lead to the hint, from
            // the first one beyond ERRORS_BEFORE_HINT.
            if (m_errorCount > ERRORS_BEFORE_HINT) keyboard?.startHilightButton(keyboard.findButton(expected));
            e.button.showError();
            GameController.PlayErrorEffect();
            return;
        }
        m_errorCount = 0;
        keyboard?.stopHilightButton();
        // Hidden before the blink is killed below; a caret killed while showing would stay in the
        // field.
        field.carretVisible = false;
        int from = m_currentCharacter;
        m_currentCharacter++;
        // What follows up to the next character to type (spaces) is typed for the learner.
        while (m_currentCharacter < text.Length && text[m_currentCharacter] <= ' ') m_currentCharacter++;
        // With "Jean Paul", typing the first n moves the index from 3 to 5 and adds "n " in one
        // go. Each input adds to the same value, so the field's pieces join into one text.
        field.value += text[from..m_currentCharacter];
        if (m_currentCharacter < text.Length) return;
        m_carret.Kill();
        m_carret = null;
        if (m_currentInput == field.inputs.Length - 1) StartCoroutine(endTextfield());
        else StartCoroutine(startInput(m_currentInput + 1, 1f));
    }

    public IEnumerator endTextfield()
    {
        if (m_lipSynch != null) m_lipSynch.audio = null;
        var field = m_textfields[m_currentTextfield]!;
        var notch = field.notch;
        GameController.PlaySuccessEffect();
        if (notch != null)
        {
            notch.gameObject.SetActive(true);
            var c = notch.color;
            GameController.TweenFrom(notch.gameObject, 1f, TweenCore.LocScale(4f, 4f, 1f), TweenCore.Color(notch, "color", new Color(c.r, c.g, c.b, 0f)),
                TweenCore.ImmediateRender(true), TweenCore.BounceOut);
        }
        yield return WaitForSeconds(2f);

        if (m_currentTextfield + 1 < m_textfields.Length && m_textfields[m_currentTextfield + 1] != null)
        {
            StartCoroutine(startTextfield(m_currentTextfield + 1));
            yield break;
        }
        lockTouch();
        foreach (var f in m_textfields)
            if (f != null)
                GameController.TweenTo(f.gameObject, 1f, TweenCore.LocPos(f.position), TweenCore.LocScale(Vector3.One), TweenCore.Float(f.group, "alpha", 1f));
        GameController.HideKeyboard();
        // Outlasts the fields' 1 s return, so leave() reads their places at rest.
        yield return WaitForSeconds(3f);

        showPlace(true);
        openToScreen();
        // The ring grows for 4 s, so touch comes back and the activity completes while it is still
        // growing.
        yield return WaitForSeconds(1f);
        unlockTouch();
        m_onComplete?.Invoke(this);
    }

    // The ring and its window grow until the window covers the ring's parent; the fields leave.
    private void openToScreen()
    {
        var container = m_maskRing?.transform.parent?.parent;
        if (m_ring?.parent is RectTransform area)
        {
            var a = area.rect;
            float d = MathF.Sqrt(a.width * a.width + a.height * a.height);
            // A centred round window reaches the parent's corners when it is as wide as the
            // diagonal. A parent of 800 by 600 gives d = 1000; a ring 250 wide has a window of
            // 200, so k = 5. The ring must be wider than RING_FRAME.
            float k = d / (m_ring.rect.width - RING_FRAME);
            Tween.To(m_ring.gameObject, 4f, TweenCore.LocPos(Vector3.Zero), TweenCore.LocScale(k, k, 1f), TweenCore.SineIn);
            // Same scale, time and easing as the ring, so window and frame grow together.
            if (container != null)
                Tween.To(container.gameObject, 4f, TweenCore.LocPos(0f, 0f, container.localPosition.Z), TweenCore.LocScale(k, k, 1f), TweenCore.SineIn);
        }
        leave(m_nameField, 500f, 0.25f);
        leave(m_phoneField, 600f, 0f);
    }

    /// <summary>
    /// Moves the field down by `by` from where it stands at the call, fading it out.
    /// </summary>
    private static void leave(CanvasGroup? field, float by, float delay)
    {
        if (field == null) return;
        GameController.TweenTo(field.gameObject, 1f, TweenCore.LocPos(field.transform.localPosition - new Vector3(0f, by, 0f)),
            TweenCore.Float(field, "alpha", 0f), TweenCore.Delay(delay), TweenCore.BackIn);
    }
}
