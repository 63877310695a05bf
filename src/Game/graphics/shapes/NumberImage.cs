// Spells a non-negative integer with digit sprites, side by side, bottom-aligned and centred
// on the rectangle's former centre; the rectangle takes the row's size.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Game;

namespace Peliaro.Graphics;

public static class NumberImage
{
    public static RectTransform Create(int num, SpriteFrameAtlas atlas, RectTransform o, float scale)
    {
        // No sprite spells a minus sign; negative numbers are written without it.
        string digits = Math.Abs((long)num).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Vector2 size = o.sizeDelta;
        float x = size.X * (0.5f - o.pivot.X), y0 = size.Y * (0.5f - o.pivot.Y);
        float rowWidth = 0, rowHeight = 0;
        foreach (char d in digits)
        {
            int value = d - '0';
            var go = new GameObject(d.ToString(), typeof(RectTransform));
            go.transform.SetParent(o, false);
            var image = go.AddComponent<Image>();
            Sprite? sprite = value < atlas.sprites.Length ? atlas.sprites[value] : null;
            image.sprite = sprite;
            image.SetNativeSize();
            var rt = (RectTransform)go.transform;
            rt.sizeDelta *= scale;
            float w = (sprite?.rect.width ?? 0) * scale, h = (sprite?.rect.height ?? 0) * scale;
            rt.localPosition = new Vector3(x + w / 2, y0 + h / 2, 0);
            x += w;
            rowWidth += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        o.sizeDelta = new Vector2(rowWidth, rowHeight);
        var shift = new Vector3(-rowWidth / 2, -rowHeight / 2, 0);
        for (int i = 0; i < digits.Length && i < o.childCount; i++) o.GetChild(i).localPosition += shift;
        return o;
    }
}
