// The two orders of the dictionary. Words are compared the French way (accents after the plain
// letter, "œ" as "oe"), whatever the machine's own language; words of one key follow the
// same rule, so a group reads in dictionary order too.
using System.Globalization;

namespace Peliaro.Notebook;

public partial class DictionaryPage
{
    public static readonly CompareInfo French = CultureInfo.GetCultureInfo("fr-FR").CompareInfo;

    public sealed class IdComparer : IComparer<Item>
    {
        public int Compare(Item? x, Item? y)
        {
            int byKey = French.Compare(x?.m_id, y?.m_id, CompareOptions.None);
            return byKey != 0 ? byKey : French.Compare(x?.m_text, y?.m_text, CompareOptions.None);
        }
    }

    public sealed class TagComparer : IComparer<Item>
    {
        public int Compare(Item? x, Item? y)
        {
            int byTag = (x?.m_tag ?? 0).CompareTo(y?.m_tag ?? 0);
            return byTag != 0 ? byTag : French.Compare(x?.m_text, y?.m_text, CompareOptions.None);
        }
    }
}
