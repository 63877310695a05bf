// A sentence card: its emoji drawing (copied onto the card when it loads), its voice, the
// sentence cut into words and into syllables, and its seen flag.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class Item : ScrollColumn.Item
    {
        public string m_emoji = "";
        public string m_audio = "";
        public TextEntity[] m_syllables = [];
        public TextEntity[] m_text = [];

        bool m_isNew;
        bool m_isInited;

        public bool isNew => m_isNew;

        public override void onLoad(RectTransform p)
        {
            // The seen flag is set up before the early returns below, so a card without a drawing
            // still gets its new mark.
            var card = m_bg!.transform;
            SeenFlag.onLoad(ref m_isNew, ref m_isInited, m_hash, card);
            // The drawing goes under the card's first child, which serves as its frame.
            if (m_emoji.Length == 0 || card.GetChild(0) is not RectTransform frame) return;
            var drawing = DrawingTemplate.Load(Hash + "/" + m_emoji);
            if (drawing == null) return;
            var copy = EngineObject.Instantiate(drawing, frame);
            var f = copy.frame;
            var size = frame.rect.size;
            // The smaller ratio fits the whole drawing without distortion: a 200 by 100 drawing in
            // a 100 by 100 frame gets 0.5 and shows as 100 by 50.
            float s = MathF.Min(size.X / f.width, size.Y / f.height);
            copy.transform.localScale = new Vector3(s, s, 1f);
            // Back by half the scaled size, here (-50, -25), to centre it.
            copy.transform.localPosition = new Vector3(-s * f.width / 2f, -s * f.height / 2f, 0f);
        }

        public override void onClick()
        {
            // The flag is updated first; with no current sentence page, nothing more happens.
            SeenFlag.onClick(ref m_isNew, m_hash, m_bg?.transform);
            PageColumns.currentPage<SentencePage>()?.onItemClick(this);
        }
    }
}
