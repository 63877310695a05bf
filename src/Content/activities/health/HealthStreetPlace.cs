// The street of care, where the health activities are played: the pavement laid flat, far roofs
// in the sky's colour family, and the street's three places and its trees standing five units
// behind the people, drawn from the same pictures as the places' picture, under the camera's sky.
// The flat parts are meshes of plain colours (no texture to read, nothing to blend), so the
// street costs little to draw. Drawn by sorting order: the roofs, the pavement (its far edge at
// the places' feet), the places and trees, then the people.
using System.Numerics;
using Peliaro.Content.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class HealthStreetPlace
{
    public const string Name = "HealthStreetPlace";
    public const string Path = "scenes/" + Name;
    public const string Ambience = "ambience/outdoors";

    /// <summary>How far behind the people the street stands.</summary>
    public const float BackdropDepth = 5f;

    /// <summary>The places' pictures' pixels a world unit (as their sprites are cut).</summary>
    private const float PixelsPerUnit = 50f;

    // The places' and trees' feet, in the places' picture's pixels from its centre (as the
    // street's record has them).
    private static readonly (string Name, float X)[] Places = [("pharmacie", -470f), ("cabinet", -50f), ("hopital", 420f)];
    private static readonly float[] Trees = [-860f, -265f, 165f, 760f];

    // Far roofs: left and right edges and height, in the same pixels.
    private static readonly (float Left, float Right, float Height)[] RoofSpans =
        [(-940f, -790f, 210f), (-770f, -650f, 270f), (-670f, -560f, 190f), (-80f, 40f, 220f), (480f, 640f, 270f), (700f, 840f, 220f), (860f, 970f, 180f)];

    private static readonly Color Pavement = Color.FromBytes(0xEF, 0xE6, 0xD4);
    private static readonly Color Roof = Color.FromBytes(0xBF, 0xE0, 0xF7);

    public static void Build(Scene scene)
    {
        var place = new GameObject("street").AddComponent<PlaceCamera>();
        place.m_ambientAudio = new AmbientClip { clip = Resources.Load<AudioClip>(Ambience), volume = 0.5f };
        var t = place.transform;
        var objects = new List<GameObject>
        {
            Roofs().Build(t, "roofs", -40),
            // Its far edge is the places' feet.
            new FlatShapes().Floor(-25f, -12f, 25f, BackdropDepth, 0f, Pavement).Build(t, "pavement", -35),
        };
        foreach (var (name, x) in Places) objects.Add(Part(t, name, "street/" + name, x, -30));
        for (int i = 0; i < Trees.Length; i++) objects.Add(Part(t, "tree" + i, "street/tree", Trees[i], -30));
        place.m_objects = objects.ToArray();
    }

    private static GameObject Part(Transform parent, string name, string sprite, float x, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x / PixelsPerUnit, 0f, BackdropDepth);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(HealthScene.Folder + sprite);
        if (renderer.sprite == null) Log.Error($"Sprite '{HealthScene.Folder}{sprite}' is missing.");
        renderer.sortingOrder = order;
        return go;
    }

    private static FlatShapes Roofs()
    {
        var roofs = new FlatShapes();
        float z = BackdropDepth + 0.5f;
        foreach (var (left, right, height) in RoofSpans)
            roofs.WallZ(z, left / PixelsPerUnit, 0f, right / PixelsPerUnit, height / PixelsPerUnit, Roof);
        return roofs;
    }
}
