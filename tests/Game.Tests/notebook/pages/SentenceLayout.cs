// A sentence box for layout tests: a box with a hidden template text field (a single space, as
// the screen sets it), and a compact writing of sentences: words apart by spaces, syllables
// apart by '-', "‿" a link, "<s>…</s>" silent letters.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Entry = Peliaro.Notebook.SentencePage.Item.TextEntity;

namespace Peliaro.Game.Tests.Notebook.Pages;

internal static class SentenceLayout
{
    public const int FontSize = 40;

    /// <summary>The box (500 × 200) and its template `width` wide and one line high.</summary>
    public static Text Template(float width)
    {
        var box = new GameObject("box", typeof(RectTransform));
        ((RectTransform)box.transform).sizeDelta = new Vector2(500, 200);
        var go = new GameObject("textfield", typeof(RectTransform));
        go.transform.SetParent(box.transform, false);
        var t = go.AddComponent<Text>();
        t.fontSize = FontSize;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.text = SentencePage.InteractiveScreen.SpaceText;
        t.rectTransform!.sizeDelta = new Vector2(width, t.preferredHeight);
        go.SetActive(false);
        return t;
    }

    public static Entry[] Entries(string sentence)
    {
        var list = new List<Entry>();
        var words = sentence.Split(' ');
        for (int w = 0; w < words.Length; w++)
        {
            if (w > 0) list.Add(new Entry(Dialog.SyllableInfo.SPACE, " "));
            foreach (var part in words[w].Split('-'))
                list.Add(new Entry(part == "‿" ? Dialog.SyllableInfo.LINK : Dialog.SyllableInfo.NORMAL, part));
        }
        return list.ToArray();
    }

    /// <summary>The width of `text` as a lone text field of the template's size measures it.</summary>
    public static float Measure(string text)
    {
        var go = new GameObject("measure", typeof(RectTransform));
        var t = go.AddComponent<Text>();
        t.fontSize = FontSize;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.text = text;
        float w = t.preferredWidth;
        EngineObject.DestroyImmediate(go);
        return w;
    }
}
