// Sets a screen-space canvas's scale factor: constant, or from a reference resolution matched
// to the screen's width, height or a log-space blend of both (0 = width, 1 = height), or
// expanded: the whole reference area fits on the screen, and the screen's extra width or
// height widens the canvas instead (nothing laid out within the reference area is cut).
using System.Numerics;

namespace Peliaro.Engine;

public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand }

    [Serialized] private ScaleMode _uiScaleMode = ScaleMode.ScaleWithScreenSize;
    [Serialized] private Vector2 _referenceResolution = new(800f, 600f);
    [Serialized] private float _matchWidthOrHeight;
    [Serialized] private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [Serialized] private float _scaleFactor = 1f;

    public ScaleMode uiScaleMode
    {
        get => _uiScaleMode;
        set => _uiScaleMode = value;
    }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(value.X, 1e-5f), MathF.Max(value.Y, 1e-5f));
    }

    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    public ScreenMatchMode screenMatchMode
    {
        get => _screenMatchMode;
        set => _screenMatchMode = value;
    }

    /// <summary>The factor used in ConstantPixelSize mode.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = MathF.Max(value, 0.01f);
    }

    /// <summary>The factor this scaler gives for a screen of w × h pixels.</summary>
    public float ScaleFor(int w, int h)
    {
        if (_uiScaleMode == ScaleMode.ConstantPixelSize || w <= 0 || h <= 0) return _scaleFactor;
        if (_screenMatchMode == ScreenMatchMode.Expand) return MathF.Min(w / _referenceResolution.X, h / _referenceResolution.Y);
        float logW = MathF.Log2(w / _referenceResolution.X);
        float logH = MathF.Log2(h / _referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * _matchWidthOrHeight);
    }

    internal void Apply(Canvas canvas, int w, int h)
    {
        if (canvas.renderMode == RenderMode.WorldSpace) return;
        canvas.scaleFactor = ScaleFor(w, h);
    }
}
