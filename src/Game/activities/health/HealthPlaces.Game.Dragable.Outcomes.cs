// What a released icon does: back to its place (Restore), back with the failure voice
// (ShowError), or into Elsa's bubble (ShowSuccess), which wins the game at its last right icon.
// Each outcome gives back the release's touch lock once: the Restore that a right icon which
// does not win starts leaves it to ShowSuccess. Concurrent tweens of one property resolve by the
// hub's order, the newest created last winning: the vanishing of a right icon over its return.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed partial class Game
    {
        public sealed partial class Dragable
        {
            /// <summary>Pixels per unit of the picture placed in Elsa's bubble.</summary>
            private const float PICTURE_PIXELS_PER_UNIT = 100f;

            /// <summary>The icon flies back to its place and pulses again; `unlock` gives back the release's touch lock.</summary>
            public IEnumerator Restore(bool unlock)
            {
                var act = activity;
                act.moveCamera(GAME_VIEW, 1f);
                GameController.TweenTo(gameObject, 0.5f, TweenCore.Color(this, "elsaColor", Color.white), TweenCore.Delay(0.5f));
                fadeOutline();
                yield return TweenWait.Until(returnHome());
                act.m_callToDragOutline?.gameObject.SetActive(false);
                transform.SetSiblingIndex(m_sibblingIndex);
                if (unlock) GameController.touchEnabled = true;
                startCallToAction();
            }

            public IEnumerator ShowError()
            {
                var act = activity;
                if (m_activeAudioController != null) yield return HealthVoice.Until(m_activeAudioController);
                act.moveCamera(GAME_VIEW, 1f);
                flashElsa(act.failColor);
                fadeOutline();
                GameController.PlayErrorEffect();
                yield return PlayResultVoice(act.m_gameFailedAudio, returnHome());
                act.m_callToDragOutline?.gameObject.SetActive(false);
                transform.SetSiblingIndex(m_sibblingIndex);
                GameController.touchEnabled = true;
                startCallToAction();
            }

            /// <summary>Plays `clip` with Elsa's mouth moving; ends once `tween` has reached its end and the voice has stopped.</summary>
            public IEnumerator PlayResultVoice(AudioClip? clip, Tween? tween)
            {
                var voice = GameController.PlayVoice(clip, false);
                var lips = activity.m_instruction.m_lipSynch;
                if (lips != null) lips.audio = voice;
                yield return TweenWait.Until(tween);
                yield return HealthVoice.Until(voice);
                if (lips != null) lips.audio = null;
            }

            public IEnumerator ShowSuccess()
            {
                var game = m_game!;
                var act = activity;
                bool won = ++game.goodRespons == game.GetNumberOftrueDragable();
                if (won) game.markWon();
                if (m_activeAudioController != null) yield return HealthVoice.Until(m_activeAudioController);

                act.moveCamera(SUCCESS_VIEW, 1f);
                flashElsa(act.successColor);
                fadeOutline();
                var bubble = act.m_elsaBubble;
                act.m_elsaHand?.gameObject.SetActive(true);
                Tween? fly = null;
                var bubbleScale = Vector3.One;
                if (bubble != null)
                {
                    bubble.gameObject.SetActive(true);
                    m_bubbleLocPos = bubble.transform.localPosition;
                    bubbleScale = bubble.transform.localScale;
                    fly = flyIntoBubble(bubble, act);
                }
                transform.localScale = Vector3.Zero;

                if (won)
                {
                    int n = act.m_gameSuccessAudios.Length;
                    yield return PlayResultVoice(n > 0 ? act.m_gameSuccessAudios[act.m_checkedAreaCount % n] : null, fly);
                    yield return WaitForSeconds(0.5f);
                    act.m_callToDragOutline?.gameObject.SetActive(false);
                    for (var d = next; d != null && d != this; d = d.next)
                        GameController.TweenTo(d.gameObject, 0.5f, TweenCore.LocPos(d.m_initialPos), TweenCore.LocScale(0f, 0f, 0f), TweenCore.BackIn);
                }
                else
                {
                    // On the game: this icon is hidden before its return may end, and a hidden
                    // object's routines stop, while the return must restart the pulses.
                    game.StartCoroutine(Restore(false));
                    GameController.TweenTo(gameObject, 0.5f, TweenCore.LocPos(m_initialPos), TweenCore.LocScale(0f, 0f, 0f), TweenCore.BackIn);
                }
                if (bubble != null) yield return TweenWait.Until(GameController.TweenTo(bubble.gameObject, 0.5f, TweenCore.LocScale(0f, 0f, 0f), TweenCore.BackIn));

                if (won)
                    for (var d = next; d != null && d != this; d = d.next)
                    {
                        d.transform.localScale = d.m_initialScale;
                        d.gameObject.SetActive(false);
                    }
                transform.localScale = m_initialScale;
                transform.localPosition = m_initialPos;
                if (bubble != null)
                {
                    bubble.transform.localScale = bubbleScale;
                    bubble.transform.localPosition = m_bubbleLocPos;
                    bubble.gameObject.SetActive(false);
                }
                act.m_elsaHand?.gameObject.SetActive(false);
                gameObject.SetActive(false);
                transform.SetSiblingIndex(m_sibblingIndex);
                if (won) game.gameObject.SetActive(false);
                GameController.touchEnabled = true;
                if (won) act.OnGameComplete(game);
            }

            // The bubble shows the icon's picture and flies from where it covers the icon on screen to its own place.
            private Tween flyIntoBubble(SpriteRenderer bubble, HealthPlaces act)
            {
                var picture = bubble.transform.childCount > 0 && bubble.transform.GetChild(0).childCount > 0
                    ? bubble.transform.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>()
                    : null;
                var texture = inner.childCount > 0 ? inner.GetChild(0).GetComponent<RawImage>()?.texture as Texture2D : null;
                // A missing picture leaves the bubble empty.
                if (picture != null)
                    picture.sprite = texture != null
                        ? Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), PICTURE_PIXELS_PER_UNIT)
                        : null;
                var icon = GetComponent<Image>();
                var camera = act.m_controller?.nativeCamera;
                if (icon == null || camera == null) return GameController.TweenTo(bubble.gameObject, 0.5f, TweenCore.LocScale(bubble.transform.localScale));
                UI2WorldUtility.ComputeUI2World(bubble, icon, camera, out float s, out var from);
                return GameController.TweenFrom(bubble.gameObject, 0.5f, TweenCore.LocPos(from), TweenCore.LocScale(s, s, 1f), TweenCore.ImmediateRender(true));
            }

            // Elsa takes `colour`, then white again half a second later.
            private void flashElsa(Color colour)
            {
                GameController.TweenTo(gameObject, 0.5f, TweenCore.Color(this, "elsaColor", colour));
                GameController.TweenTo(gameObject, 0.5f, TweenCore.Color(this, "elsaColor", Color.white), TweenCore.Delay(0.5f));
            }

            private void fadeOutline()
            {
                var outline = activity.m_callToDragOutline;
                if (outline != null) GameController.TweenTo(outline.gameObject, 0.3f, TweenCore.Float(outline, "strokeWidth", 0f));
            }

            // The icon back to its place and size, in a time that grows with its distance from there;
            // an icon that never left its place is put back at once, without a tween.
            private Tween? returnHome()
            {
                float d = Vector3.Distance(m_initialPos, transform.localPosition);
                float h = activity.m_gameArea?.rect.height ?? 0f;
                float seconds = h > 0f ? d / h : 0f;
                if (seconds <= 0f)
                {
                    transform.localPosition = m_initialPos;
                    transform.localScale = m_initialScale;
                    return null;
                }
                return GameController.TweenTo(gameObject, seconds, TweenCore.LocPos(m_initialPos), TweenCore.LocScale(m_initialScale), TweenCore.BackOut);
            }
        }
    }
}
