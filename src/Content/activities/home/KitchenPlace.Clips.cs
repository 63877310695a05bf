// The kitchen's clips as data: the pours of the pitcher and of the pack (lifted from the counter,
// then tipped until the spout or the mouth is over its opening), the pot's two pours (lifted
// from the front of the counter, turned round for the bowl, tipped over the vessel), and "main",
// the story of the coffee with its camera's path and its six stops. A pour's stream shows from a
// point of its clip on and is turned back as its holder tips, so that it falls straight down.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Home;

public static partial class KitchenPlace
{
    /// <summary>The clip of a pour: `holder` from `rest` to where its point `offset` (from its
    /// centre, world units) lies at `target`, tipped by `tilt` degrees; the stream at `stream`
    /// shows from `streamFrom` of the clip on.</summary>
    private static AnimationClip PourClip(string name, Vector3 rest, Vector2 offset, Vector3 target, float tilt, string? stream, float streamFrom)
    {
        var end = target - new Vector3(Turn(offset, tilt), 0f);
        var lifted = new Vector3(rest.X + (end.X - rest.X) * 0.6f, end.Y + 0.1f, rest.Z);
        var clip = new AnimationClip(name);
        Key(clip, "", "localPosition.x", (0f, rest.X), (0.5f, lifted.X), (1f, end.X));
        Key(clip, "", "localPosition.y", (0f, rest.Y), (0.5f, lifted.Y), (1f, end.Y));
        Key(clip, "", "localEulerAngles.z", (0f, 0f), (0.5f, tilt * 0.15f), (1f, tilt));
        if (stream != null)
        {
            clip.SetActive(stream, (0f, false), (streamFrom, true));
            Key(clip, stream, "localEulerAngles.z", (0f, 0f), (0.5f, -tilt * 0.15f), (1f, -tilt));
        }
        return clip;
    }

    /// <summary>A pour of the pot from the front of the counter over a vessel: at first it hardly
    /// moves (the pot comes back to rest there), then it lifts, turns round when `mirrored` (its
    /// spout then on the right) and tips until its spout is at `target`.</summary>
    private static AnimationClip PotClip(string name, Vector2 spout, Vector3 target, bool mirrored)
    {
        float tilt = mirrored ? -80f : 80f;
        var offset = mirrored ? new Vector2(-spout.X, spout.Y) : spout;
        var end = target - PotInFront - new Vector3(Turn(offset, tilt), 0f);
        var clip = new AnimationClip(name);
        Key(clip, "", "localPosition.x", (0f, 0f), (0.15f, 0f), (0.5f, end.X * 0.55f), (1f, end.X));
        Key(clip, "", "localPosition.y", (0f, 0f), (0.15f, 0.03f), (0.5f, end.Y * 0.8f), (1f, end.Y));
        Key(clip, "", "localEulerAngles.z", (0f, 0f), (0.15f, 0f), (0.5f, tilt * 0.2f), (1f, tilt));
        if (mirrored) Key(clip, "", "localScale.x", (0f, PotScale), (0.15f, PotScale), (0.45f, -PotScale), (1f, -PotScale));
        // Under a turned-round pot the stream turns with the pot's angle, not against it.
        float back = mirrored ? 1f : -1f;
        clip.SetActive("stream", (0f, false), (0.7f, true));
        Key(clip, "stream", "localEulerAngles.z", (0f, 0f), (0.15f, 0f), (0.5f, back * tilt * 0.2f), (1f, back * tilt));
        return clip;
    }

    /// <summary>The times of the story's stops: the opening, the water, the coffee, the button, the cup, the bowl.</summary>
    public static readonly float[] Stops = [0.5f, 2f, 3.9f, 5.4f, 11f, 12f];

    /// <summary>The camera at the story's start (the activity's playing view is the same).</summary>
    public static readonly Vector3 CameraStart = new(0f, 2.3f, -8.6f);
    public const float CameraStartPitch = 9f;

    private static AnimationClip MainClip()
    {
        var clip = new AnimationClip(CoffeMakerActivity.MAIN) { length = 12.5f };
        // The camera: the whole kitchen, the water, the filter, the button, the brewing, the pours.
        (float t, Vector3 at, float pitch)[] camera =
        [
            (0f, CameraStart, CameraStartPitch), (Stops[0], CameraStart, CameraStartPitch),
            (Stops[1], new Vector3(-1.1f, 2.4f, -5.6f), 7f), (2.4f, new Vector3(-1.1f, 2.4f, -5.6f), 7f),
            (Stops[2], new Vector3(0.9f, 2.6f, -5.2f), 9f), (4.3f, new Vector3(0.9f, 2.6f, -5.2f), 9f),
            (Stops[3], new Vector3(-0.4f, 1.3f, -4.6f), 5f), (5.8f, new Vector3(-0.4f, 1.3f, -4.6f), 5f),
            (6.8f, new Vector3(0.1f, 1.5f, -5.6f), 4f), (9.4f, new Vector3(0.1f, 1.5f, -5.6f), 4f),
            (Stops[4], new Vector3(-0.3f, 1.9f, -6.2f), 12f), (Stops[5], new Vector3(0.3f, 1.9f, -6.2f), 12f),
        ];
        var xs = new (float, float)[camera.Length];
        var ys = new (float, float)[camera.Length];
        var zs = new (float, float)[camera.Length];
        var pitches = new (float, float)[camera.Length];
        for (int i = 0; i < camera.Length; i++)
        {
            xs[i] = (camera[i].t, camera[i].at.X);
            ys[i] = (camera[i].t, camera[i].at.Y);
            zs[i] = (camera[i].t, camera[i].at.Z);
            pitches[i] = (camera[i].t, camera[i].pitch);
        }
        string cam = CoffeMakerActivity.CAMERA;
        Key(clip, cam, "localPosition.x", xs);
        Key(clip, cam, "localPosition.y", ys);
        Key(clip, cam, "localPosition.z", zs);
        Key(clip, cam, "localEulerAngles.x", pitches);

        clip.SetActive("tankWater", (0f, false), (Stops[1] + 0.05f, true));
        clip.SetActive("filterCoffee", (0f, false), (Stops[2] + 0.05f, true));
        clip.SetActive("drip", (0f, false), (5.6f, true), (8.8f, false));
        clip.SetCurve("potCarrier/pot/potCoffee", "Transform", "localScale.y", new AnimationCurve(KeyMode.Linear, (0f, 0f), (5.6f, 0f), (8.8f, 1f)));
        var lifted = new Vector3(0.2f, 1.2f, -0.6f);
        var above = new Vector3(PotInFront.X, 0.7f, PotInFront.Z);
        Key(clip, "potCarrier", "localPosition.x", (0f, PotOnPlate.X), (9.4f, PotOnPlate.X), (10f, lifted.X), (10.6f, above.X), (Stops[4], PotInFront.X));
        Key(clip, "potCarrier", "localPosition.y", (0f, PotOnPlate.Y), (9.4f, PotOnPlate.Y), (10f, lifted.Y), (10.6f, above.Y), (Stops[4], PotInFront.Y));
        Key(clip, "potCarrier", "localPosition.z", (0f, PotOnPlate.Z), (9.4f, PotOnPlate.Z), (10f, lifted.Z), (10.6f, above.Z), (Stops[4], PotInFront.Z));
        foreach (float t in Stops) clip.AddEvent(t, nameof(AnimationController.dispatchEvent), CoffeMakerActivity.STOP);
        return clip;
    }

    // Keys eased in and out at each one (flat tangents), so moves start and stop softly and holds hold.
    private static void Key(AnimationClip clip, string path, string property, params (float t, float v)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].t, keys[i].v, 0f, 0f);
        clip.SetCurve(path, "Transform", property, new AnimationCurve(frames));
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
