// What the scenes played in the home's room share: the root of a reading scene set in the room
// (its camera's sky is the room's wall, which goes on past the wall's picture), perspective views,
// and world sprites sized by their width.
using System.Numerics;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Home;

public static class RoomScene
{
    /// <summary>The root of `scene`'s activity `T`, inactive, with its controller over `views`
    /// in the home's room; the caller fills the activity, then activates the root.</summary>
    public static (T Activity, ActivityController Controller) Root<T>(Scene scene, IsoPersCamera.Target[] views) where T : ActivityComponent
    {
        var (activity, ctrl, _) = ReadingScene.Root<T>(scene, HomePlace.Path, views);
        ctrl.nativeCamera.backgroundColor = HomePlace.Wall;
        return (activity, ctrl);
    }

    /// <summary>The views of a game played before the room's wall: 0 the window from the room, 1
    /// facing the wall from where the window fills the screen, 2 stepping back.</summary>
    public static IsoPersCamera.Target[] WallViews =>
    [
        View(new Vector3(0f, 1.2f, -12f), new Vector3(6f, 0f, 0f), 40f),
        View(new Vector3(0f, 0f, -5.7f), Vector3.Zero, 40f),
        View(new Vector3(0f, 1.8f, -11f), new Vector3(8f, 0f, 0f), 40f),
    ];

    /// <summary>A perspective view at `position` turned by `eulers` (degrees).</summary>
    public static IsoPersCamera.Target View(Vector3 position, Vector3 eulers, float fov)
        => new(position, EulerAngles.ToQuaternion(eulers), 1f, fov, 3f, 0.1f, 200f);

    /// <summary>A world sprite `width` units wide at `position` under `parent`, drawn at `order`.</summary>
    public static SpriteRenderer Sprite(Transform? parent, string name, string sprite, Vector3 position, float width, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(sprite);
        renderer.sortingOrder = order;
        if (renderer.sprite == null) Log.Error($"Sprite '{sprite}' is missing.");
        else
        {
            float s = width / renderer.sprite.bounds.size.X;
            go.transform.localScale = new Vector3(s, s, 1f);
        }
        return renderer;
    }
}
