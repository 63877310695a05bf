// The game phase of the places of care: the game button is offered, a tap on it zooms the
// picture out (its appearance played backwards), shows the drag tutorial the first time, moves
// the camera to the game and speaks the game's instruction, then the game (HealthPlaces.Game)
// runs; a won game moves on to the next area, the next standalone game, or the closing.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    private GameButton.OnClickDelegate? m_onGameBegin;

    // ----- Offering the game button

    private IEnumerator OnPrepareGame()
    {
        GameController.touchEnabled = false;
        var holder = m_inPlaceIcons!;
        m_inPlaceIconsLocPos = holder.localPosition;
        float rise = m_gameButton?.rectTransform?.rect.height ?? 0f;
        GameController.TweenTo(holder.gameObject, 1f, TweenCore.LocPos(m_inPlaceIconsLocPos + new System.Numerics.Vector3(0f, rise, 0f)), TweenCore.BackOut);
        yield return offerButton();
    }

    private IEnumerator OnPrepareGameStandalone()
    {
        yield return GoBackToAreas(false);
        GameController.touchEnabled = false;
        yield return offerButton();
    }

    // The button pops in; once in, a click on it launches the game. Touch is given back then.
    private IEnumerator offerButton()
    {
        if (m_gameButton == null)
        {
            Log.Error($"Activity '{name}' has no game button: its game cannot be launched.");
            yield break;
        }
        var button = m_gameButton.gameObject;
        button.transform.localScale = new System.Numerics.Vector3(0f, 0f, 1f);
        button.SetActive(true);
        var pop = GameController.TweenTo(button, 1f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.BackOut);
        yield return TweenWait.Until(pop);
        button.AddComponent<GameButton>().OnClick += m_onGameBegin ??= onGameBegin;
        GameController.touchEnabled = true;
    }

    // ----- The launch

    /// <summary>The game button's click.</summary>
    public void onGameBegin(GameButton button)
    {
        if (activityNumber == 2 && m_activeObject != null) m_activeObject.ShowOutline = true;
        button.OnClick -= m_onGameBegin;
        Destroy(button);
        StartCoroutine(LaunchGame());
    }

    private IEnumerator LaunchGame()
    {
        if (!tutoPlayed)
        {
            GameController.Tutorial.show(GameController.TutoPanel.Tuto.DRAG_AND_DROP);
            while (GameController.Tutorial.visible) yield return Wait();
            tutoPlayed = true;
        }
        GameController.touchEnabled = false;
        var area = m_activeObject;
        if (area != null)
        {
            hideBubbles(area);
            area.enabled = false;
        }

        var scrub = gameObject.AddComponent<FixedAnimator>().Init(m_mainUI?.GetComponent<Animator>(), 1f);
        var t0 = GameController.TweenTo(gameObject, 2f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(scrub, "time", 0f));
        for (int i = 0; i < m_activeObjectCount; i++)
            GameController.TweenTo(m_activeObjects[i]!.gameObject, 0.5f, TweenCore.Float(m_activeObjects[i]!, "outlineWidth", 0f));
        if (area != null && m_inPlaceIcons != null)
            GameController.TweenTo(m_inPlaceIcons.gameObject, 1f, TweenCore.LocPos(m_inPlaceIconsLocPos), TweenCore.BackIn);
        if (m_gameButton != null) GameController.TweenTo(m_gameButton.gameObject, 1f, TweenCore.LocScale(0f, 0f, 0f), TweenCore.BackIn);
        if (m_mainUI != null)
            GameController.TweenTo(m_mainUI, 2f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.LocPos(0f, 0f, 0f), TweenCore.BackIn);

        PlaceCamera.Instance?.gameObject.SetActive(true);
        var t1 = moveCamera(GAME_VIEW, 2f, 0.5f);
        GameController.EffectSound.play(m_AreaZoomSoundEffect, 0f);

        yield return TweenWait.Until(t0);
        Destroy(scrub);
        m_inPlaceIcons?.gameObject.SetActive(false);
        m_gameButton?.gameObject.SetActive(false);
        if (m_inPlaceIcons != null) m_inPlaceIcons.localPosition = m_inPlaceIconsLocPos;
        m_mainUI?.SetActive(false);
        yield return TweenWait.Until(t1);
        yield return WaitForSeconds(0.2f);

        bool standalone = m_gamesAsStandalone && m_checkedAreaCount < m_standaloneGames.Length;
        string instruction = standalone ? m_standaloneGames[m_checkedAreaCount].instruction : area?.area.gameInstruction ?? "";
        yield return HealthVoice.Speak(GameController.PlayVoice(instruction, true), m_instruction.m_lipSynch);

        if (m_gameIcons != null)
        {
            m_gameIcons.gameObject.SetActive(true);
            var game = m_gameIcons.gameObject.AddComponent<Game>();
            if (standalone) game.Init(this, m_standaloneGames[m_checkedAreaCount].items);
            else game.Init(this, area?.area.game ?? []);
        }
        m_activeObject = null;
        GameController.touchEnabled = true;
    }

    // The standalone games after the first: each may show its answer while its instruction plays.
    private IEnumerator LaunchGameAsStandAlone()
    {
        GameController.touchEnabled = false;
        var r = m_standaloneGames[m_checkedAreaCount];
        yield return TweenWait.Until(moveCamera(GAME_VIEW, 2f, 0.5f));
        if (!r.showAnswer)
        {
            yield return HealthVoice.Speak(GameController.PlayVoice(r.instruction, true), m_instruction.m_lipSynch);
            if (!string.IsNullOrEmpty(r.instruction2)) yield return HealthVoice.Until(GameController.PlayVoice(r.instruction2, true));
        }
        if (m_gameIcons != null) m_gameIcons.gameObject.AddComponent<Game>().Init(this, r);
        GameController.touchEnabled = true;
    }

    /// <summary>The game is won: the next area's visit, the next standalone game, or the closing.</summary>
    public void OnGameComplete(Game game)
    {
        Destroy(game);
        m_checkedAreaCount++;
        int games = m_gamesAsStandalone ? m_standaloneGames.Length : m_areas.Length;
        if (m_checkedAreaCount >= games) StartCoroutine(OnGameComplete_());
        else if (m_gamesAsStandalone) StartCoroutine(LaunchGameAsStandAlone());
        else StartCoroutine(start());
    }
}
