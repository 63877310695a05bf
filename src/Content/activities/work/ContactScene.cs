// The phone contact's slot, in the reading games' room: Rorozi by the desk showing his phone, the phone in
// the world before view 4 (its inner area between borders of its sliced picture) and its
// contacts icon, the pose it flies in from, and on the interface the ring and its window: the
// window's content (the contacts app's page and the two fields) lies under a frame beside the
// vector ring that shapes it, and goes under the mask when the activity makes it. Rorozi says the
// fields and the dictations from the interface's left, standing behind the keyboard. Views: 0
// the start, 1 Rorozi in the room, 2 and 3 as 1, 4 the phone, 5 nearer it, 6 where the
// completion goes. Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static class ContactScene
{
    public const string Folder = "activities/work/contact/";
    public const string MaskShader = "UI/MaskShape";

    public const string RING = "ring";
    public const string WINDOW = "window";
    public const string NAME_FIELD = "nameField";
    public const string NUMBER_FIELD = "numberField";

    /// <summary>The ring's window: its middle and its radius, above the keyboard; the ring's frame is 25 units wide.</summary>
    public static readonly Vector2 WindowCentre = new(0f, 150f);
    public const float WINDOW_RADIUS = 180f;

    /// <summary>Where the phone stands in the room, and the view of it.</summary>
    public static readonly Vector3 PhonePlace = new(5f, 1.7f, 5f);

    public static readonly Color Ink = ReadingScene.Ink;
    public static readonly Color Field = Color.FromBytes(0xEE, 0xF2, 0xF6);
    public static readonly Color Page = Color.white;

    /// <summary>The contact's content, loaded.</summary>
    public sealed class Content
    {
        public AudioClip? nameVoice, numberVoice;
        public PhoneCoordianteActivity.TextInput[] name = [], number = [];
    }

    public static void Build(Scene scene)
    {
        var record = Resources.Load<ContactRecord>(Folder + scene.name);
        if (record == null) Log.Error($"Scene '{scene.name}': its record '{Folder}{scene.name}' is missing.");
        record ??= new ContactRecord();
        ReadingRecordCheck.Report(TravelRecordCheck.Contact(scene.name, record));
        Contact(scene, Load(record));
    }

    /// <summary>The record's content, keeping only the inputs the learner can type.</summary>
    public static Content Load(ContactRecord record) => new()
    {
        nameVoice = Resources.Load<AudioClip>(record.name.voice),
        numberVoice = Resources.Load<AudioClip>(record.number.voice),
        name = Inputs(record.name, PhoneCoordianteActivity.AlphaKeyboard),
        number = Inputs(record.number, PhoneCoordianteActivity.NumericKeyboard),
    };

    private static PhoneCoordianteActivity.TextInput[] Inputs(ContactRecord.Field field, string[][] keys)
    {
        var inputs = new List<PhoneCoordianteActivity.TextInput>();
        foreach (var input in field.inputs)
            if (TravelRecordCheck.Untypeable(input.text, keys) == null)
                inputs.Add(new PhoneCoordianteActivity.TextInput { text = input.text, audio = Resources.Load<AudioClip>(input.voice) });
        return inputs.ToArray();
    }

    public static PhoneCoordianteActivity Contact(Scene scene, Content content)
    {
        var (contact, ctrl, ui) = ReadingScene.Root<PhoneCoordianteActivity>(scene, ReadingPlace.Path, Views());
        var root = ctrl.transform;
        contact.m_fullAudios = [content.nameVoice, content.numberVoice];
        contact.m_nameInput = content.name;
        contact.m_phoneInput = content.number;

        contact.m_roroziDialog = RoroziWithHisPhone(root.parent);
        Phone(root.parent, contact);

        var area = UiRecipe.Rect(ui, "ringArea", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Window(area, contact);
        var ring = UiRecipe.Picture(area, RING, Folder + "ring", WindowCentre.X, WindowCentre.Y, 2f * WINDOW_RADIUS + PhoneCoordianteActivity.RING_FRAME);
        contact.m_ring = ring.rectTransform;

        var rorozi = Cast.Interface(ui, Cast.Rorozi, "roroziInstruction", new Vector2(-470f, -400f), 620f);
        contact.m_roroziInstruction = rorozi?.gameObject;
        contact.m_lipSynch = Cast.LipSynchOf(rorozi);
        if (Shader.Find(MaskShader) is { } shader) contact.m_maskMaterial = new Material(shader) { name = "ring window" };
        ctrl.gameObject.SetActive(true);
        return contact;
    }

    // Rorozi in the room, showing his phone: the cast's Rorozi in another pose, drawn on the same
    // frame (so his mouth sits as on the cast's). The room's parts stand at its origin, nearer
    // than he does: he is drawn over them by order.
    private static GameObject? RoroziWithHisPhone(Transform? parent)
    {
        var rorozi = Cast.World(parent, Cast.Rorozi, "roroziDialog", new Vector3(3.6f, 0f, 6.2f), 1.85f);
        if (rorozi == null) return null;
        var body = rorozi.GetComponent<SpriteRenderer>()!;
        body.sortingOrder = 8;
        var pose = Resources.Load<Sprite>(Folder + "rorozi_phone");
        if (pose != null) body.sprite = pose;
        else Log.Error($"Rorozi's pose '{Folder}rorozi_phone' is missing.");
        return rorozi.gameObject;
    }

    // The phone in the room, its contacts icon on its screen, and the pose it flies in from.
    private static void Phone(Transform? parent, PhoneCoordianteActivity contact)
    {
        var phone = new GameObject("phone");
        phone.transform.SetParent(parent, false);
        phone.transform.localPosition = PhonePlace;
        var renderer = phone.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(Folder + "phone");
        renderer.sortingOrder = 30;
        contact.m_phone = renderer;
        var icon = new GameObject(PhoneCoordianteActivity.MAIN_ICON);
        icon.transform.SetParent(phone.transform, false);
        icon.transform.localPosition = new Vector3(0f, 0.35f, 0f);
        var iconRenderer = icon.AddComponent<SpriteRenderer>();
        iconRenderer.sprite = Resources.Load<Sprite>(Folder + "icon0");
        iconRenderer.sortingOrder = 31;

        var from = new GameObject("initialPhone");
        from.transform.SetParent(parent, false);
        from.transform.localPosition = PhonePlace + new Vector3(1.5f, -3f, 0f);
        from.transform.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 40f));
        from.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        contact.m_initialPhone = from.transform;
    }

    // The window: a container (the ring's grandparent) holding a frame with the vector ring and
    // what the window shows: the app's page and the two fields.
    private static void Window(Transform area, PhoneCoordianteActivity contact)
    {
        var container = UiRecipe.Box(area, WINDOW, WindowCentre.X, WindowCentre.Y, 0f, 0f);
        var frame = UiRecipe.Box(container, "frame", 0f, 0f, 2f * WINDOW_RADIUS, 2f * WINDOW_RADIUS);
        var ring = new GameObject("maskRing", typeof(RectTransform));
        ring.transform.SetParent(frame, false);
        var vg = ring.AddComponent<VGRenderer>();
        vg.renderType = VGRenderer.RenderType.CANVAS;
        vg.updatePivot = false;
        vg.drawEnabled = false;
        vg.path.drawEllipse(Vector2.Zero, WINDOW_RADIUS, WINDOW_RADIUS);
        vg.invalidate();
        contact.m_maskRing = vg;

        var page = UiRecipe.Place<Image>(frame, "page", Vector2.Zero, new Vector2(2f * WINDOW_RADIUS, 2f * WINDOW_RADIUS));
        page.color = Page;
        page.raycastTarget = false;
        UiRecipe.Picture(frame, "contacts", Folder + "icon0", 0f, 125f, 70f);
        contact.m_nameField = FieldGroup(frame, NAME_FIELD, Folder + "person", new Vector2(0f, 60f));
        contact.m_phoneField = FieldGroup(frame, NUMBER_FIELD, Folder + "handset", new Vector2(0f, -80f));
    }

    // A field: its box (with the group), the icon at its left, the text and the check mark at its right.
    private static CanvasGroup FieldGroup(Transform frame, string name, string icon, Vector2 at)
    {
        var box = UiRecipe.Rounded(frame, name, Field);
        box.rectTransform!.sizeDelta = new Vector2(340f, 84f);
        box.rectTransform.anchoredPosition = at;
        box.raycastTarget = false;
        UiRecipe.Picture(box.transform, PhoneCoordianteActivity.ICON, icon, -136f, 0f, 60f);
        var text = UiRecipe.Label(box.transform, PhoneCoordianteActivity.FIELD, "", 40, Ink);
        text.alignment = TextAnchor.MiddleLeft;
        text.rectTransform!.sizeDelta = new Vector2(230f, 70f);
        text.rectTransform.anchoredPosition = new Vector2(14f, 0f);
        UiRecipe.Picture(box.transform, PhoneCoordianteActivity.NOTCH, Folder + "notch", 146f, 0f, 54f);
        return box.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The views of the room; the activity moves to views 4 and 5.</summary>
    public static IsoPersCamera.Target[] Views()
    {
        var room = TravelScenes.View(new Vector3(5f, 1.8f, 0.5f), new Vector3(4f, -8f, 0f), 55f);
        return
        [
            IsoPersCamera.Target.Iso,
            room,
            room,
            room,
            TravelScenes.View(PhonePlace - new Vector3(0f, 0f, 4f), Vector3.Zero, 50f),
            TravelScenes.View(PhonePlace - new Vector3(0f, 0f, 2.6f), Vector3.Zero, 50f),
            TravelScenes.View(new Vector3(2f, 4f, -3f), new Vector3(25f, 25f, 0f), 55f),
        ];
    }

}
