// A complete camera pose: the projection values, a world position and rotation, and an optional
// object to look at, which interpolations face instead of using the rotation. Activities keep
// arrays of them as their views; the two presets are the default views of a new activity.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class IsoPersCamera
{
    public struct Target
    {
        public float perspective;
        public float fov;
        public float orthosize;
        public float farPlane;
        public float nearPlane;
        public float fovAxis;
        public Vector3 position;
        public Quaternion rotation;
        public Transform? target;

        /// <summary>The orthographic start view of a new activity.</summary>
        public static readonly Target Iso = Preset(0f, 47.2f, 11.7f, new Vector3(-13.37f, 15.1f, -13.36f), new Vector3(30f, 44.9f, 0f));

        /// <summary>The perspective playing view of a new activity.</summary>
        public static readonly Target Pers = Preset(1f, 60f, 3f, new Vector3(-0.38f, 3.06f, -1.81f), new Vector3(0f, 40.417f, 0f));

        /// <summary>The pose of a camera now, without look-at.</summary>
        public Target(IsoPersCamera cam) : this() => set(cam);

        public Target(Vector3 pos, Quaternion rot, float pers, float f, float os, float np, float fp)
        {
            position = pos;
            rotation = rot;
            perspective = pers;
            fov = f;
            orthosize = os;
            nearPlane = np;
            farPlane = fp;
            fovAxis = 0f;
            target = null;
        }

        /// <summary>Captures the camera's pose and drops the look-at.</summary>
        public void set(IsoPersCamera cam)
        {
            updateFromCamera(cam);
            target = null;
        }

        /// <summary>Copies every field of `tgt`, its look-at included.</summary>
        public void set(ref Target tgt) => this = tgt;

        /// <summary>Captures the camera's pose and keeps the look-at.</summary>
        public void updateFromCamera(IsoPersCamera cam)
        {
            perspective = cam.perspective;
            fov = cam.fieldOfView;
            orthosize = cam.orthosize;
            farPlane = cam.farClipPlane;
            nearPlane = cam.nearClipPlane;
            fovAxis = cam.fovAxis;
            position = cam.transform.position;
            rotation = cam.transform.rotation;
        }

        /// <summary>The pose between `a` and `b`: numbers and position linearly (not clamped), the
        /// rotation by normalised blend (clamped), each end facing its look-at when it has one.</summary>
        public static Target Lerp(ref Target a, ref Target b, float ratio)
        {
            var from = a.facing;
            var to = b.facing;
            var result = Blend(ref a, ref b, ratio);
            result.rotation = Quaternion.Lerp(from, to, Math.Clamp(ratio, 0f, 1f));
            return result;
        }

        /// <summary>The rotation this pose is seen with: toward its look-at when set, else its rotation.</summary>
        internal readonly Quaternion facing => target.IsAlive() ? Look(position, target.position, rotation) : rotation;

        /// <summary>Numbers and position blended by `ratio`, not clamped; `a`'s rotation; no look-at.</summary>
        internal static Target Blend(ref Target a, ref Target b, float ratio)
        {
            return new Target
            {
                perspective = a.perspective + (b.perspective - a.perspective) * ratio,
                fov = a.fov + (b.fov - a.fov) * ratio,
                orthosize = a.orthosize + (b.orthosize - a.orthosize) * ratio,
                farPlane = a.farPlane + (b.farPlane - a.farPlane) * ratio,
                nearPlane = a.nearPlane + (b.nearPlane - a.nearPlane) * ratio,
                fovAxis = a.fovAxis + (b.fovAxis - a.fovAxis) * ratio,
                position = a.position + (b.position - a.position) * ratio,
                rotation = a.rotation,
            };
        }

        /// <summary>The rotation that looks from `from` toward `to` with the world's up kept up; when
        /// the two points coincide there is no direction, and `fallback` stands.</summary>
        internal static Quaternion Look(Vector3 from, Vector3 to, Quaternion fallback)
        {
            var forward = to - from;
            if (forward.LengthSquared() < 1e-12f) return fallback;
            forward = Vector3.Normalize(forward);
            if (Vector3.Cross(Vector3.UnitY, forward).LengthSquared() >= 1e-12f)
                return Quaternion.LookRotation(forward);
            // Straight up or down the engine takes the shortest turn from +z, which rolls the view
            // half a turn from what the camera has always shown: here the top of the view turns toward +z.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, forward));
            var up = Vector3.Cross(forward, right);
            var basis = new Matrix4x4(
                right.X, right.Y, right.Z, 0,
                up.X, up.Y, up.Z, 0,
                forward.X, forward.Y, forward.Z, 0,
                0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }

        private static Target Preset(float pers, float fov, float orthosize, Vector3 position, Vector3 euler)
            => new(position, EulerAngles.ToQuaternion(euler), pers, fov, orthosize, 0.3f, 1000f);
    }
}
