// Rotations that look along a direction in the engine's frame (y up, +z forward, x to the
// right): `Quaternion.LookRotation(forward, up)` turns +z onto forward and +y as close to up
// as it can go. Extends System.Numerics.Quaternion so game code writes it as a static call.
using System.Numerics;

namespace Peliaro.Engine;

public static class QuaternionLook
{
    extension(Quaternion)
    {
        /// <summary>
        /// +z onto `forward`, +y towards `up`; a zero forward gives the identity; a forward
        /// along `up` takes the shortest turn from +z.
        /// </summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            float length = forward.Length();
            if (!(length > 1e-6f) || !float.IsFinite(length)) return Quaternion.Identity;
            var z = forward / length;
            var x = Vector3.Cross(up, z);
            if (x.LengthSquared() < 1e-12f) return ShortestTurnFromForward(z);
            x = Vector3.Normalize(x);
            var y = Vector3.Cross(z, x);
            var basis = new Matrix4x4(
                x.X, x.Y, x.Z, 0f,
                y.X, y.Y, y.Z, 0f,
                z.X, z.Y, z.Z, 0f,
                0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }

        /// <summary>+z onto `forward`, with the world's up.</summary>
        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);
    }

    private static Quaternion ShortestTurnFromForward(Vector3 z)
    {
        var axis = Vector3.Cross(Vector3.UnitZ, z);
        if (axis.LengthSquared() < 1e-12f)
            return z.Z > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        float angle = MathF.Acos(Math.Clamp(z.Z, -1f, 1f));
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
