// The action-labels slots: the pictures of Léa hung in the frames of the place (each seen from
// its own camera view), the veil before the camera, Léa giving the instruction in the playing
// view, and the board of labels with the target frame. The labels and the target are children
// of the board, in whose space they are dragged and tested. Views: 0 the start, 1 the playing
// view, 2 to 5 the pictures, 6 where the completion goes. Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Reading;

public static class IDoScene
{
    public const string BOARD = "board";
    public const string TARGET = "target";
    public const string LABEL = "label";
    public const string Veil = ReadingScene.Folder + "veil";

    /// <summary>The first picture's view; picture k is seen from view FirstPictureView + k.</summary>
    public const int FirstPictureView = 2;
    /// <summary>Pictures are drawn over the veil, and the veil over the place.</summary>
    public const int VeilOrder = 10;
    public const int PictureOrder = 20;

    public static readonly Vector2 LabelSize = new(250f, 84f);
    public static readonly Color VeilColor = new(0.149f, 0.188f, 0.231f, 0.6f);
    public static readonly Color TargetColor = Color.FromBytes(0xFF, 0xF3, 0xC4);

    public static void Build(Scene scene)
    {
        var record = ReadingScene.Record<IDoRecord>(scene, ReadingScene.Actions) ?? new IDoRecord();
        ReadingRecordCheck.Report(ReadingRecordCheck.Actions(scene.name, record));
        int n = Math.Min(record.pictures.Length, PicturesPlace.Frames);
        var pictures = new (Sprite?, string, AudioClip?)[n];
        for (int i = 0; i < n; i++)
        {
            var p = record.pictures[i];
            pictures[i] = (Resources.Load<Sprite>(p.picture), p.label, Resources.Load<AudioClip>(p.voice));
        }
        IDo(scene, Resources.Load<AudioClip>(record.instruction), pictures);
    }

    public static IDoActivity IDo(Scene scene, AudioClip? instruction, (Sprite? picture, string label, AudioClip? voice)[] pictures)
    {
        var (ido, ctrl, ui) = ReadingScene.Root<IDoActivity>(scene, PicturesPlace.Path, Views());
        var root = ctrl.transform;
        var lea = Cast.World(root.parent, Cast.Lea, "lea", new Vector3(3.4f, 0f, 2f), 2.8f);
        if (lea != null) DrawOverPlace(lea);
        ido.m_instruction = Cast.Instruction(lea, instruction);
        ido.m_overlay = VeilBeforeCamera(root);

        var board = UiRecipe.Rounded(ui, BOARD, ReadingScene.Board);
        board.rectTransform!.sizeDelta = new Vector2(1180f, 230f);
        board.rectTransform.anchoredPosition = new Vector2(0f, -235f);
        board.raycastTarget = false;
        board.gameObject.AddComponent<CanvasGroup>();
        ido.m_board = board.rectTransform;
        var target = UiRecipe.Rounded(board.transform, TARGET, TargetColor);
        target.rectTransform!.sizeDelta = new Vector2(320f, 92f);
        target.rectTransform.anchoredPosition = new Vector2(0f, 52f);
        target.raycastTarget = false;
        ido.m_placeHolderTarget = target.rectTransform;

        ido.m_items = new IDoActivity.Item[pictures.Length];
        float gap = 1180f / Math.Max(1, pictures.Length);
        for (int i = 0; i < pictures.Length; i++)
        {
            var (sprite, text, voice) = pictures[i];
            var label = UiRecipe.Rounded(board.transform, LABEL + i, Color.white);
            label.rectTransform!.sizeDelta = LabelSize;
            label.rectTransform.anchoredPosition = new Vector2((i - (pictures.Length - 1) / 2f) * gap, -52f);
            label.raycastTarget = true;
            UiRecipe.Label(label.transform, IDoActivity.DragItem.TEXT, text, 44, ReadingScene.Ink).rectTransform!.sizeDelta = LabelSize;
            ido.m_items[i] = new IDoActivity.Item { sprite = Picture(root.parent, i, sprite), audio = voice, view = FirstPictureView + i, button = label };
        }
        ctrl.gameObject.SetActive(true);
        return ido;
    }

    // The place's parts all stand at its origin, nearer the camera than Léa: she is drawn by
    // order over them (and under the veil, which is clear while she speaks).
    private static void DrawOverPlace(SpriteGroup lea)
    {
        lea.GetComponent<SpriteRenderer>()!.sortingOrder = VeilOrder - 2;
        var mouth = lea.transform.Find(Cast.MOUTH)?.GetComponent<SpriteRenderer>();
        if (mouth != null) mouth.sortingOrder = VeilOrder - 1;
    }

    // Picture k in frame k of the place, facing the room.
    private static SpriteRenderer Picture(Transform? parent, int k, Sprite? sprite)
    {
        var go = new GameObject("picture" + k);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(PicturesPlace.FrameX(k), PicturesPlace.FrameY, PicturesPlace.Wall - 0.05f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = PictureOrder;
        return renderer;
    }

    // A large square just before the camera, so it covers whatever the view shows.
    private static SpriteRenderer VeilBeforeCamera(Transform camera)
    {
        var go = new GameObject("veil");
        go.transform.SetParent(camera, false);
        go.transform.localPosition = new Vector3(0f, 0f, 1f);
        go.transform.localScale = new Vector3(200f, 200f, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(Veil);
        renderer.color = VeilColor;
        renderer.sortingOrder = VeilOrder;
        return renderer;
    }

    public static IsoPersCamera.Target[] Views()
    {
        var views = new IsoPersCamera.Target[FirstPictureView + PicturesPlace.Frames + 1];
        views[0] = IsoPersCamera.Target.Iso;
        views[1] = View(new Vector3(6f, 3.2f, -3f), new Vector3(6f, 0f, 0f), 55f);
        for (int k = 0; k < PicturesPlace.Frames; k++)
            views[FirstPictureView + k] = View(new Vector3(PicturesPlace.FrameX(k), PicturesPlace.FrameY - 1.7f, 4.6f), new Vector3(-14f, 0f, 0f), 50f);
        views[^1] = View(new Vector3(12f, 4f, -2f), new Vector3(12f, -20f, 0f), 55f);
        return views;
    }

    private static IsoPersCamera.Target View(Vector3 at, Vector3 eulers, float fov)
        => new(at, EulerAngles.ToQuaternion(eulers), 1f, fov, 3f, 0.3f, 1000f);
}
