// The coffee maker's slot: the activity over the kitchen, its seven voices (Elsa's), the five
// effects, the falling coffee's particles, the machine's button (a collider over the drawn
// button) and its glow. The camera follows "main" from the playing view on; the start view sees
// the kitchen from above on the left, and the completion pulls back and up.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Home;

public static class CoffeeScene
{
    public const string Voices = "activities/home/voices/";
    public const string Sounds = "activities/home/sounds/";
    public const string BUTTON = "coffeeButton";
    public const string GLOW = "buttonGlow";
    public const string PARTICLES = "coffeeParticles";

    public static readonly Color Sky = Color.FromBytes(0xF2, 0xE6, 0xD0);
    public static readonly Color Coffee = Color.FromBytes(0x4A, 0x2A, 0x14);

    /// <summary>The voices in the order the activity plays them.</summary>
    public static readonly string[] Lines = ["coffee-open", "coffee-water", "coffee-grounds", "coffee-button", "coffee-cup", "coffee-bowl", "coffee-end"];

    public static void Build(Scene scene) => Create(scene.name).gameObject.SetActive(true);

    /// <summary>The slot's activity on its root, still inactive, for recipes that add to it.</summary>
    public static CoffeMakerActivity Create(string name)
    {
        var (coffee, ctrl, _) = ActivityRoot.Create<CoffeMakerActivity>(name, KitchenPlace.Path, Sky, Views());
        coffee.m_instructions = new AudioClip?[Lines.Length];
        for (int i = 0; i < Lines.Length; i++) coffee.m_instructions[i] = Resources.Load<AudioClip>(Voices + Lines[i]);
        coffee.m_pitcherEffect = Resources.Load<AudioClip>(Sounds + "water");
        coffee.m_coffePackEffect = Resources.Load<AudioClip>(Sounds + "grounds");
        coffee.m_coffeeStart = Resources.Load<AudioClip>(Sounds + "start");
        coffee.m_coffeeCup = Resources.Load<AudioClip>(Sounds + "cup");
        coffee.m_coffeBowl = Resources.Load<AudioClip>(Sounds + "bowl");

        var root = ctrl.transform.parent;
        coffee.m_coffeeParticles = Particles(root);
        var button = new GameObject(BUTTON);
        button.transform.SetParent(root, false);
        button.transform.localPosition = KitchenPlace.ButtonAt;
        // A fingertip's room round the drawn button.
        button.AddComponent<CircleCollider2D>().radius = 0.2f;
        coffee.m_coffeButtonTouchArea = button;
        coffee.m_coffeButtonHilight = ActivityRoot.Sprite(root, GLOW, KitchenPlace.Pictures + "glow", KitchenPlace.ButtonAt - new Vector3(0f, 0f, 0.01f),
            0.18f, KitchenPlace.VesselOrder + 5);
        return coffee;
    }

    // Grains of coffee that fall from the pack's mouth into the filter and fade.
    private static ParticleSystem Particles(Transform? root)
    {
        var go = new GameObject(PARTICLES);
        go.transform.SetParent(root, false);
        var particles = go.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.maxParticles = 200;
        particles.emissionRate = 0f;
        particles.startLifetime = 0.3f;
        particles.startSpeed = 0.3f;
        particles.startSize = 0.05f;
        particles.direction = -Vector3.UnitY;
        particles.spreadAngle = 25f;
        particles.gravity = new Vector3(0f, -4f, 0f);
        particles.startColor = Coffee;
        particles.endColor = new Color(Coffee.r, Coffee.g, Coffee.b, 0.4f);
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sprite = Resources.Load<Sprite>(KitchenPlace.Pictures + "grain");
        renderer.sortingOrder = KitchenPlace.HandOrder + 1;
        return particles;
    }

    /// <summary>The start, the playing view (where "main" starts) and where the completion goes.</summary>
    public static IsoPersCamera.Target[] Views() =>
    [
        new(new Vector3(-9f, 10f, -15.7f), EulerAngles.ToQuaternion(new Vector3(25f, 30f, 0f)), 0f, 45f, 4.5f, 0.1f, 200f),
        ActivityRoot.View(KitchenPlace.CameraStart, new Vector3(KitchenPlace.CameraStartPitch, 0f, 0f), 45f),
        ActivityRoot.View(new Vector3(0f, 4.5f, -11f), new Vector3(18f, 0f, 0f), 45f),
    ];
}
