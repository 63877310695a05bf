// A letter card: the letter in capitals, and the names of its capital, lower-case and cursive
// drawings (an empty name: that form is not offered).
using System.Globalization;
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class LetterPage
{
    public class Item : ScrollColumn.Item
    {
        public string[] m_svgs = ["", "", ""];
        public string m_id = "";

        public override void onLoad(RectTransform p)
        {
            var label = m_bg?.transform.GetChild(0)?.GetComponent<Text>();
            if (label != null) label.text = m_id.ToUpper(CultureInfo.InvariantCulture);
        }

        public override void onClick() => PageColumns.currentPage<LetterPage>()?.onItemClick(this);
    }
}
