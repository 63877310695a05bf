// The story's cast, placed the same way in every scene. A character is a body picture with its
// mouth over the face: content/characters/<name>/body (pivot at the feet) and mouth0..3 (closed,
// then three open shapes), whose pivot is the body's feet, so that a mouth at the body's origin
// sits on the face. The mouth carries the `LipSynch` that a voice drives.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content;

public static class Cast
{
    public const string Elsa = "elsa";
    public const string Gigi = "gigi";
    public const string Rorozi = "rorozi";
    public const string Leger = "leger";
    public const string Lea = "lea";

    /// <summary>Every character, in the order the story meets them.</summary>
    public static readonly string[] Names = [Elsa, Gigi, Rorozi, Leger, Lea];

    public const string Folder = "characters/";
    public const string Body = "/body";
    public const string Greeting = "/hello";

    /// <summary>The name of the mouth object under a placed character.</summary>
    public const string MOUTH = "mouth";

    /// <summary>The closed mouth and the open shapes drawn for each character.</summary>
    public const int MOUTH_SHAPES = 4;

    /// <summary>
    /// The character `character` standing with its feet at `feet`, `height` world units high: a
    /// body sprite on an object named `name` with a sprite group, and its "mouth" child, a sprite
    /// with its lip sync. Null (logged) when the character's pictures are missing.
    /// </summary>
    public static SpriteGroup? World(Transform? parent, string character, string name, Vector3 feet, float height)
    {
        if (!Load(character, out var body, out var mouths)) return null;
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = feet;
        float scale = height / body.bounds.size.Y;
        root.transform.localScale = new Vector3(scale, scale, 1f);
        root.AddComponent<SpriteRenderer>().sprite = body;

        var mouth = new GameObject(MOUTH);
        mouth.transform.SetParent(root.transform, false);
        var renderer = mouth.AddComponent<SpriteRenderer>();
        renderer.sprite = mouths[0];
        renderer.sortingOrder = 1;
        mouth.AddComponent<LipSynch>().sprites = mouths;
        // Added last so that it takes the mouth in as its child group, drawn over the body.
        return root.AddComponent<SpriteGroup>();
    }

    /// <summary>
    /// The character on an interface canvas, its feet at `feet` from the parent's centre and
    /// `height` units high: a body image on a rectangle named `name` whose pivot is the feet, and
    /// its "mouth" child image with its lip sync. Null (logged) when the pictures are missing.
    /// </summary>
    public static RectTransform? Interface(Transform parent, string character, string name, Vector2 feet, float height)
    {
        if (!Load(character, out var body, out var mouths)) return null;
        float k = height / body.rect.height;
        var half = new Vector2(0.5f, 0.5f);
        var rect = UiRecipe.Rect(parent, name, half, half, new Vector2(0.5f, 0f), feet, new Vector2(body.rect.width * k, height));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = body;
        image.raycastTarget = false;

        var closed = mouths[0]!;
        var feetOfBody = new Vector2(0.5f, 0f);
        var mouthRect = UiRecipe.Rect(rect, MOUTH, feetOfBody, feetOfBody, half, MouthCentre(closed) * k, closed.rect.size * k);
        var mouthImage = mouthRect.gameObject.AddComponent<Image>();
        mouthImage.sprite = closed;
        mouthImage.raycastTarget = false;
        // The lip sync swaps the sprite of a renderer; this one is never drawn, the image shows its choice.
        var renderer = mouthRect.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = closed;
        renderer.enabled = false;
        mouthRect.gameObject.AddComponent<LipSynch>().sprites = mouths;
        mouthRect.gameObject.AddComponent<MouthImage>();
        return rect;
    }

    /// <summary>The lip sync of a character placed by this class, or none.</summary>
    public static LipSynch? LipSynchOf(Component? character)
        => character == null ? null : character.transform.Find(MOUTH)?.GetComponent<LipSynch>();

    /// <summary>A spoken line of a character placed in the world, for an activity's instructions.</summary>
    public static ActivityComponent.Instruction Instruction(SpriteGroup? character, AudioClip? clip)
        => new() { m_character = character, m_lipSynch = LipSynchOf(character), m_audio = clip };

    /// <summary>Plays the line on the hub's voice channel (arming the repeat button when `repeat`),
    /// its speaker's mouth moving until the voice stops, pause-aware.</summary>
    public static IEnumerator Say(ActivityComponent.Instruction line, bool repeat = false)
        => Speak(GameController.PlayVoice(line.m_audio, repeat), line.m_lipSynch);

    /// <summary>Binds `voice` to the lip sync while it plays, then unbinds it (the mouth closes).</summary>
    public static IEnumerator Speak(AudioController voice, LipSynch? lips)
    {
        if (lips != null) lips.audio = voice;
        while (voice.isPlaying) yield return GameController.Wait();
        if (lips != null) lips.audio = null;
    }

    /// <summary>The centre of a mouth picture from the body's feet, in the pictures' pixels.</summary>
    public static Vector2 MouthCentre(Sprite mouth) => mouth.rect.size * 0.5f - mouth.pivot;

    private static bool Load(string character, out Sprite body, out Sprite?[] mouths)
    {
        body = Resources.Load<Sprite>(Folder + character + Body)!;
        // LipSynch never shows its last entry: the closed mouth ends the list as well, so that
        // all three open shapes are used.
        mouths = new Sprite?[MOUTH_SHAPES + 1];
        bool complete = body != null;
        for (int i = 0; i < MOUTH_SHAPES && complete; i++)
        {
            mouths[i] = Resources.Load<Sprite>(Folder + character + "/mouth" + i);
            complete = mouths[i] != null;
        }
        if (!complete)
        {
            Log.Error($"Character '{character}' is missing its body or mouth pictures under '{Folder}{character}'.");
            return false;
        }
        mouths[MOUTH_SHAPES] = mouths[0];
        return true;
    }
}
