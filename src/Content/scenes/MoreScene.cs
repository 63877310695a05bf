// The "more" screen: the information picture, the spoken presentation (with its repeat
// button), the two partner links and the contact letter, and the back button.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Scenes;

/// <summary>
/// Builds the screen's objects in one pass and stores them in a MoreController on the canvas root,
/// along with the settings, the voice and the link texts. Nothing is opened or played here; Build
/// only prepares what the controller uses.
/// </summary>
public static class MoreScene
{
    public const string Name = MoreController.SCENE;
    public const string FranceLink = "https://www.francetravail.fr/";
    public const string ParisLink = "https://www.paris.fr/";
    public const string ContactMail = "mailto:contact@peliaro.invalid";

    public static void Build(Scene scene)
    {
        // Required: the next line reads moreColor from it, so a missing settings asset stops the
        // build there.
        var settings = Resources.Load<Settings>(Settings.PATH)!;
        var root = UiRecipe.Screen("Canvas", settings.moreColor);
        var more = root.gameObject.AddComponent<MoreController>();
        more.m_settings = settings;
        more.m_background = root.Find("background")!.GetComponent<Image>();
        more.m_franceLink = FranceLink;
        more.m_parisLink = ParisLink;
        more.m_contactMail = ContactMail;
        more.m_voice = Resources.Load<AudioClip>("more/voice");

        var picture = UiRecipe.Box(root, "picture", 0f, 110f, 900f, 250f).gameObject.AddComponent<Image>();
        picture.sprite = Resources.Load<Sprite>(StoryScene.Sprites + "more");
        picture.raycastTarget = false;
        more.m_image = picture;

        var white = Color.white;
        // Back and repeat are anchored to opposite top corners with mirrored offsets, so they
        // follow the window's edges as it widens.
        more.m_backButton = UiRecipe.IconButton(root, "back", new Vector2(0f, 1f), new Vector2(70f, -70f), 110f, HomeScene.Ink, "ui/hub/back").gameObject;
        more.m_repeatButton = UiRecipe.IconButton(root, "repeat", new Vector2(1f, 1f), new Vector2(-70f, -70f), 110f, HomeScene.Ink, "ui/hub/repeat").gameObject;
        // Anchored to the bottom edge: 150 up on a 720-high canvas is y = 150 - 360 = -210, the
        // same figure the two partner buttons use. With x at -330, 0 and 330 the three form an
        // evenly spaced row.
        var mail = UiRecipe.Rect(root, "mail", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(330f, 150f), new Vector2(180f, 140f));
        var disc = mail.gameObject.AddComponent<Image>();
        disc.sprite = Resources.Load<Sprite>(UiRecipe.RoundedSprite);
        // Slicing keeps the rounded corners from stretching with the 180 × 140 frame.
        disc.type = Image.Type.Sliced;
        disc.color = white;
        UiRecipe.Picture(mail, "letter", StoryScene.Sprites + "mail", 0f, 0f, 130f).preserveAspect = true;
        more.m_mailButton = mail.gameObject;
        more.m_franceButton = UiRecipe.PressButton(root, "france", -330f, -210f, new Vector2(280f, 110f), Color.FromBytes(0x26, 0x59, 0xBF), "France");
        more.m_parisButton = UiRecipe.PressButton(root, "paris", 0f, -210f, new Vector2(280f, 110f), Color.FromBytes(0xE0, 0x52, 0x4C), "Paris");
    }
}
