using System.Numerics;
using Raylib_cs;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// Smooths the stair-stepped outlines of the 3D scene after it is drawn: the picture is copied into a texture and
/// drawn back through a shader that finds, for each pixel on a contrasted edge, which way the edge runs and how long
/// it is, and blends the pixel with its neighbour across the edge by where it sits along it (fast approximate
/// antialiasing). A multisampled window would smooth the same edges by drawing every pixel four times over, with
/// four colours and four depths kept per pixel; this costs one pass over the screen and one screen-sized texture.
/// The interface is drawn after, so letters and icons stay as crisp as they are drawn.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform ivec2 last;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        vec3 at(ivec2 p) { return texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb; }

        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 centre = at(p);
            float m = luma(centre);
            float below = luma(at(p + ivec2(-1, -1)));
            float belowRight = luma(at(p + ivec2(1, -1)));
            float above = luma(at(p + ivec2(-1, 1)));
            float aboveRight = luma(at(p + ivec2(1, 1)));
            float lo = min(m, min(min(below, belowRight), min(above, aboveRight)));
            float hi = max(m, max(max(below, belowRight), max(above, aboveRight)));

            // Along the edge: square to the way the tones change across the corners. On flat ground it is nothing,
            // and every tap below falls on the pixel itself.
            vec2 along = vec2((above + aboveRight) - (below + belowRight), (below + above) - (belowRight + aboveRight));
            float damp = max((below + belowRight + above + aboveRight) * (0.25 / 8.0), 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -8.0, 8.0) * texel;

            vec2 uv = gl_FragCoord.xy * texel;
            vec3 near = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);

            // The wider blend reached past the edge into other tones (a corner, a thin line): keep the narrow one.
            float farLuma = luma(far);
            finalColor = vec4(farLuma < lo || farLuma > hi ? near : far, 1.0);
        }
        """;

    private readonly GlCalls _gl;
    private readonly Shader _shader;
    private readonly int _texelLocation;
    private readonly int _lastLocation;
    private Texture2D _copy;

    private EdgeSmoothing(GlCalls gl, Shader shader)
    {
        _gl = gl;
        _shader = shader;
        _texelLocation = Raylib.GetShaderLocation(shader, "texel");
        _lastLocation = Raylib.GetShaderLocation(shader, "last");
    }

    /// <summary>The smoothing, or null when the OpenGL library lacks the copy or the shader does not compile.</summary>
    public static EdgeSmoothing? Create(GlCalls? gl)
    {
        if (gl == null)
        {
            return null;
        }

        var shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        return new EdgeSmoothing(gl, shader);
    }

    /// <summary>Smooths what is drawn so far, filling the whole window.</summary>
    public void Apply()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0)
        {
            return;
        }

        FitCopy(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_copy.Id);
        _gl.CopyScreenToBoundTexture(width, height);
        Rlgl.DisableTexture();

        // The shader reads the copy by the pixel it writes, so only the rectangle's extent matters; every pixel is
        // written whole, so nothing is blended.
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(
            _copy,
            new Rectangle(0f, 0f, width, height),
            new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_copy.Id != 0)
        {
            Raylib.UnloadTexture(_copy);
        }

        Raylib.UnloadShader(_shader);
    }

    /// <summary>Keeps the copy the size of the window's picture, made again when the window is resized.</summary>
    private unsafe void FitCopy(int width, int height)
    {
        if (_copy.Id != 0 && _copy.Width == width && _copy.Height == height)
        {
            return;
        }

        if (_copy.Id != 0)
        {
            Raylib.UnloadTexture(_copy);
        }

        _copy = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(_copy, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_copy, TextureWrap.Clamp);
        Raylib.SetShaderValue(_shader, _texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _lastLocation, new[] { width - 1, height - 1 }, ShaderUniformDataType.IVec2);
    }
}
