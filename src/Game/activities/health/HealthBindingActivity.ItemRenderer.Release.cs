// What a released item does: a valid one dropped on the board fills the next place-holder and
// leaves the ring (the last valid one closes the collection); any other flies back on the drag
// holder to its slot and pulses again. The release holds one touch lock until its end.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthBindingActivity
{
    public sealed partial class ItemRenderer
    {
        public IEnumerator onMouseRelease(bool success, bool hitTest)
        {
            var act = m_activity!;
            var holder = act.m_dragableElement!;
            GameController.touchEnabled = false;
            for (int i = 0; i < m_tweens.Length; i++)
                if (m_tweens[i].IsAlive()) Destroy(m_tweens[i]);
            act.moveCamera(BOARD_VIEW, 1f, gameObject, autoKill: false);

            var board = act.m_board;
            if (hitTest)
            {
                if (success) GameController.PlaySuccessEffect();
                else GameController.PlayErrorEffect();
                if (board != null)
                {
                    GameController.TweenTo(board.gameObject, 0.5f, TweenCore.Color(board, "color", success ? act.successColor : act.failColor));
                    GameController.TweenTo(board.gameObject, 0.5f, TweenCore.Color(board, "color", Color.white), TweenCore.Delay(0.5f));
                }
            }
            else if (board != null) GameController.TweenTo(board.gameObject, 0.5f, TweenCore.Color(board, "color", Color.white));
            GameController.TweenTo(holder.gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.SineInOut);

            SpriteRenderer? placeholder = null;
            var placeholderPos = Vector3.Zero;
            var placeholderScale = Vector3.One;
            if (success && act.m_currentValidCount < act.m_iconPlaceholders.Length)
            {
                placeholder = act.m_iconPlaceholders[act.m_currentValidCount++];
                if (placeholder != null)
                {
                    placeholderPos = placeholder.transform.localPosition;
                    placeholderScale = placeholder.transform.localScale;
                    place(placeholder, act);
                }
                transform.localScale = Vector3.Zero;
                yield return WaitForSeconds(0.55f);
            }
            else
            {
                success = false;
                // The item lies at the holder's origin, so its distance from its slot's place is
                // the length of that place.
                float d = Vector3.Distance(m_initialPos, transform.localPosition);
                float h = act.m_gameArea?.rect.height ?? 0f;
                float seconds = h > 0f ? d / h : 0f;
                if (seconds > 0f)
                {
                    GameController.TweenTo(holder.gameObject, seconds, TweenCore.LocPos(m_initialPos), TweenCore.BackOut);
                    yield return WaitForSeconds(seconds + 0.05f);
                }
                else holder.localPosition = m_initialPos;
            }

            transform.SetParent(act.m_gameIcons, true);
            transform.SetSiblingIndex(m_sibblingIndex);
            transform.localPosition = m_initialPos;
            // Back in its slot at its own size, whatever the holder's shrinking has reached.
            transform.localScale = m_initialScale0;

            if (success)
            {
                if (placeholder != null)
                {
                    placeholder.transform.localPosition = placeholderPos;
                    placeholder.transform.localScale = placeholderScale;
                }
                if (previous != null) previous.next = next;
                if (next != null) next.previous = previous;
                gameObject.SetActive(false);
                if (act.m_currentValidCount >= act.m_totalValidCount) act.OnGameComplete();
                else next?.StartCallToAction();
            }
            else StartCallToAction();
            GameController.touchEnabled = true;
        }

        // The place-holder shows the item's picture and flies from where it covers the item on
        // screen to its own place on the board. A missing picture leaves it empty.
        private void place(SpriteRenderer placeholder, HealthBindingActivity act)
        {
            placeholder.gameObject.SetActive(true);
            var t = placeholder.transform;
            var picture = t.childCount > 0 && t.GetChild(0).childCount > 0 ? t.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>() : null;
            var texture = m_inner != null && m_inner.childCount > 0 ? m_inner.GetChild(0).GetComponent<RawImage>()?.texture as Texture2D : null;
            if (picture != null)
                picture.sprite = texture != null
                    ? Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), PICTURE_PIXELS_PER_UNIT)
                    : null;
            var image = GetComponent<Image>();
            var camera = act.m_controller?.nativeCamera;
            if (image == null || camera == null) return;
            UI2WorldUtility.ComputeUI2World(placeholder, image, camera, out float s, out var from);
            GameController.TweenFrom(placeholder.gameObject, 0.5f, TweenCore.LocPos(from), TweenCore.LocScale(s, s, 1f), TweenCore.ImmediateRender(true));
        }
    }
}
