// The content record of the letter-tracing widget: its two materials, three pictures, the
// demonstration and guide times and the settings that give its sounds and success colour.
// Read from JSON (content/tracing/assets.json); materials are named by shader, assets by path.
using System.Text.Json.Serialization;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Notebook;

public sealed class DrawingCharacterAssets
{
    /// <summary>The widget's record in content.</summary>
    public const string PATH = "tracing/assets";

    [JsonConverter(typeof(ShaderMaterialConverter))]
    public Material? drawingMaterial;

    [JsonConverter(typeof(ShaderMaterialConverter))]
    public Material? pencilMaterial;

    [JsonConverter(typeof(ResourcePathConverter<Sprite>))]
    public Sprite? startPoint;

    [JsonConverter(typeof(ResourcePathConverter<Sprite>))]
    public Sprite? arrow;

    [JsonConverter(typeof(ResourcePathConverter<Sprite>))]
    public Sprite? hand;

    public float averageDrawingDelay = 4;
    public float averageArrowDelay = 4;
    public float repeatVoiceDelay = 1;

    [JsonConverter(typeof(ResourcePathConverter<Settings>))]
    public Settings? settings;
}
