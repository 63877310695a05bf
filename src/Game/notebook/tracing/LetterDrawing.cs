// Letter drawings by name from the resource folder "nb_letters", read into a document that is
// kept inactive: a template that the tracing widget copies and never changes.
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Notebook;

public static class LetterDrawing
{
    /// <summary>The resource folder of the letter drawings.</summary>
    public const string Folder = "nb_letters";

    /// <summary>The drawing of one letter, or null (logged) when there is none by that name.</summary>
    public static SVGDocument? Load(string name)
    {
        var text = Resources.Load<TextAsset>(Folder + "/" + name);
        if (text == null)
        {
            Log.Error($"Letter drawing '{Folder}/{name}' is missing.");
            return null;
        }
        var go = new GameObject(name, typeof(RectTransform), typeof(SVGDocument));
        var doc = go.GetComponent<SVGDocument>()!;
        doc.setSource(text.text);
        go.SetActive(false);
        return doc;
    }
}
