using System.Numerics;
using Engine.Platform;
using Raylib_cs;

namespace Rallyfield.Desktop.Rendering;

/// <summary>The one lit shader every mesh is drawn with (directional light, ambient, fog); a flat-colour stand-in when its files are missing or do not compile.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const string VertexFile = "lit.vs.glsl";
    public const string FragmentFile = "lit.fs.glsl";

    // Same inputs as the real shader, colour times texture only: the scene stays readable without light and fog.
    private const string FallbackVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceExtra;
        uniform mat4 viewProjection;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * instanceExtra.zw + instanceExtra.xy;
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FallbackFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _texture;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _cameraPosition;
    private readonly int _unlit;

    private LitShader(Shader shader, bool isFallback)
    {
        _shader = shader;
        IsFallback = isFallback;
        _viewProjection = Location("viewProjection");
        _texture = Location("texture0");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambientColor = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _cameraPosition = Location("cameraPosition");
        _unlit = Location("unlit");
    }

    /// <summary>True when the shader files could not be used and the flat-colour stand-in is drawing.</summary>
    public bool IsFallback { get; }

    /// <summary>The GL program id.</summary>
    public uint Id => _shader.Id;

    /// <summary>Loads <c>lit.vs.glsl</c> and <c>lit.fs.glsl</c> from <paramref name="folder"/>; a missing or broken file is named in the log and the built-in flat-colour shader is used.</summary>
    public static LitShader Load(string folder, Logger log)
    {
        var vertexPath = Path.Combine(folder, VertexFile);
        var fragmentPath = Path.Combine(folder, FragmentFile);
        var vertex = ReadSource(vertexPath, log);
        var fragment = ReadSource(fragmentPath, log);
        if (vertex is not null && fragment is not null && TryCompile(vertex, fragment) is { } shader) return new LitShader(shader, isFallback: false);
        if (vertex is not null && fragment is not null) log.Error($"The shader {vertexPath} + {fragmentPath} does not compile (see the GL messages above); drawing flat colours instead");
        else log.Error($"Drawing flat colours: the lit shader needs both {vertexPath} and {fragmentPath}");
        return new LitShader(TryCompile(FallbackVertex, FallbackFragment) ?? throw new InvalidOperationException("The built-in flat-colour shader does not compile on this GL driver."), isFallback: true);
    }

    /// <summary>Makes the shader current and sets the per-frame values.</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLighting lighting, Vector3 cameraGl)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        var slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
        SetVector(_lightDirection, CoordinateFlip.ToGl(Vector3.Normalize(lighting.LightDirection)));
        SetVector(_lightColor, lighting.LightColor);
        SetVector(_ambientColor, lighting.AmbientColor);
        SetVector(_fogColor, lighting.FogColor);
        var fog = new Vector2(lighting.FogStart, lighting.FogEnd);
        Rlgl.SetUniform(_fogRange, &fog, (int)ShaderUniformDataType.Vec2, 1);
        SetVector(_cameraPosition, cameraGl);
        SetUnlit(false);
    }

    /// <summary>Switches lighting off (shadows, particles) or on for the batches drawn next; the shader must be current.</summary>
    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlit, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static string? ReadSource(string path, Logger log)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read the shader file {path}: {error.Message}");
            return null;
        }
    }

    private static Shader? TryCompile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader when compiling or linking fails.
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : shader;
    }

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
