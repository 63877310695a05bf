// The street of care, where the health activities are played: the street's picture standing as
// a backdrop five units behind the people (its pavement's edge on the ground), its three places
// in front of it, the pavement laid flat, and the town's ambience. Drawn by sorting order: the
// backdrop, its places, then the pavement, which hides the backdrop's foot below the ground.
using System.Numerics;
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

    /// <summary>The picture's pixels a world unit (as its sprites are cut).</summary>
    private const float PixelsPerUnit = 50f;

    /// <summary>The pavement's edge, in the street picture's pixels from its bottom.</summary>
    private const float PavementEdge = 160f;

    // The places' feet, in the street picture's pixels from its centre (as the place's record has them).
    private static readonly (string Name, float X)[] Places = [("pharmacie", -470f), ("cabinet", -50f), ("hopital", 420f)];

    public static void Build(Scene scene)
    {
        var place = new GameObject("street").AddComponent<PlaceCamera>();
        place.m_ambientAudio = new AmbientClip { clip = Resources.Load<AudioClip>(Ambience), volume = 0.5f };
        var t = place.transform;
        var ground = HealthScene.Sprite(t, "pavement", "ground", new Vector3(0f, 0f, -3f), 40f, -20);
        ground.transform.localRotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
        ground.transform.localScale = new Vector3(ground.transform.localScale.X, 16f / 0.64f, 1f);
        float edge = -PavementEdge / PixelsPerUnit;
        var backdrop = Part(t, "background", new Vector3(0f, edge, BackdropDepth), -30);
        var objects = new List<GameObject> { ground.gameObject, backdrop };
        foreach (var (name, x) in Places)
            objects.Add(Part(t, name, new Vector3(x / PixelsPerUnit, 0f, BackdropDepth - 0.01f), -29));
        place.m_objects = objects.ToArray();
    }

    private static GameObject Part(Transform parent, string name, Vector3 foot, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = foot;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(HealthScene.Folder + "street/" + name);
        if (renderer.sprite == null) Log.Error($"Sprite '{HealthScene.Folder}street/{name}' is missing.");
        renderer.sortingOrder = order;
        return go;
    }
}
