// The seen flag of an item that shows a new mark: one integer in the stored preferences under
// the item's key, missing or 0 until the learner first opens the item, then 1. Read on the
// item's first load; the card's "newIcon" shows while the item is new.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public static class SeenFlag
{
    public const string NEW_ICON = "newIcon";

    /// <summary>On every load: reads the stored flag the first time, then shows the new mark while new.</summary>
    public static void onLoad(ref bool isNew, ref bool isInited, string key, Transform? card)
    {
        if (!isInited)
        {
            isNew = Prefs.GetInt(key, 0) == 0;
            isInited = true;
        }
        showNewIcon(card, isNew);
    }

    /// <summary>On a click: a new item is stored as seen and loses its mark.</summary>
    public static void onClick(ref bool isNew, string key, Transform? card)
    {
        if (!isNew) return;
        Prefs.SetInt(key, 1);
        isNew = false;
        showNewIcon(card, false);
    }

    private static void showNewIcon(Transform? card, bool shown) => card?.Find(NEW_ICON)?.gameObject.SetActive(shown);
}
