// Narrow-phase tests for the pairs Aether does not make contacts for (a kinematic body against
// a static or kinematic one): a manifold, which for triggers only says that the shapes meet and
// otherwise is turned into world points and a normal from A to B, as Box2D's world manifold does.
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Peliaro.Engine;

internal static class ContactTester
{
    public static bool Touch(Fixture fa, Fixture fb, out ContactGeometry geometry)
    {
        geometry = default;
        fa.Body.GetTransform(out var xfA);
        fb.Body.GetTransform(out var xfB);
        var manifold = new Manifold();
        bool swapped = false;
        switch (fa.Shape, fb.Shape)
        {
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                swapped = true;
                break;
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                break;
            default:
                return false;
        }
        if (manifold.PointCount == 0) return false;
        // A trigger only asks whether the shapes meet; the manifold says so without the distance
        // query, which allocates on every call.
        if (fa.IsSensor || fb.IsSensor) return true;
        if (!swapped)
        {
            geometry = WorldGeometry(ref manifold, ref xfA, fa.Shape.Radius, ref xfB, fb.Shape.Radius);
            return true;
        }
        geometry = WorldGeometry(ref manifold, ref xfB, fb.Shape.Radius, ref xfA, fa.Shape.Radius);
        geometry.Normal = -geometry.Normal;
        return true;
    }

    private static ContactGeometry WorldGeometry(ref Manifold m, ref AXf xfA, float radiusA, ref AXf xfB, float radiusB)
    {
        var g = new ContactGeometry { Count = m.PointCount };
        AVec normal;
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                normal = new AVec(1f, 0f);
                var pointA = AXf.Multiply(ref m.LocalPoint, ref xfA);
                var local = m.Points[0].LocalPoint;
                var pointB = AXf.Multiply(ref local, ref xfB);
                var d = pointB - pointA;
                if (d.LengthSquared() > 1e-12f)
                {
                    normal = d;
                    normal.Normalize();
                }
                var cA = pointA + normal * radiusA;
                var cB = pointB - normal * radiusB;
                g.Point0 = ToN((cA + cB) * 0.5f);
                break;
            }
            case ManifoldType.FaceA:
                normal = Complex.Multiply(ref m.LocalNormal, ref xfA.q);
                ClipPoints(ref m, ref g, normal, ref xfA, radiusA, ref xfB, radiusB);
                break;
            default:
                normal = Complex.Multiply(ref m.LocalNormal, ref xfB.q);
                ClipPoints(ref m, ref g, normal, ref xfB, radiusB, ref xfA, radiusA);
                normal = -normal;
                break;
        }
        g.Normal = ToN(normal);
        return g;
    }

    // Points of a face manifold: midway between the reference face (pushed out by its radius)
    // and the incident shape's clipped points (pulled in by theirs).
    private static void ClipPoints(ref Manifold m, ref ContactGeometry g, AVec normal, ref AXf xfRef, float radiusRef, ref AXf xfInc, float radiusInc)
    {
        var plane = AXf.Multiply(ref m.LocalPoint, ref xfRef);
        for (int i = 0; i < m.PointCount; i++)
        {
            var local = m.Points[i].LocalPoint;
            var clip = AXf.Multiply(ref local, ref xfInc);
            var onRef = clip + normal * (radiusRef - Dot(clip - plane, normal));
            var onInc = clip - normal * radiusInc;
            Set(ref g, i, ToN((onRef + onInc) * 0.5f));
        }
    }

    private static void Set(ref ContactGeometry g, int index, NVec point)
    {
        if (index == 0) g.Point0 = point;
        else g.Point1 = point;
    }

    private static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;

    private static NVec ToN(AVec v) => new(v.X, v.Y);
}
