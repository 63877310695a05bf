// The transition scene: one overlay canvas, above every other canvas, whose raw image shows the
// photograph of the scene that was left until the target uncovers it.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Scenes;

public static class TransitionScene
{
    /// <summary>Above every canvas of the game's scenes.</summary>
    public const int CoverSortingOrder = 30000;

    public static void Build(Scene scene)
    {
        var canvasObject = new GameObject(TransitionController.SCENE, typeof(RectTransform), typeof(Canvas));
        canvasObject.GetComponent<Canvas>()!.sortingOrder = CoverSortingOrder;
        var image = UiRecipe.Rect(canvasObject.transform, "photo", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .gameObject.AddComponent<RawImage>();
        // The cover takes every press, so nothing under it reacts before the target is shown.
        image.raycastTarget = true;
        var controller = canvasObject.AddComponent<TransitionController>();
        controller.m_image = image;
    }
}
