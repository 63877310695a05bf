// A listening card: its picture (loaded while the card is, and let go with it), the sound and
// the word it says, and its seen flag.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class AudioPage
{
    public class Item : ScrollColumn.Item
    {
        public string m_image = "";
        /// <summary>
        /// Index 0 is the sound and index 1 the word, in both arrays; the listening screen reads
        /// them by the same index.
        /// </summary>
        public string[] m_audios = ["", ""];
        public string[] m_strings = ["", ""];

        Sprite? m_sprite;
        /// <summary>
        /// The loaded asset itself, kept beside its sprite because onUnload has to hand it to
        /// Resources.UnloadAsset.
        /// </summary>
        SpritePtr? m_ptr;
        bool m_isNew;
        bool m_isInited;

        public Sprite? sprite => m_sprite;
        public bool isNew => m_isNew;

        public override void onLoad(RectTransform p)
        {
            var card = m_bg!.transform;
            SeenFlag.onLoad(ref m_isNew, ref m_isInited, m_hash, card);
            var picture = card.GetChild(0)?.GetComponent<Image>();
            if (picture != null)
            {
                if (m_image.Length == 0) picture.color = new Color(picture.color.r, picture.color.g, picture.color.b, 0f);
                else
                {
                    m_ptr = Resources.Load<SpritePtr>(Hash + "/" + m_image);
                    m_sprite = m_ptr?.m_item;
                    picture.sprite = m_sprite;
                    // A picture that fails to load is made transparent instead of being scaled,
                    // since AspectScale needs a sprite.
                    if (m_sprite == null) picture.color = new Color(1f, 1f, 1f, 0f);
                    else picture.transform.localScale = AspectScale(m_sprite);
                }
            }
            var label = card.GetChild(1)?.GetComponent<Text>();
            if (label != null) label.text = m_strings[0];
        }

        public override void onUnload()
        {
            // Nothing was loaded, or it was already let go. Otherwise the image drops the sprite
            // before the asset is unloaded, and both fields are cleared so a later onLoad starts
            // afresh.
            if (m_ptr == null) return;
            var picture = m_bg?.transform.GetChild(0)?.GetComponent<Image>();
            if (picture != null) picture.sprite = null;
            Resources.UnloadAsset(m_ptr);
            m_ptr = null;
            m_sprite = null;
        }

        public override void onClick()
        {
            SeenFlag.onClick(ref m_isNew, m_hash, m_bg?.transform);
            PageColumns.currentPage<AudioPage>()?.onItemClick(this);
        }

        /// <summary>The sprite's aspect kept inside a square.</summary>
        public static Vector3 AspectScale(Sprite s)
        {
            // A 200 by 100 sprite has r = 2 and gives (1, 0.5); 100 by 200 has r = 0.5 and gives
            // (0.5, 1).
            float r = s.rect.width / s.rect.height;
            return new Vector3(MathF.Min(r, 1f), r < 1f ? 1f : 1f / r, 1f);
        }
    }
}
