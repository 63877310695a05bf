// The travel activities played to the moment a screenshot shows, by a scripted learner: the GPS
// at its route's recap (the GPS tapped, the address typed from the card, its digits on the number
// keys, then return), and the phone contact with Léa's name typed in the ring's window.
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

/// <summary>
/// Registers two scenes whose builders load a record, create the activity from it and hang a
/// StepsGalleryDriver on it. The builders only queue steps: the driver's Update runs them later, in
/// the order they were added, each one waiting for its own condition. When the record is missing,
/// the builder logs an error and the scene gets neither activity nor driver.
/// </summary>
public static class TravelGalleries
{
    public const string Gps = "GpsGallery";
    public const string Contact = "ContactGallery";
    public const string GpsSlot = "level7_activity6";
    public const string ContactSlot = "level7_activity4";

    public static void Register()
    {
        Catalog.AddScene(Gps, BuildGps);
        Catalog.AddScene(Contact, BuildContact);
    }

    private static void BuildGps(Scene scene)
    {
        var record = Resources.Load<GpsRecord>(GpsScene.Folder + GpsSlot);
        if (record == null)
        {
            Log.Error($"Gallery '{Gps}': the record '{GpsScene.Folder}{GpsSlot}' is missing.");
            return;
        }
        var gps = GpsScene.Gps(scene, GpsScene.Load(record));
        var driver = gps.gameObject.AddComponent<StepsGalleryDriver>();
        var finger = new PointerEventData();
        driver.then(() => gps.isActiveAndEnabled && GameController.touchEnabled, gps.ClikGpsButton);
        // Waits for the phone to be hidden. The panel is looked up when the step runs, not when it
        // is queued, because the GPS has not been tapped at that point.
        driver.then(() => GameController.touchEnabled && !gps.m_smartPhone!.gameObject.activeSelf, () => FindPanel()?.inputField?.OnPointerClick(finger));
        driver.type("pass ");
        // After this press, the steps for "11 " hold until the keyboard has a key for "1", so the
        // change of keys may take any number of frames. The whole entry reads "pass 11 rue du
        // danube".
        driver.then(() => StepsGalleryDriver.key(CharCode.PUNCTUATION_NUMBER) != null, () => Press(CharCode.PUNCTUATION_NUMBER, finger));
        driver.type("11 ");
        driver.then(() => StepsGalleryDriver.key(CharCode.ALPHA) != null, () => Press(CharCode.ALPHA, finger));
        driver.type("rue du danube");
        driver.then(() => StepsGalleryDriver.key(CharCode.RETURN) != null, () => Press(CharCode.RETURN, finger));
    }

    private static DestinationPanelScript? FindPanel() => EngineObject.FindObjectOfType<DestinationPanelScript>();

    /// <summary>
    /// Needs a shown key for the code: the steps that call it test this in their condition, in the
    /// same update.
    /// </summary>
    private static void Press(char code, PointerEventData finger)
    {
        var key = StepsGalleryDriver.key(code)!;
        key.OnPointerDown(finger);
        key.OnPointerUp(finger);
        key.OnPointerClick(finger);
    }

    private static void BuildContact(Scene scene)
    {
        var record = Resources.Load<ContactRecord>(ContactScene.Folder + ContactSlot);
        if (record == null)
        {
            Log.Error($"Gallery '{Contact}': the record '{ContactScene.Folder}{ContactSlot}' is missing.");
            return;
        }
        var contact = ContactScene.Contact(scene, ContactScene.Load(record));
        var driver = contact.gameObject.AddComponent<StepsGalleryDriver>();
        // A gate with no action of its own: the letters queued behind it cannot start before the
        // contact is typing in its first field.
        driver.then(() => contact.typing && contact.currentTextfield == 0, () => { });
        // Queues only characters above the space, so a text such as "A b" gives two presses, A and
        // b.
        foreach (char c in record.name.inputs[0].text)
            if (c > ' ') driver.type(c.ToString());
    }
}
