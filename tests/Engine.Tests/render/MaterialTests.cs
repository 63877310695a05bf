// Material values by name and id, copies through Instantiate and renderer instances, shaders
// by name without a GL context.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

/// <summary>
/// Checks how a Material stores typed values and how copies relate to their source. Most tests
/// write through setters on a fresh material from one helper and read back through the matching
/// getter. The copy tests then change one material and read the other, so a value shared by mistake
/// would show. The shader test calls Shader.Find repeatedly and reads the log collected by its
/// TestWorld.
/// </summary>
public class MaterialTests
{
    /// <summary>
    /// Each call makes a new material, but Find returns the same Shader instance for a name, so the
    /// materials differ only in their own values.
    /// </summary>
    private static Material NewMaterial() => new(Shader.Find("Sprites/Default")!);

    [Fact]
    public void Values_are_stored_by_name_or_id_and_read_back_by_kind()
    {
        var m = NewMaterial();
        int id = Shader.PropertyToID("_VGParams");
        Assert.Equal(id, Shader.PropertyToID("_VGParams"));
        m.SetFloatArray(id, new float[200]);
        // Overwrites the zeros set through the id. Element i holds i, so reading 199 at index 199
        // by id shows that both keys reach one slot.
        m.SetFloatArray("_VGParams", Enumerable.Range(0, 200).Select(i => (float)i).ToList());
        m.SetFloat("_ColorMask", 15);
        m.SetVector("_Bounds", new Vector4(1, 2, 3, 4));
        m.SetColor("_Tint", new Color(2f, -1f, 0.5f, 1f));
        var texture = new Texture2D(2, 2);
        m.mainTexture = texture;

        Assert.Equal(199f, m.GetFloatArray(id)![199]);
        Assert.Equal(15f, m.GetFloat("_ColorMask"));
        Assert.Equal(15, m.GetInt("_ColorMask"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Bounds"));
        Assert.Equal(new Color(2f, -1f, 0.5f, 1f), m.GetColor("_Tint"));
        Assert.Same(texture, m.GetTexture("_MainTex"));
        // Setting _Tint leaves color at its white default, so the two are separate values.
        Assert.Equal(Color.white, m.color);
        Assert.True(m.HasProperty("_Bounds"));
        Assert.False(m.HasProperty("_Missing"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Null(m.GetFloatArray("_Missing"));
        // The list starts with an entry so that emptying it for a missing property can be seen.
        var list = new List<float> { 9f };
        m.GetFloatArray(Shader.PropertyToID("_Missing"), list);
        Assert.Empty(list);
        Assert.Throws<ArgumentException>(() => m.SetFloatArray("_Empty", Array.Empty<float>()));
    }

    [Fact]
    public void Instantiate_gives_an_independent_copy_with_the_same_shader()
    {
        using var world = new TestWorld();
        var m = NewMaterial();
        m.SetFloatArray("_A", new[] { 1f, 2f });
        m.color = Color.red;
        m.renderQueue = 2500;
        var copy = EngineObject.Instantiate(m);
        Assert.NotSame(m, copy);
        Assert.Same(m.shader, copy.shader);
        Assert.Equal((Color.red, 2500), (copy.color, copy.renderQueue));
        // Both a reference-typed array and a colour are changed on the copy; a shallow copy of the
        // array would alter the source here.
        copy.SetFloatArray("_A", new[] { 7f, 8f });
        copy.color = Color.blue;
        Assert.Equal(new[] { 1f, 2f }, m.GetFloatArray("_A"));
        Assert.Equal(Color.red, m.color);
    }

    [Fact]
    public void A_renderer_material_is_its_own_copy_while_the_shared_one_stays_shared()
    {
        using var world = new TestWorld();
        var shared = NewMaterial();
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        var own = a.material!;
        Assert.NotSame(shared, own);
        // The second read must return the copy made by the first, not another one.
        Assert.Same(own, a.material);
        own.color = Color.green;
        Assert.Equal(Color.white, b.sharedMaterial!.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void Shaders_exist_without_a_context_and_an_unknown_name_is_reported_once()
    {
        using var world = new TestWorld();
        var shader = Shader.Find("Sprites/Default")!;
        Assert.Same(shader, Shader.Find("Sprites/Default"));
        Assert.Contains("#version 330 core", shader.vertexSource);
        Assert.Equal(Shader.TransparentQueue, NewMaterial().renderQueue);
        Assert.Null(Shader.Find("No/Such"));
        // The repeated lookup must add no second log line, which the Assert.Single below checks.
        Assert.Null(Shader.Find("No/Such"));
        Assert.Single(world.LogLines, l => l.Message.Contains("'No/Such'"));
        Assert.Null(Shader.Find("../escape"));
        Assert.Null(Shader.Find(null!));
        // A null shader is accepted: the material falls back to the Sprites/Default instance and
        // logs a message.
        var fallback = new Material(Shader.Find("No/Such"));
        Assert.Same(shader, fallback.shader);
        Assert.True(world.Logged("given no shader"));
    }
}
