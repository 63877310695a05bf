// The board test, in screen pixels: the board's world bounds projected through the activity's
// camera, and the item's own rectangle carried into the interface canvas's space and from there
// to the screen (the canvas's local origin at the screen's centre). The item is on the board only
// when its box lies strictly inside the board's.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class HealthBindingActivity
{
    public sealed partial class ItemRenderer
    {
        public static bool IsOnBoard(Bounds board, Camera camera, RectTransform item, Canvas canvas)
            => StrictlyInside(ScreenBox(board, camera), ScreenBox(item, canvas));

        /// <summary>The screen box spanned by the eight corners of `bounds` seen through `camera`.</summary>
        public static Rect ScreenBox(Bounds bounds, Camera camera)
        {
            float left = float.PositiveInfinity, bottom = float.PositiveInfinity;
            float right = float.NegativeInfinity, top = float.NegativeInfinity;
            var lo = bounds.min;
            var hi = bounds.max;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var p = camera.WorldToScreenPoint(corner);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y);
            }
            return Rect.MinMaxRect(left, bottom, right, top);
        }

        /// <summary>The screen box of `item`'s rectangle on `canvas`: its corners (x, y) and (x max, y max).</summary>
        public static Rect ScreenBox(RectTransform item, Canvas canvas)
        {
            var r = item.rect;
            var toCanvas = item.localToWorldMatrix * canvas.transform.worldToLocalMatrix;
            var a = Vector3.Transform(new Vector3(r.x, r.y, 0f), toCanvas);
            var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), toCanvas);
            float k = canvas.scaleFactor;
            float halfW = Screen.width / 2f, halfH = Screen.height / 2f;
            return Rect.MinMaxRect(a.X * k + halfW, a.Y * k + halfH, b.X * k + halfW, b.Y * k + halfH);
        }

        /// <summary>`inner` lies strictly inside `outer`: touching an edge is outside.</summary>
        public static bool StrictlyInside(Rect outer, Rect inner)
            => outer.xMin < inner.xMin && inner.xMax < outer.xMax && outer.yMin < inner.yMin && inner.yMax < outer.yMax;
    }
}
