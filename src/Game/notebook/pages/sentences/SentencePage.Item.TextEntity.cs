// One entry of a sentence card's text: a word or syllable (NORMAL), a link mark between words
// said together (LINK) or the gap between words (SPACE). Its text may mark silent letters with
// "<s>…</s>", which Dialog.Silent turns into the grey colour.
using Peliaro.Core;

namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class Item
    {
        [Serializable]
        public struct TextEntity
        {
            public Dialog.SyllableInfo info;
            public string text;

            public TextEntity(Dialog.SyllableInfo info, string text)
            {
                this.info = info;
                this.text = text;
            }

            /// <summary>Takes the kind and text of a dialogue replica's entry (its voice is not used here).</summary>
            public void set(Dialog.AudioText p)
            {
                info = p.info;
                text = p.text;
            }
        }
    }
}
