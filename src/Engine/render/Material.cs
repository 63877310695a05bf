// A shader plus its own values by property name (or id): floats, float arrays, vectors,
// colours, textures. The backend uploads them right before each draw with this material,
// since GL keeps uniforms on the shader program. Instantiate gives an independent copy.
using System.Numerics;

namespace Peliaro.Engine;

public class Material : EngineObject, IInstantiable
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    /// <summary>A float of ColorWriteMask bits that limits the channels this material writes.</summary>
    public const string ColorMaskProperty = "_ColorMask";

    private static readonly int ColorId = Shader.PropertyToID(ColorProperty);
    private static readonly int MainTextureId = Shader.PropertyToID(MainTextureProperty);
    private static readonly int ColorMaskId = Shader.PropertyToID(ColorMaskProperty);

    private Shader _shader;
    private int _renderQueue = -1;

    internal readonly Dictionary<int, MaterialProperty> Properties = new();

    /// <summary>Bumped by every change of shader, queue or value.</summary>
    internal int Version { get; private set; }

    /// <summary>The drawing this material was last logged in to be drawn with (Graphics.Changing).</summary>
    internal int LoggedIn = -1;

    /// <summary>A missing shader (a name Shader.Find did not know) is logged and the default shader used.</summary>
    public Material(Shader? shader)
    {
        _shader = shader ?? MissingShader();
        name = _shader.name;
        SetColor(ColorId, Color.white);
    }

    /// <summary>A copy of another material's shader and values.</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        name = source.name;
        _renderQueue = source._renderQueue;
        foreach (var (id, p) in source.Properties)
        {
            var copy = p;
            if (p.Array != null) copy.Array = (float[])p.Array.Clone();
            Properties[id] = copy;
        }
    }

    public Shader shader
    {
        get => _shader;
        set
        {
            Graphics.Changing(LoggedIn);
            _shader = value ?? MissingShader();
            Version++;
        }
    }

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTextureId);
        set => SetTexture(MainTextureId, value);
    }

    /// <summary>Draw order bucket; the shader's queue until set.</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.renderQueue;
        set
        {
            Graphics.Changing(LoggedIn);
            _renderQueue = value;
            Version++;
        }
    }

    /// <summary>The channels this material lets through ("_ColorMask" bits, all when unset).</summary>
    internal ColorWriteMask ColorMask
        => Properties.TryGetValue(ColorMaskId, out var p) && p.Kind == MaterialPropertyKind.Float
            ? (ColorWriteMask)((int)p.Vector.X & 15)
            : ColorWriteMask.All;

    public bool HasProperty(string name) => Properties.ContainsKey(Shader.PropertyToID(name));
    public bool HasProperty(int id) => Properties.ContainsKey(id);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => Set(id, new MaterialProperty { Kind = MaterialPropertyKind.Float, Vector = new Vector4(value, 0, 0, 0) });
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => Properties.TryGetValue(id, out var p) && p.Kind == MaterialPropertyKind.Float ? p.Vector.X : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetInt(int id, int value) => SetFloat(id, value);
    public int GetInt(string name) => (int)GetFloat(name);
    public int GetInt(int id) => (int)GetFloat(id);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => Set(id, new MaterialProperty { Kind = MaterialPropertyKind.Vector, Vector = value });
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Properties.TryGetValue(id, out var p) && p.Kind == MaterialPropertyKind.Vector ? p.Vector : Vector4.Zero;

    public void SetColor(string name, Color value) => SetVector(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => SetVector(id, value);
    public Color GetColor(string name) => GetVector(name);
    public Color GetColor(int id) => GetVector(id);

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture? value) => Set(id, new MaterialProperty { Kind = MaterialPropertyKind.Texture, Texture = value });
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => Properties.TryGetValue(id, out var p) ? p.Texture : null;

    public void SetFloatArray(string name, IReadOnlyList<float> values) => SetFloatArray(Shader.PropertyToID(name), values);

    /// <summary>Copies the values; the stored array keeps its length when the new one fits, so updates do not allocate.</summary>
    public void SetFloatArray(int id, IReadOnlyList<float> values)
    {
        if (values.Count == 0) throw new ArgumentException("A float array property needs at least one value.", nameof(values));
        Graphics.Changing(LoggedIn);
        float[] array = Properties.TryGetValue(id, out var p) && p.Array != null && p.Array.Length == values.Count
            ? p.Array
            : new float[values.Count];
        for (int i = 0; i < array.Length; i++) array[i] = values[i];
        Set(id, new MaterialProperty { Kind = MaterialPropertyKind.FloatArray, Array = array });
    }

    private void Set(int id, in MaterialProperty value)
    {
        Graphics.Changing(LoggedIn);
        Properties[id] = value;
        Version++;
    }

    public float[]? GetFloatArray(string name) => GetFloatArray(Shader.PropertyToID(name));
    public float[]? GetFloatArray(int id) => Properties.TryGetValue(id, out var p) && p.Array != null ? (float[])p.Array.Clone() : null;

    /// <summary>Fills the list with the stored array (left empty when there is none).</summary>
    public void GetFloatArray(int id, List<float> into)
    {
        into.Clear();
        if (Properties.TryGetValue(id, out var p) && p.Array != null) into.AddRange(p.Array);
    }

    public EngineObject CloneAsset() => new Material(this);

    private static Shader MissingShader()
    {
        Log.Error("A material was given no shader; it draws with the default shader.");
        return Shader.Find(BuiltInShaders.Default)!;
    }
}
