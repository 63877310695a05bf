// The bus ride's routines: the opening (instruction, the bus arriving, the map coming in), the
// learner boarding, the stations named on the way and at each stop, the success, the error and
// the restart with the help instruction. All waits are pause-aware.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class BusActivity
{
    /// <summary>How far behind its place (along z) the bus starts its way into the street.</summary>
    public const float BUS_ENTRY_DISTANCE = 19f;
    /// <summary>The map grows into place from this many times its size.</summary>
    public const float MAP_ZOOM = 6f;

    public IEnumerator startInstructions()
    {
        var opening = m_instructions[0];
        yield return say(opening, GameController.PlayVoice(opening.m_audio, false));

        var bus = busInStreet();
        bus?.SetActive(true);
        initMotion();
        GameController.PlayVoice(m_busIntroEffect, false);
        if (bus != null)
            GameController.TweenFrom(bus, 3f, TweenCore.LocPos(bus.transform.localPosition + new Vector3(0f, 0f, BUS_ENTRY_DISTANCE)),
                TweenCore.ImmediateRender(true), TweenCore.SineOut);
        GameController.TweenTo(gameObject, 2.75f, TweenCore.Delay(0.25f), m_controller!.Tween(2, false, Ease.Linear), TweenCore.SineOut);
        yield return WaitForSeconds(4f);

        var map = m_map!;
        map.gameObject.SetActive(true);
        m_bg?.gameObject.SetActive(true);
        m_cursrCaps[0]?.gameObject.SetActive(true);
        bgAlpha = 0f;
        map.alpha = 0f;
        var scale = map.transform.localScale;
        map.transform.localScale = scale * MAP_ZOOM;
        GameController.TweenTo(map.gameObject, 1.5f, m_controller.Tween(3, false, Ease.Linear), TweenCore.LocScale(scale),
            TweenCore.Float(map, "alpha", 1f), TweenCore.Float(this, "bgAlpha", 1f), TweenCore.SineOut);
        yield return WaitForSeconds(0.5f);

        if (m_tidy != null)
        {
            m_tidy.gameObject.SetActive(true);
            var t = m_tidy.rectTransform!;
            GameController.TweenFrom(m_tidy.gameObject, 0.75f, TweenCore.LocPos(0f, t.localPosition.Y + t.rect.height, 0f), TweenCore.SineOut);
        }
        yield return WaitForSeconds(0.5f);

        opening.m_character?.gameObject.SetActive(false);
        GameController.AmbientSound.play(m_busStopLoopEffect, 3f);
        startMotion();

        // Once its background is opaque, the map covers the street: the place stops drawing.
        yield return WaitForSeconds(0.5f);
        PlaceCamera.Instance?.gameObject.SetActive(false);
    }

    // The place's object 1: the bus that stops in the street. A place without it is reported once.
    private GameObject? busInStreet()
    {
        var objects = PlaceCamera.Instance?.m_objects;
        if (objects != null && objects.Length > 1 && objects[1].IsAlive()) return objects[1];
        Log.Error($"Activity '{name}': its place has no object 1 (the bus); the ride goes on without it.");
        return null;
    }

    /// <summary>The learner boards at the first stop: their cap gives way to the cursor on the bus, then the stop button grows in.</summary>
    public IEnumerator onBusEnter()
    {
        if (m_cursor != null)
        {
            m_cursor.gameObject.SetActive(true);
            m_cursor.alpha = 0f;
            m_cursor.transform.localScale = Shrunk;
        }
        GameController.EffectSound.play(m_busCursorInOut, 0f);
        var waiting = m_cursrCaps[0];
        if (waiting != null)
            GameController.TweenTo(waiting.gameObject, 1f, TweenCore.LocScale(Shrunk), TweenCore.Float(waiting, "alpha", 0f), TweenCore.BackIn);
        yield return WaitForSeconds(1f);
        if (m_cursor != null)
            GameController.TweenTo(m_cursor.gameObject, 1f, TweenCore.LocScale(Vector3.One), TweenCore.Float(m_cursor, "alpha", 1f),
                TweenCore.Delay(0.5f), TweenCore.BounceOut);
        waiting?.gameObject.SetActive(false);
        if (m_stopButton != null)
        {
            m_stopButton.gameObject.SetActive(true);
            setAlpha(m_stopButton, 0f);
            m_stopButton.transform.localScale = Shrunk;
            GameController.TweenTo(m_stopButton.gameObject, 1f, TweenCore.LocScale(Vector3.One), fade(m_stopButton, 1f),
                TweenCore.Delay(m_busStopDuration), TweenCore.BounceOut, TweenCore.OnStart(m_onStopButtonBack));
        }
    }

    /// <summary>The bus stands at `k`: its name is shown (slid in at the first stop), then said.</summary>
    public IEnumerator playStationName(KeyPoint k)
    {
        if (m_currentIndex == 1 && m_stationLabel != null)
        {
            m_stationLabel.gameObject.SetActive(true);
            m_halfScreenWidth = referenceWidthOf(m_stationLabel) / 2f;
            var p = m_stationLabel.transform.localPosition;
            m_stationLabel.transform.localPosition = new Vector3(m_halfScreenWidth, p.Y, 0f);
            setAlpha(m_stationLabel, 0f);
            if (m_nextStationLabel != null) setAlpha(m_nextStationLabel, 0f);
            m_stationLabel.text = k.m_station;
            slide(m_stationLabel, 0f, 1f, TweenCore.BackOut);
        }
        else if (m_nextStationLabel != null)
        {
            slide(m_nextStationLabel, -m_halfScreenWidth, 0f, TweenCore.BackIn);
        }
        yield return WaitForSeconds(0.5f);
        m_nextStationLabel?.gameObject.SetActive(false);
        GameController.PlayVoice(k.m_audioCurrent, false);
    }

    /// <summary>The bus leaves toward `k`: the banner and then the station's name slide in as they are said.</summary>
    public IEnumerator playNextStationName(KeyPoint k)
    {
        if (m_stationLabel != null) slide(m_stationLabel, -m_halfScreenWidth, 0f, TweenCore.BackIn);
        yield return WaitForSeconds(0.5f);
        yield return null;
        if (m_nextStationLabel != null)
        {
            m_nextStationLabel.gameObject.SetActive(true);
            var p = m_nextStationLabel.transform.localPosition;
            m_nextStationLabel.transform.localPosition = new Vector3(m_halfScreenWidth, p.Y, p.Z);
            setAlpha(m_nextStationLabel, 0f);
        }
        if (m_stationLabel != null)
        {
            setAlpha(m_stationLabel, 0f);
            var p = m_stationLabel.transform.localPosition;
            m_stationLabel.transform.localPosition = new Vector3(m_halfScreenWidth, p.Y, p.Z);
            m_stationLabel.text = k.m_station;
        }
        if (m_nextStationLabel != null) slide(m_nextStationLabel, 0f, 1f, TweenCore.BackOut);
        var voice = GameController.PlayVoice(m_nextStationAudio, false);
        while (voice.isPlaying) yield return Wait();
        yield return WaitForSeconds(0.1f);
        if (m_stationLabel != null) slide(m_stationLabel, 0f, 1f, TweenCore.BackOut);
        GameController.PlayVoice(k.m_audioNext, false);
    }

    /// <summary>The right stop: the learner gets off, the success effect, and the completion.</summary>
    public IEnumerator showComplete()
    {
        var arrived = m_cursrCaps[1];
        if (arrived != null)
        {
            arrived.gameObject.SetActive(true);
            arrived.alpha = 0f;
            arrived.transform.localScale = Shrunk;
        }
        if (m_cursor != null)
            GameController.TweenTo(m_cursor.gameObject, 1f, TweenCore.LocScale(Shrunk), TweenCore.Float(m_cursor, "alpha", 0f), TweenCore.BackIn);
        GameController.EffectSound.play(m_busCursorInOut, 0f);
        if (arrived != null)
            GameController.TweenTo(arrived.gameObject, 1f, TweenCore.LocScale(Vector3.One), TweenCore.Float(arrived, "alpha", 1f),
                TweenCore.Delay(0.5f), TweenCore.BounceOut);
        yield return WaitForSeconds(0.3f);
        GameController.PlaySuccessEffect();
        yield return WaitForSeconds(1.7f);
        m_onComplete?.Invoke(this);
    }

    /// <summary>A wrong stop: the error effect and mark where the bus stands, then the ride again.</summary>
    public IEnumerator showError()
    {
        GameController.PlayErrorEffect();
        if (m_stopRequestedLabel != null)
            GameController.TweenTo(m_stopRequestedLabel.gameObject, 0.5f, TweenCore.LocScale(Shrunk), fade(m_stopRequestedLabel, 0f), TweenCore.BackIn);
        if (m_stationLabel != null) slide(m_stationLabel, -m_halfScreenWidth, 0f, TweenCore.BackIn);
        if (m_bus != null) GameController.TweenTo(m_bus.gameObject, 0.5f, fade(m_bus, 0f));
        var mark = m_errorFeedback;
        if (mark != null)
        {
            mark.gameObject.SetActive(true);
            mark.transform.localPosition = pointPosition(m_currentIndex);
            mark.transform.localScale = Shrunk;
            mark.color = new Color(1f, 1f, 1f, 0f);
            GameController.TweenTo(mark.gameObject, 0.5f, TweenCore.ColorA(mark, "color", 1f), TweenCore.LocScale(Vector3.One), TweenCore.BackOut);
            yield return WaitForSeconds(0.75f);
            GameController.TweenTo(mark.gameObject, 0.5f, TweenCore.ColorA(mark, "color", 0f), TweenCore.LocScale(3f, 3f, 1f), TweenCore.BackIn);
            yield return WaitForSeconds(0.5f);
            mark.gameObject.SetActive(false);
        }
        yield return restart();
    }

    /// <summary>The help instruction over the map, then the ride from point 0.</summary>
    public IEnumerator restart()
    {
        var help = m_instructions[1];
        var character = help.m_character;
        character?.gameObject.SetActive(true);
        m_overlayCamera?.gameObject.SetActive(true);
        m_instructionMask?.gameObject.SetActive(true);
        if (m_instructionMask != null) m_instructionMask.alpha = 0f;
        if (character != null) character.alpha = 0f;
        fadeHelp(character, 1f, 0.8f);
        yield return WaitForSeconds(0.5f);
        yield return say(help, GameController.PlayVoice(help.m_audio, false));
        fadeHelp(character, 0f, 0f);
        yield return WaitForSeconds(0.5f);
        character?.gameObject.SetActive(false);
        m_overlayCamera?.gameObject.SetActive(false);
        m_instructionMask?.gameObject.SetActive(false);
        initMotion();
        startMotion();
    }

    private void fadeHelp(SpriteGroup? character, float characterAlpha, float maskAlpha)
    {
        if (character != null && m_instructionMask != null)
            GameController.TweenTo(gameObject, 0.5f, TweenCore.Float(character, "alpha", characterAlpha), TweenCore.Float(m_instructionMask, "alpha", maskAlpha));
        else if (character != null) GameController.TweenTo(gameObject, 0.5f, TweenCore.Float(character, "alpha", characterAlpha));
        else if (m_instructionMask != null) GameController.TweenTo(gameObject, 0.5f, TweenCore.Float(m_instructionMask, "alpha", maskAlpha));
    }

    // The voice plays with the speaker's mouth moving until it ends.
    private IEnumerator say(Instruction line, AudioController voice)
    {
        var lips = line.m_lipSynch;
        if (lips != null) lips.audio = voice;
        while (voice.isPlaying) yield return Wait();
        if (lips != null) lips.audio = null;
    }

    // Half of this is how far the labels slide: the reference width of their canvas.
    private static float referenceWidthOf(Component label)
    {
        var scaler = label.GetComponentInParent<Canvas>()?.rootCanvas.GetComponent<CanvasScaler>();
        return scaler?.referenceResolution.X ?? 0f;
    }
}
