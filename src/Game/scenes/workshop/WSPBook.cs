// A picture book's record, read from "levels/workshopN/workshop": the templates of its spreads
// in reading order, its intro voice and its credits template, all by resource path.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public sealed class WSPBook
{
    public const string RECORD = "workshop";

    /// <summary>The folder that holds every resource; asset paths are cut after it.</summary>
    public const string RESOURCES_FOLDER = "content/";

    [ResourcePath(typeof(GameObject))]
    public List<string> m_elements = new();

    [ResourcePath(typeof(AudioClip))]
    public string m_introVoice = "";

    [ResourcePath(typeof(GameObject))]
    public string m_credits = "";

    public int count => m_elements.Count;

    public string this[int index] => m_elements[index];

    /// <summary>The book of the level whose content number is `id` (folder id + 1); null (logged) when missing.</summary>
    public static WSPBook? Load(int id)
    {
        string path = LevelItem.LevelWorkshopPath(id) + RECORD;
        var book = Resources.Load<WSPBook>(path);
        if (book == null)
        {
            Log.Error($"Picture book '{path}' is missing or unreadable");
            return null;
        }
        book.m_elements ??= new();
        book.m_introVoice ??= "";
        book.m_credits ??= "";
        return book;
    }

    /// <summary>The resource path of an asset file: what lies after the resources folder, without the extension.</summary>
    public static string GetResourcePath(string p)
    {
        int start = p.LastIndexOf(RESOURCES_FOLDER, StringComparison.Ordinal);
        start = start < 0 ? 0 : start + RESOURCES_FOLDER.Length;
        // Only a dot in the file's own name starts an extension, not one in a folder's name.
        int end = p.LastIndexOf('.');
        if (end < start || end < p.LastIndexOf('/')) end = p.Length;
        return p.Substring(start, end - start);
    }
}
