// svg2png INPUT.svg OUTPUT.png [--size WxH] [--background RRGGBB[AA]]
// Renders a drawing through the game's SVG reader and vector renderer, off screen, so that
// content authors can preview it. The default size is the drawing's viewBox; the default
// background is transparent.
using System.Globalization;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Svg2Png;

const string Usage = "usage: svg2png INPUT.svg OUTPUT.png [--size WxH] [--background RRGGBB[AA]]";
if (args.Length < 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
int width = 0, height = 0;
var background = Vector4.Zero;
for (int i = 2; i < args.Length; i++)
{
    string value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--size" when TryParseSize(value, out width, out height):
        case "--background" when TryParseColour(value, out background):
            i++;
            break;
        default:
            Console.Error.WriteLine($"bad option '{args[i]} {value}'\n{Usage}");
            return 2;
    }
}

string svg;
try
{
    svg = File.ReadAllText(args[0]);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{args[0]}: {e.Message}");
    return 1;
}

Backends.UseHeadless();
Log.ToConsole = true;
// Without --size the viewBox decides the size.
var raster = SvgRasterizer.Render(svg, width, height, background, out _);
try
{
    File.WriteAllBytes(args[1], PngWriter.Encode(raster.ToBytes(), raster.width, raster.height));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{args[1]}: {e.Message}");
    return 1;
}
Console.WriteLine($"{args[1]}: {raster.width}x{raster.height}");
return 0;

static bool TryParseSize(string s, out int w, out int h)
{
    w = h = 0;
    string[] p = s.Split('x');
    return p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
        && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
        && w is > 0 and <= SvgRasterizer.MaxSize && h is > 0 and <= SvgRasterizer.MaxSize;
}

static bool TryParseColour(string s, out Vector4 c)
{
    c = default;
    if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
    if (s.Length == 6) v = (v << 8) | 0xFF;
    c = new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    return true;
}
