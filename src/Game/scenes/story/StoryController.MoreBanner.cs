// The "more" banner under the story column: its picture fills the height, zooms to its centred
// three quarters while pressed, and its first child swells and shrinks once every second or so.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class StoryController
{
    public class MoreBanner : SimpleButton
    {
        protected override void Start()
        {
            var image = GetComponent<RawImage>();
            if (image?.texture != null && image.rectTransform != null)
            {
                var r = image.rectTransform.rect;
                float w = r.width / image.texture.width / (r.height / image.texture.height);
                image.uvRect = new Rect((1f - w) * 0.5f, 0f, w, 1f);
                var u = image.uvRect;
                tween = Tween.To(gameObject, 0.5f, TweenCore.Rect(image, "uvRect", new Rect(u.x + 0.125f * u.width, u.y + 0.125f * u.height, 0.75f * u.width, 0.75f * u.height)),
                    TweenCore.Pause(true), TweenCore.SineOut, TweenCore.AutoKill(false));
            }
            if (transform.childCount == 0) return;
            Tween.To(transform.GetChild(0).gameObject, 0.5f, TweenCore.LocScale(1.25f, 1.25f, 1f), TweenCore.CircIn, TweenCore.Repeat(1), TweenCore.Yoyo(true),
                TweenCore.AutoKill(false), TweenCore.OnReverseComplete(onRepeat));
        }

        public void onRepeat(TweenEvent e) => e.tween.Restart(1f, false);
    }
}
