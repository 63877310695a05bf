// Strokes read from a note record, kept as plain lists for comparison.
using System.Numerics;
using Peliaro.Notebook;

namespace Peliaro.Game.Tests.Notebook.Notes;

/// <summary>
/// Collects the strokes that ExpressionNoteRecord.TryReadDrawing reports, each as a flat list of x,
/// y pairs, so tests can compare plain numbers.
/// </summary>
internal sealed class StrokeList : ExpressionNoteRecord.IStrokeSink
{
    public readonly List<List<float>> Strokes = new();

    public void moveTo(Vector2 p) => Strokes.Add(new List<float> { p.X, p.Y });

    /// <summary>
    /// Needs an earlier moveTo, as indexing an empty list from its end throws.
    /// </summary>
    public void lineTo(Vector2 p)
    {
        Strokes[^1].Add(p.X);
        Strokes[^1].Add(p.Y);
    }

    public static List<List<float>> Read(string record)
    {
        var list = new StrokeList();
        Assert.True(ExpressionNoteRecord.TryReadDrawing(record, list), record.Length > 80 ? record[..80] : record);
        return list.Strokes;
    }
}
