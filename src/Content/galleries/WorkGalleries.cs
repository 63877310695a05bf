// Galleries of the trades and tastes activities, each the slot's own recipe with a finger that
// plays it, so that a screenshot shows it part way: the likes with pictures sorted on both sides
// (the first five, in turn), and the trades to discover with the first trade revealed (its two
// right skills dropped on the silhouette once its bubbles are offered).
using System.Numerics;
using Peliaro.Activities;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class WorkGalleries
{
    public const string Likes = "LikesGallery";
    public const string Discover = "DiscoverGallery";

    private const int SortedPictures = 5;
    // The pictures are dealt in a random order: a fixed seed gives screenshots the same layout.
    private const int Seed = 7;

    public static void AddScenes()
    {
        Catalog.AddScene(Likes, BuildLikes);
        Catalog.AddScene(Discover, BuildDiscover);
    }

    private static void BuildLikes(Scene scene)
    {
        Engine.Random.InitState(Seed);
        var likes = LikesScene.Create(scene, LikesScene.Pictures.Length, LikesScene.SLOT_COUNT);
        int sorted = 0;
        likes.gameObject.AddComponent<WorkGalleryDriver>().next = () =>
        {
            if (!likes.isActiveAndEnabled || likes.dialogRuning || sorted >= SortedPictures) return null;
            var bubble = likes.emptyBubbles[sorted % LikesScene.SLOT_COUNT].GetComponentInChildren<DraguableBubleLikeElement>();
            if (bubble == null) return null;
            var side = sorted++ % 2 == 0 ? likes.contentLike! : likes.contentUnlike!;
            return (bubble, ScreenOf(side));
        };
        likes.gameObject.SetActive(true);
    }

    private static void BuildDiscover(Scene scene)
    {
        Engine.Random.InitState(Seed);
        var game = DiscoverScene.Create(scene);
        game.gameObject.AddComponent<WorkGalleryDriver>().next = () =>
        {
            if (game.currentMetierIndex > 0 || game.revealing || game.bubblePanel?.activeInHierarchy != true || !GameController.touchEnabled) return null;
            foreach (var slot in game.emptyBubbles)
                if (slot.GetComponentInChildren<DraguableBubleDiscoverMetier>() is { bubble.valide: true, m_isValid: false } bubble
                    && bubble.picture!.color.a > 0.99f)
                    return (bubble, ScreenOf(game.validationZone!));
            return null;
        };
        game.gameObject.SetActive(true);
    }

    // On the overlay canvas, world positions are screen pixels.
    private static Vector2 ScreenOf(RectTransform rect)
    {
        var p = rect.position;
        return new Vector2(p.X, p.Y);
    }
}
