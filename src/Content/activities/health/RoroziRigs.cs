// Rorozi's two moves as rigs of pictures, each part pivoting at its joint, and the clips that pose
// them: rowing seen from his left (0 arms forward at the catch, 1 the handle at his chest, legs
// pushed straight), and the pull-up seen from the front (0 hanging, 1 his chin over the bar). The
// legs drive first, then the back, then the arms; knees and elbows are placed from the lengths of
// the limbs (two-segment reach), sampled along the move. Rig units are the drawings' units, y up.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Health;

public static class RoroziRigs
{
    public const string ROWING_TAG = "rowing";
    public const string TRACTION_TAG = "traction";
    private const int Samples = 21;

    // Rowing: the rig's origin is the footrest's foot; the seat rides the rail.
    private static readonly Vector2 Ankle = new(22f, 70f);
    private static readonly Vector2 ChainExit = new(-140f, 110f);
    private const float HipY = 78f, RailY = 34f;
    private const float Thigh = 100f, Shin = 96f, Back = 165f, UpperArm = 86f, Forearm = 81f;
    private const float CatchHip = 60f, FinishHip = 200f, CatchLean = 30f, FinishLean = -25f;

    // The pull-up: the rig's origin is the bar's middle, the hands on its grips.
    private const float Grip = 82f, Shoulder = 40f, Hanging = -158f, Top = -10f;

    /// <summary>Rorozi on the rowing machine, its animator scrubbed by the activity.</summary>
    public static (SpriteGroup rig, Animator motion) Rowing(Transform? parent, Vector3 at, float scale)
    {
        var rig = Root(parent, "roroziRower", at, scale);
        // First child on top: the near arm, the handle in his hands, the near leg, his back, the seat, the chain.
        foreach (var part in new[] { "forearm", "upperarm", "handle", "thigh", "shin", "torso", "seat", "chain" }) Part(rig, part, part);
        var clip = new AnimationClip(ROWING_TAG) { length = 1f };
        var poses = new Vector3[8, Samples];
        for (int i = 0; i < Samples; i++)
        {
            float t = i / (Samples - 1f);
            var p = RowingPose(t);
            poses[0, i] = p.forearm;
            poses[1, i] = p.upperarm;
            poses[2, i] = new Vector3(p.handle, 0f);
            poses[3, i] = p.thigh;
            poses[4, i] = p.shin;
            poses[5, i] = p.torso;
            poses[6, i] = new Vector3(p.hip.X, RailY, 0f);
            poses[7, i] = new Vector3(ChainExit, Angle(p.handle - ChainExit));
        }
        string[] paths = ["forearm", "upperarm", "handle", "thigh", "shin", "torso", "seat", "chain"];
        for (int k = 0; k < paths.Length; k++) Key(clip, paths[k], poses, k);
        PlaceAtStart(rig, paths, poses);
        // The chain reaches from the flywheel to the handle (its picture is 100 units long).
        var length = new (float, float)[Samples];
        for (int i = 0; i < Samples; i++)
        {
            float t = i / (Samples - 1f);
            length[i] = (t, Vector2.Distance(RowingPose(t).handle, ChainExit) / 100f);
        }
        clip.SetCurve("chain", "Transform", "localScale.x", new AnimationCurve(KeyMode.Linear, length));
        rig.transform.Find("chain")!.localScale = new Vector3(length[0].Item2, 1f, 1f);
        return (rig, Animate(rig, ROWING_TAG, clip));
    }

    /// <summary>Rorozi at the pull-up bar, its animator scrubbed by the activity.</summary>
    public static (SpriteGroup rig, Animator motion) Traction(Transform? parent, Vector3 at, float scale)
    {
        var rig = Root(parent, "roroziTraction", at, scale);
        foreach (var (name, picture) in new[] { ("forearmLeft", "forearm"), ("forearmRight", "forearm"), ("upperarmLeft", "upperarm"),
                     ("upperarmRight", "upperarm"), ("body", "hanging") })
            Part(rig, name, picture);
        var clip = new AnimationClip(TRACTION_TAG) { length = 1f };
        var poses = new Vector3[5, Samples];
        for (int i = 0; i < Samples; i++)
        {
            float t = i / (Samples - 1f);
            float y = Hanging + (Top - Hanging) * t;
            for (int side = 0; side < 2; side++)
            {
                float s = side == 0 ? -1f : 1f;
                var shoulder = new Vector2(s * Shoulder, y);
                var hand = new Vector2(s * Grip, 0f);
                // The elbows go out to the sides as he pulls up.
                var elbow = Elbow(shoulder, hand, UpperArm, Forearm, new Vector2(s, -0.2f));
                poses[side, i] = new Vector3(elbow, Angle(hand - elbow));
                poses[2 + side, i] = new Vector3(shoulder, Angle(elbow - shoulder));
            }
            poses[4, i] = new Vector3(0f, y, 0f);
        }
        string[] paths = ["forearmLeft", "forearmRight", "upperarmLeft", "upperarmRight", "body"];
        for (int k = 0; k < paths.Length; k++) Key(clip, paths[k], poses, k);
        PlaceAtStart(rig, paths, poses);
        return (rig, Animate(rig, TRACTION_TAG, clip));
    }

    private readonly record struct RowingParts(Vector2 hip, Vector2 handle, Vector3 thigh, Vector3 shin, Vector3 torso, Vector3 upperarm, Vector3 forearm);

    // The rowing pose at t: each part's joint (x, y) and its angle (z, degrees).
    private static RowingParts RowingPose(float t)
    {
        float legs = Smooth(0f, 0.55f, t), back = Smooth(0.2f, 0.8f, t), arms = Smooth(0.45f, 1f, t);
        var hip = new Vector2(CatchHip + (FinishHip - CatchHip) * legs, HipY);
        float lean = CatchLean + (FinishLean - CatchLean) * back;
        var shoulder = ShoulderOf(hip, lean);
        var reach = Vector2.Lerp(CatchReach(), FinishReach(), arms);
        var handle = shoulder + reach;
        var knee = Elbow(hip, Ankle, Thigh, Shin, Vector2.UnitY);
        var elbow = Elbow(shoulder, handle, UpperArm, Forearm, -Vector2.UnitY);
        return new RowingParts(hip, handle, new Vector3(hip, Angle(knee - hip)), new Vector3(knee, Angle(Ankle - knee)), new Vector3(hip, lean),
            new Vector3(shoulder, Angle(elbow - shoulder)), new Vector3(elbow, Angle(handle - elbow)));
    }

    private static Vector2 ShoulderOf(Vector2 hip, float lean)
    {
        float r = lean * MathF.PI / 180f;
        return hip + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * Back;
    }

    // At the catch the arms reach nearly straight towards the flywheel; at the finish the handle is at the chest.
    private static Vector2 CatchReach()
    {
        var shoulder = ShoulderOf(new Vector2(CatchHip, HipY), CatchLean);
        return Vector2.Normalize(ChainExit - shoulder) * (UpperArm + Forearm - 12f);
    }

    private static Vector2 FinishReach() => new(-45f, -55f);

    /// <summary>Where the middle joint of a reach from `a` to `b` lies (segments `l1`, `l2`), on the side of `bend`.</summary>
    public static Vector2 Elbow(Vector2 a, Vector2 b, float l1, float l2, Vector2 bend)
    {
        var ab = b - a;
        float d = Math.Clamp(ab.Length(), MathF.Abs(l1 - l2) + 0.01f, l1 + l2 - 0.01f);
        var u = ab.LengthSquared() > 0f ? Vector2.Normalize(ab) : Vector2.UnitX;
        float along = (l1 * l1 - l2 * l2 + d * d) / (2f * d);
        float across = MathF.Sqrt(MathF.Max(0f, l1 * l1 - along * along));
        var n = new Vector2(-u.Y, u.X);
        if (Vector2.Dot(n, bend) < 0f) n = -n;
        return a + u * along + n * across;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    private static float Smooth(float from, float to, float t)
    {
        float x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static SpriteGroup Root(Transform? parent, string name, Vector3 at, float scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        return go.AddComponent<SpriteGroup>();
    }

    // A part at rig scale: its picture's 200 pixels a world unit make one rig unit 0.01.
    private static void Part(SpriteGroup rig, string name, string picture)
        => ActivityRoot.Sprite(rig.transform, name, GymPlace.Pictures + picture, Vector3.Zero, 1f, 0);

    // Keys a part's place and angle at every sample, its angle unwound so that it never turns the long way.
    private static void Key(AnimationClip clip, string path, Vector3[,] poses, int k)
    {
        var xs = new (float, float)[Samples];
        var ys = new (float, float)[Samples];
        var zs = new (float, float)[Samples];
        float last = 0f;
        for (int i = 0; i < Samples; i++)
        {
            float t = i / (Samples - 1f);
            var p = poses[k, i];
            float z = p.Z;
            if (i > 0)
                while (z - last > 180f) z -= 360f;
            if (i > 0)
                while (z - last < -180f) z += 360f;
            last = z;
            xs[i] = (t, p.X / 100f);
            ys[i] = (t, p.Y / 100f);
            zs[i] = (t, z);
        }
        clip.SetCurve(path, "Transform", "localPosition.x", new AnimationCurve(KeyMode.Linear, xs));
        clip.SetCurve(path, "Transform", "localPosition.y", new AnimationCurve(KeyMode.Linear, ys));
        clip.SetCurve(path, "Transform", "localEulerAngles.z", new AnimationCurve(KeyMode.Linear, zs));
    }

    // The parts stand in the move's first pose until the activity first scrubs it.
    private static void PlaceAtStart(SpriteGroup rig, string[] paths, Vector3[,] poses)
    {
        for (int k = 0; k < paths.Length; k++)
        {
            var part = rig.transform.Find(paths[k])!;
            var p = poses[k, 0];
            part.localPosition = new Vector3(p.X / 100f, p.Y / 100f, 0f);
            part.localEulerAngles = new Vector3(0f, 0f, p.Z);
        }
    }

    private static Animator Animate(SpriteGroup rig, string tag, AnimationClip clip)
    {
        var controller = new AnimatorController(tag);
        controller.AddState(tag, clip, tag);
        var animator = rig.gameObject.AddComponent<Animator>();
        animator.controller = controller;
        // The move never plays by itself: the activity shows it at the time it keeps.
        animator.speed = 0f;
        return animator;
    }
}
