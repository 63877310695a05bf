// The places of care: the learner taps each area as it is offered, taps each of its bubbles to
// hear it, then, when the game button comes (after each area, or after them all in the
// standalone mode), taps it and the drag tutorial away; in each game a wrong icon dragged onto
// Elsa first (the failure voice plays and it flies back), then each right icon.
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class HealthPlacesPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, HealthPlaces places)
    {
        int games = places.m_gamesAsStandalone ? places.m_standaloneGames.Length : places.m_areas.Length;
        for (int i = 0; i < places.m_areas.Length; i++)
        {
            var area = places.m_areas[i].element!.gameObject;
            // The areas take a tap once the picture is in and their outlines pulse.
            learner.Tap(area, patience: 40f);
            learner.WaitFor(() => places.activeObject != null, $"area {i + 1} chosen", 2f);
            HearBubbles(learner, places, places.m_areas[i].content.Length);
            if (!places.m_gamesAsStandalone) PlayGame(learner, places, i, first: i == 0);
        }
        if (places.m_gamesAsStandalone)
            for (int g = 0; g < games; g++) PlayGame(learner, places, g, first: g == 0);
    }

    private static void HearBubbles(Learner learner, HealthPlaces places, int count)
    {
        for (int k = 0; k < count; k++)
        {
            var bubble = places.bubbles[k];
            learner.Tap(bubble.gameObject, patience: 20f);
            learner.WaitFor(() => bubble.showing, $"bubble {k + 1} heard", 2f);
            learner.WaitFor(() => !bubble.showing, $"bubble {k + 1}'s voice over", 15f);
        }
    }

    // Game `g`: through the button and the tutorial the first time (a later standalone game comes
    // by itself), a wrong icon first, then the right ones.
    private static void PlayGame(Learner learner, HealthPlaces places, int g, bool first)
    {
        if (first || !places.m_gamesAsStandalone) learner.Tap(places.m_gameButton!.gameObject, patience: 20f);
        HealthPlaces.Game? game = null;
        learner.WaitFor(() =>
        {
            if (GameController.Tutorial.visible) learner.Drag([new System.Numerics.Vector2(640f, 600f)]);
            game = places.m_gameIcons!.GetComponent<HealthPlaces.Game>();
            return game != null && game.dragables.Count > 0 && game.dragables[0].callToActionActive && EventSystem.enabled;
        }, $"game {g + 1}'s icons", 40f);
        var zone = places.m_gameIcons!.gameObject;
        foreach (var icon in game!.dragables)
        {
            if (icon.value) continue;
            learner.DragTo(icon.gameObject, zone);
            learner.WaitFor(() => Playing(places.m_gameFailedAudio), $"game {g + 1}'s failure voice for a wrong icon", 5f);
            learner.WaitFor(() => EventSystem.enabled && (icon.transform.localPosition - icon.initialPosition).Length() < 0.5f,
                $"game {g + 1}'s wrong icon back in its place", 10f);
            break;
        }
        foreach (var icon in game.dragables)
        {
            if (!icon.value) continue;
            learner.DragTo(icon.gameObject, zone);
            learner.WaitFor(() => !icon.gameObject.activeSelf || !icon.IsAlive(), $"game {g + 1}'s right icon placed in Elsa's bubble", 10f);
            learner.WaitFor(() => EventSystem.enabled || !game.IsAlive() || game.isComplete, $"game {g + 1} after a right icon", 10f);
        }
        learner.WaitFor(() => !game.IsAlive(), $"game {g + 1} won", 10f);
    }

    private static bool Playing(AudioClip? clip)
    {
        foreach (var voice in EngineObject.FindObjectsOfType<AudioController>())
            if (voice.isPlaying && ReferenceEquals(voice.clip, clip)) return true;
        return false;
    }
}
