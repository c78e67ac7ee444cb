using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The "light-float" look: a fragment shader that brightens the picture towards warm lamplight as
/// "_light_float" goes from 0 (as painted) to 1 (fully lit). Falls back to an additive warm pass
/// when the GL driver refuses the shader.
/// </summary>
internal sealed class LightFloatShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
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

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _light_float;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float f = clamp(_light_float, 0.0, 1.0);
            vec3 warm = vec3(1.0, 0.80, 0.52);
            // Lamplight spreads from a little below the middle of the picture.
            float spot = 1.0 - smoothstep(0.0, 0.75, distance(fragTexCoord, vec2(0.5, 0.58)));
            vec3 lit = c.rgb * mix(vec3(1.0), warm * 1.9, f) + warm * (0.10 + 0.22 * spot) * f;
            finalColor = vec4(min(lit, vec3(1.0)), c.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _location;

    public LightFloatShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib hands back its default shader when compiling fails.
        IsAvailable = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _location = IsAvailable ? Raylib.GetShaderLocation(_shader, MaterialStyle.LightFloatProperty) : -1;
        if (!IsAvailable) Log.Error("light-float shader unavailable; using a warm additive pass instead");
    }

    public bool IsAvailable { get; }

    /// <summary>Starts drawing with the shader at <paramref name="value"/>; what was batched before keeps its own state.</summary>
    public void Begin(float value)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _location, value, ShaderUniformDataType.Float);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (IsAvailable) Raylib.UnloadShader(_shader);
    }
}
