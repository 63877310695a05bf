// The engine's own shaders, written against the vertex interface every engine shader shares:
// attributes vertexPosition (location 0), vertexTexCoord (1), vertexColor (3), vertexTexCoord3 (4),
// vertexTexCoord2 (5); uniforms mvp, matModel, matView, matProjection, and material properties
// under their own names (textures as sampler2D, "_MainTex" and "_Color" for the main ones).
namespace Peliaro.Engine;

internal static class BuiltInShaders
{
    /// <summary>Texture times vertex colour times "_Color"; fully transparent fragments are discarded so shape masks follow the picture.</summary>
    public const string Default = "Sprites/Default";

    private const string DefaultVertex = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string DefaultFragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
            if (c.a <= 0.002) discard;
            finalColor = c;
        }
        """;

    // The same colour without the texture fetch, for draws whose texture is the plain white one:
    // software GL pays for every sample on every pixel.
    private const string UntexturedFragment = """
        #version 330 core
        in vec4 fragColor;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor * _Color;
            if (c.a <= 0.002) discard;
            finalColor = c;
        }
        """;

    public static Shader? Create(string name) => name switch
    {
        Default or "UI/Default" => new Shader(name, DefaultVertex, DefaultFragment)
        {
            Untextured = new Shader(name + " (untextured)", DefaultVertex, UntexturedFragment),
        },
        _ => null,
    };
}
