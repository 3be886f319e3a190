using System.Numerics;
using Raylib_cs;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// Per-pixel diffuse light from the scene's sun, a sky-to-ground ambient term, a soft rim and distance fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Compiled in three variants, each with only the work its surfaces need: the texture fetch for textured
    // surfaces, the holes for a character seen through. A software rasteriser runs a shader's every line, both sides
    // of a choice included, and a shader that may leave pixels out must be lit before the depth test can turn them away.
    // The few shapes seen through share one variant, textured (a plain one reads the blank white texture): every
    // compiled program costs the driver about a megabyte, kept for the whole run.
    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 viewPos;
        uniform vec2 fogStartScale;
        uniform float emission;
        uniform vec4 overlay;
        uniform float thin;
        out vec4 finalColor;
        #ifdef THINNED
        // An ordered pattern of holes, so a character between the camera and the hero lets the hero show through
        // without blending; the holes cost no lighting, as they are left before it.
        const int holes[16] = int[16](0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5);
        #endif
        void main()
        {
        #ifdef THINNED
            ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
            if ((float(holes[cell.y * 4 + cell.x]) + 0.5) / 16.0 < thin)
            {
                discard;
            }
        #endif
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
            // A flash or a warning glow laid over the surface, pattern and all.
            base.rgb = mix(base.rgb, overlay.rgb, overlay.a);
            vec3 n = normalize(fragNormal);
            // Powers by repeated products, one inverse square root for both view direction and fog distance, and the
            // fog's span divided once a frame: this runs for every pixel of the floor, and a software rasteriser pays
            // dearly for pow, square roots and divisions.
            vec3 offset = viewPos - fragPosition;
            float square = max(dot(offset, offset), 0.00000001);
            float inverse = inversesqrt(square);
            float dist = square * inverse;
            vec3 toView = offset * inverse;
            // Wrapped diffuse and a sky-to-ground ambient keep the shaded sides readable instead of black.
            float diffuse = clamp(dot(n, -lightDir) * 0.8 + 0.2, 0.0, 1.0);
            float hemi = 0.9 + 0.35 * n.y;
            float edge = 1.0 - max(dot(n, toView), 0.0);
            float rim = edge * edge * edge * 0.25;
            float facing = max(dot(n, normalize(toView - lightDir)), 0.0);
            float facing2 = facing * facing;
            float facing8 = facing2 * facing2 * facing2 * facing2;
            float specular = facing8 * facing8 * facing8 * 0.12 * diffuse;
            vec3 lit = base.rgb * (ambientColor * hemi + lightColor * diffuse) + (lightColor * (specular + rim * 0.5));
            lit = mix(lit, base.rgb * 1.1, emission);
            float fog = clamp((dist - fogStartScale.x) * fogStartScale.y, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog), base.a);
        }
        """;

    private readonly Variant[] _variants =
    [
        new(textured: false, thinned: false), new(textured: true, thinned: false), new(textured: true, thinned: true),
    ];

    private float _thin;
    private Variant _current;

    public LitShader() => _current = _variants[0];

    /// <summary>The variant to draw the next meshes with, its surface set by <see cref="SetSurface"/>.</summary>
    public Shader Shader => _current.Shader;

    /// <summary>True when the driver compiled every variant; otherwise raylib's default shader stands in, unlit.</summary>
    public bool IsReady => _variants.All(variant => Raylib.IsShaderValid(variant.Shader) && variant.Shader.Id != Rlgl.GetShaderIdDefault());

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fog, Vector3 viewPosition, Vector2 fogRange)
    {
        var fogStartScale = new Vector2(fogRange.X, 1f / MathF.Max(fogRange.Y - fogRange.X, 0.001f));
        foreach (var variant in _variants)
        {
            variant.SetScene(lightDirection, lightColor, ambient, fog, viewPosition, fogStartScale);
        }
    }

    /// <summary>
    /// Picks the variant for the next meshes drawn and sets their glow, overlay and texture repeat, and how thinned
    /// they are (<see cref="SetThin"/>); unchanged values cost nothing.
    /// </summary>
    public void SetSurface(float emission, Engine.Color overlay, bool textured, Vector2 tiling)
    {
        _current = _variants[_thin > 0f ? 2 : textured ? 1 : 0];
        _current.SetSurface(emission, new Vector4(overlay.R, overlay.G, overlay.B, overlay.A) / 255f, tiling, _thin);
    }

    /// <summary>The share of the next meshes' pixels left out (0: none), for a character seen through.</summary>
    public void SetThin(float thin) => _thin = thin;

    public void Dispose()
    {
        foreach (var variant in _variants)
        {
            Raylib.UnloadShader(variant.Shader);
        }
    }

    /// <summary>One compiled variant with its uniforms' places and the values last given them.</summary>
    private sealed class Variant
    {
        private readonly int _lightDir;
        private readonly int _lightColor;
        private readonly int _ambientColor;
        private readonly int _fogColor;
        private readonly int _viewPos;
        private readonly int _fogStartScale;
        private readonly int _emission;
        private readonly int _tiling;
        private readonly int _overlay;
        private readonly int _thin;
        private float _lastEmission = -1f;
        private float _lastThin = -1f;
        private Vector4 _lastOverlay = new(-1f);
        private Vector2 _lastTiling = new(-1f);

        public Variant(bool textured, bool thinned)
        {
            var defines = (textured ? "#define TEXTURED\n" : string.Empty) + (thinned ? "#define THINNED\n" : string.Empty);
            Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + defines + FragmentSource);
            _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            _fogStartScale = Raylib.GetShaderLocation(Shader, "fogStartScale");
            _emission = Raylib.GetShaderLocation(Shader, "emission");
            _overlay = Raylib.GetShaderLocation(Shader, "overlay");
            _tiling = Raylib.GetShaderLocation(Shader, "tiling");
            _thin = Raylib.GetShaderLocation(Shader, "thin");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }

        public Shader Shader { get; }

        public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fog, Vector3 viewPosition, Vector2 fogStartScale)
        {
            Set(_lightDir, lightDirection);
            Set(_lightColor, lightColor);
            Set(_ambientColor, ambient);
            Set(_fogColor, fog);
            Set(_viewPos, viewPosition);
            Raylib.SetShaderValue(Shader, _fogStartScale, fogStartScale, ShaderUniformDataType.Vec2);
        }

        public void SetSurface(float emission, Vector4 overlay, Vector2 tiling, float thin)
        {
            // DrawMesh draws at once, outside raylib's batch, so a uniform set here applies to the next mesh drawn.
            if (emission != _lastEmission)
            {
                _lastEmission = emission;
                Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
            }

            if (overlay != _lastOverlay)
            {
                _lastOverlay = overlay;
                Raylib.SetShaderValue(Shader, _overlay, overlay, ShaderUniformDataType.Vec4);
            }

            if (tiling != _lastTiling)
            {
                _lastTiling = tiling;
                Raylib.SetShaderValue(Shader, _tiling, tiling, ShaderUniformDataType.Vec2);
            }

            if (thin != _lastThin)
            {
                _lastThin = thin;
                Raylib.SetShaderValue(Shader, _thin, thin, ShaderUniformDataType.Float);
            }
        }

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
