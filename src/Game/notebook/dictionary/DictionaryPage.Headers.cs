// The header cards of a group: the key of the alphabetical order or the number of the order by
// group, shown in the card's first child. They are not touchable.
using System.Globalization;
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class DictionaryPage
{
    public sealed class StringItem : ScrollColumn.Item
    {
        public readonly string m_id;

        public StringItem(string id)
        {
            m_id = id;
            touchEnabled = false;
        }

        public override void onLoad(RectTransform p) => setText(m_bg, m_id);
    }

    public sealed class IntItem : ScrollColumn.Item
    {
        public readonly int m_tag;

        public IntItem(int tag)
        {
            m_tag = tag;
            touchEnabled = false;
        }

        public override void onLoad(RectTransform p) => setText(m_bg, m_tag.ToString(CultureInfo.InvariantCulture));
    }

    private static void setText(Image? card, string text)
    {
        if (card != null && card.transform.childCount > 0 && card.transform.GetChild(0).GetComponent<Text>() is { } field) field.text = text;
    }
}
