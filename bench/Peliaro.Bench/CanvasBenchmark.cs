// One frame of an interface of 2,000 images (a third of them sliced) and 200 texts on an overlay
// canvas, beside a second canvas of the same, drawn through the headless recording backend: a
// still frame (the floor: batches reused), a frame where one image of the first canvas changes
// colour (its vertices rewritten in place, the other canvas untouched), and building a canvas
// from nothing.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;

namespace Peliaro.Bench;

[MemoryDiagnoser]
public class CanvasBenchmark
{
    private const int Images = 2000;
    private const int Texts = 200;
    private Image? _changing;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Engine.Reset();
        Backends.UseHeadless(1280, 720);
        _changing = BuildCanvas();
        BuildCanvas();
        for (int i = 0; i < 10; i++) Engine.Engine.Step(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void StillFrame() => Engine.Engine.Step(1f / 60f);

    [Benchmark]
    public void FrameWithOneChange()
    {
        _changing!.color = new Color(1f, 1f, 1f, (_frame++ & 1) == 0 ? 0.5f : 1f);
        Engine.Engine.Step(1f / 60f);
    }

    [Benchmark]
    public void BuildAndDrawFirstFrame()
    {
        Engine.Engine.Reset();
        Backends.UseHeadless(1280, 720);
        BuildCanvas();
        Engine.Engine.Step(1f / 60f);
    }

    private static Image BuildCanvas()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var tex = new Texture2D(32, 32);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(8, 8, 8, 8));
        Image? first = null;
        for (int i = 0; i < Images; i++)
        {
            var go = new GameObject("image " + i, typeof(RectTransform));
            go.transform.SetParent(canvas.transform, false);
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = new Vector2(24, 24);
            rt.anchoredPosition = new Vector2(i % 50 * 25 - 620, i / 50 * 17 - 340);
            var image = go.AddComponent<Image>();
            image.sprite = sprite;
            if (i % 3 == 0) image.type = Image.Type.Sliced;
            first ??= image;
        }
        for (int i = 0; i < Texts; i++)
        {
            var go = new GameObject("text " + i, typeof(RectTransform));
            go.transform.SetParent(canvas.transform, false);
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = new Vector2(120, 30);
            rt.anchoredPosition = new Vector2(i % 10 * 125 - 570, i / 10 * 34 - 330);
            var text = go.AddComponent<Text>();
            text.fontSize = 18;
            text.text = "Élève n° " + i + " : <b>à l'école</b>";
        }
        return first!;
    }
}
