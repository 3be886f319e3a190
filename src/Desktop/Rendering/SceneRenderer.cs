using System.Numerics;
using HeroBrawl.Engine;
using Raylib_cs;
using Color = HeroBrawl.Engine.Color;
using Material = Raylib_cs.Material;

namespace HeroBrawl.Desktop.Rendering;

/// <summary>
/// Draws the world from the main camera: the sky, every shape lit by the scene's sun, their shadows on the floor,
/// lines, particles and texts turned to the camera. The 2D layers (interface, overlay) are drawn by others after it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float NearPlane = 0.1f;
    private const float FarPlane = 400f;

    // Each shadow lies a hair below the previous one, so where shadows overlap the later one fails the depth test
    // and the floor is darkened once, not twice.
    private const float ShadowTop = 0.035f;
    private const float ShadowStep = 0.00025f;
    private const int ShadowLayers = 120;

    // The land beyond the walls lies this far under the floor's top, below every shadow and painted line.
    private const float OutsideTop = -0.06f;
    private const float OutsideThickness = 0.02f;
    private static readonly Raylib_cs.Color ShadowColor = new(10, 12, 24, 96);
    private static readonly Comparison<(float FarSide, ShapeRenderer Shape)> ByFarSide = static (a, b) => a.FarSide.CompareTo(b.FarSide);

    // Below this height on screen a curved shape's outline shows no difference between the fine and coarse meshes,
    // while the fine ones cost a software rasteriser four times the triangles.
    private const float FineMeshPixels = 56f;

    private readonly ShapeMeshes _meshes = new(rings: 12, slices: 16);
    private readonly ShapeMeshes _coarseMeshes = new(rings: 6, slices: 10);
    private readonly LitShader _lit = new();
    private readonly RigShadows _rigShadows = new();
    private readonly SeeThrough _seeThrough = new();
    private readonly TextureCache _textures;
    private readonly GameFont _font;
    private readonly bool _litShaderReady;
    private Material _litMaterial;
    private readonly Material _flatMaterial;
    private readonly Texture2D _dot;
    private readonly Texture2D _puff;
    private readonly List<ShapeRenderer> _opaque = [];
    private readonly List<ShapeRenderer> _ground = [];
    private readonly List<(float FarSide, ShapeRenderer Shape)> _nearFirst = [];
    private readonly List<ShapeRenderer> _transparent = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<WorldText> _texts = [];
    private readonly (Mesh Mesh, Matrix4x4 Matrix)[] _parts = new (Mesh, Matrix4x4)[3];
    private readonly SceneLighting _defaultLighting = new();
    private readonly Texture2D _white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    private readonly GlCalls? _gl;
    private SceneLighting? _lighting;
    private float _pixelsPerUnitAtUnitDepth;

    /// <param name="gl">The OpenGL calls that push the ground back behind what stands on it; null, it is drawn as it is.</param>
    public SceneRenderer(GameFont font, TextureCache textures, Engine.Log log, GlCalls? gl)
    {
        _font = font;
        _textures = textures;
        _gl = gl;
        _litMaterial = Raylib.LoadMaterialDefault();
        _litShaderReady = _lit.IsReady;
        if (!_litShaderReady)
        {
            log.Info("The lighting shader did not compile; drawing unlit");
        }

        _flatMaterial = Raylib.LoadMaterialDefault();
        _dot = MakeSoftDot(Raylib_cs.Color.Blank);

        // Dust and smoke blend by their alpha, so their dot must stay white to its edge or each puff gets a dark rim.
        _puff = MakeSoftDot(new Raylib_cs.Color(255, 255, 255, 0));
    }

    public Camera3D Camera { get; private set; }

    /// <summary>The lit meshes the last frame drew (a capsule counts three), not their shadows.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Draws the world's shapes, shadows, lines and particles; the texts turned to the camera come later.</summary>
    public void Draw(World world)
    {
        Collect(world);
        MeshesDrawn = 0;
        var lighting = _lighting ?? _defaultLighting;
        var height = Raylib.GetRenderHeight();
        Raylib.ClearBackground(lighting.FogColor.ToRaylib());

        Camera = MakeCamera(world.Cameras);
        _pixelsPerUnitAtUnitDepth = height / (2f * MathF.Tan(world.Cameras.FieldOfView * MathF.PI / 360f));
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
        Raylib.BeginMode3D(Camera);
        _lit.SetScene(
            Vector3.Normalize(RaylibSpace.Direction(lighting.LightDirection)),
            lighting.LightColor.ToVector3(),
            lighting.AmbientColor.ToVector3(),
            lighting.FogColor.ToVector3(),
            Camera.Position,
            new Vector2(lighting.FogStart, lighting.FogEnd));

        _seeThrough.Begin(world.Cameras);
        DrawOpaqueNearestFirst();
        _lit.SetThin(0f);
        DrawGroundAndSky(lighting, height);

        var shear = ShadowShear(lighting.LightDirection);
        DrawShadows(shear);

        Rlgl.DisableDepthMask();
        _rigShadows.Draw(shear, _dot);
        foreach (var shape in _transparent)
        {
            DrawShape(shape);
        }

        foreach (var line in _lines)
        {
            DrawLine(line);
        }

        // Dust and smoke first, so the glow of sparks and fire shows through them.
        foreach (var emitter in _emitters)
        {
            if (!emitter.Additive)
            {
                DrawParticles(emitter);
            }
        }

        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var emitter in _emitters)
        {
            if (emitter.Additive)
            {
                DrawParticles(emitter);
            }
        }

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>The texts the last <see cref="Draw"/> found in the world, flat on the screen where they stand.</summary>
    public void DrawTexts(World world)
    {
        var height = Raylib.GetRenderHeight();
        foreach (var text in _texts)
        {
            DrawWorldText(text, world.Cameras, height);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _coarseMeshes.Dispose();
        Raylib.UnloadTexture(_dot);
        Raylib.UnloadTexture(_puff);
        _lit.Dispose();
    }

    private static Camera3D MakeCamera(CameraSystem cameras)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, cameras.ViewRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameras.ViewRotation);
        return new Camera3D
        {
            Position = RaylibSpace.Point(cameras.ViewPosition),
            Target = RaylibSpace.Point(cameras.ViewPosition + forward),
            Up = RaylibSpace.Direction(up),
            FovY = cameras.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    private void Collect(World world)
    {
        _opaque.Clear();
        _ground.Clear();
        _transparent.Clear();
        _lines.Clear();
        _emitters.Clear();
        _texts.Clear();
        _lighting = null;
        // Index loops: the world hands out read-only list interfaces, whose enumerators would allocate every frame.
        var objects = world.Objects;
        for (var o = 0; o < objects.Count; o++)
        {
            var gameObject = objects[o];
            if (gameObject.IsDestroyed || !gameObject.ActiveInHierarchy)
            {
                continue;
            }

            var components = gameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.Enabled)
                {
                    continue;
                }

                switch (component)
                {
                    case ShapeRenderer shape:
                        (SurfaceColor(shape).A < 255 ? _transparent : shape.Ground ? _ground : _opaque).Add(shape);
                        break;
                    case LineRenderer line when line.PointCount > 1:
                        _lines.Add(line);
                        break;
                    case ParticleEmitter emitter when emitter.Particles.Count > 0:
                        _emitters.Add(emitter);
                        break;
                    case WorldText text when text.Text.Length > 0:
                        _texts.Add(text);
                        break;
                    case SceneLighting lighting:
                        _lighting ??= lighting;
                        break;
                }
            }
        }
    }

    private static Color SurfaceColor(ShapeRenderer shape) =>
        shape.Material is { } material ? shape.Color.Times(material.Tint) : shape.Color;

    private static Matrix4x4 ShapeToWorld(ShapeRenderer shape) =>
        Matrix4x4.CreateFromQuaternion(shape.LocalRotation) * Matrix4x4.CreateTranslation(shape.Offset) *
        shape.Transform.WorldMatrix;

    private void DrawShape(ShapeRenderer shape)
    {
        var map = &_litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = SurfaceColor(shape).ToRaylib();
        var texture = shape.Material?.MainTexture;
        map->Texture = texture != null ? _textures.Get(texture) : _white;
        _lit.SetSurface(shape.Material?.Emission ?? 0f, shape.Material?.Overlay ?? Color.Clear, texture != null, shape.Material?.Tiling ?? Vector2.One);
        if (_litShaderReady)
        {
            _litMaterial.Shader = _lit.Shader;
        }

        var toWorld = ShapeToWorld(shape);
        var count = (IsSmallOnScreen(toWorld, shape.Size) ? _coarseMeshes : _meshes).Parts(shape.Shape, shape.Size, toWorld, _parts);
        MeshesDrawn += count;
        for (var i = 0; i < count; i++)
        {
            Raylib.DrawMesh(_parts[i].Mesh, _litMaterial, Matrix4x4.Transpose(RaylibSpace.Transform(_parts[i].Matrix)));
        }
    }

    /// <summary>
    /// The ground after every shape standing on it, then the sky behind them all: the depth test turns away the
    /// pixels of both that the shapes already cover before they are lit. The ground is pushed back by its depth's
    /// change across a pixel, so along the creases where walls, crates and painted lines meet it, it loses every tie.
    /// </summary>
    private void DrawGroundAndSky(SceneLighting lighting, int height)
    {
        Rlgl.DrawRenderBatchActive();
        _gl?.SetDepthOffset(true);
        foreach (var shape in _ground)
        {
            DrawShape(shape);
        }

        DrawOutside(lighting);
        _gl?.SetDepthOffset(false);
        DrawSkyBehind(lighting, height);
    }

    /// <summary>
    /// The land beyond the walls: one flat slab under the floor, as wide as the view is deep, under the camera. Lit and
    /// fogged like the floor, it goes into the fog at the horizon; drawn after every shape, it lights only the pixels
    /// nothing else covers, the ones that showed the sky below the horizon over a low wall.
    /// </summary>
    private void DrawOutside(SceneLighting lighting)
    {
        if (lighting.OutsideColor.A == 0)
        {
            return;
        }

        var map = &_litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = lighting.OutsideColor.ToRaylib();
        map->Texture = _white;
        _lit.SetSurface(0f, Color.Clear, false, Vector2.One);
        if (_litShaderReady)
        {
            _litMaterial.Shader = _lit.Shader;
        }

        var under = Camera.Position;
        var slab = new Vector3(2f * FarPlane, OutsideThickness, 2f * FarPlane);
        var toWorld = Matrix4x4.CreateTranslation(under.X, OutsideTop - (OutsideThickness / 2f), -under.Z);
        var count = _coarseMeshes.Parts(ShapeKind.Box, slab, toWorld, _parts);
        for (var i = 0; i < count; i++)
        {
            Raylib.DrawMesh(_parts[i].Mesh, _litMaterial, Matrix4x4.Transpose(RaylibSpace.Transform(_parts[i].Matrix)));
        }
    }

    /// <summary>
    /// The sky's gradient down the upper three fifths of the screen, drawn after the opaque shapes on the far plane, so
    /// the depth test keeps it off every pixel they already cover: the same picture as painting it first, without
    /// painting the pixels the arena hides.
    /// </summary>
    private static void DrawSkyBehind(SceneLighting lighting, int height)
    {
        // Straight in clip space, on the far plane: the depth test lets it through only where nothing was drawn.
        Rlgl.DrawRenderBatchActive();
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        var bottom = 1f - (2f * (height * 3 / 5) / height);
        var sky = lighting.SkyColor.ToRaylib();
        var fog = lighting.FogColor.ToRaylib();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(sky.R, sky.G, sky.B, sky.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(fog.R, fog.G, fog.B, fog.A);
        Rlgl.Vertex3f(-1f, bottom, 1f);
        Rlgl.Vertex3f(1f, bottom, 1f);
        Rlgl.Color4ub(sky.R, sky.G, sky.B, sky.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>
    /// Draws the opaque shapes by the distance of their far side, nearest first, so the floor and walls come last and
    /// the depth test turns away their pixels hidden behind characters before they are lit: the picture is the same,
    /// the software rasteriser lights fewer pixels.
    /// </summary>
    private void DrawOpaqueNearestFirst()
    {
        _nearFirst.Clear();
        foreach (var shape in _opaque)
        {
            var toWorld = ShapeToWorld(shape);
            var reach = MathF.Max(shape.Size.X, MathF.Max(shape.Size.Y, shape.Size.Z)) * 0.5f * LargestScale(toWorld);
            _nearFirst.Add((Vector3.Distance(RaylibSpace.Point(toWorld.Translation), Camera.Position) + reach, shape));
        }

        _nearFirst.Sort(ByFarSide);
        foreach (var (_, shape) in _nearFirst)
        {
            _lit.SetThin(_seeThrough.Of(shape, ShapeToWorld(shape)));
            DrawShape(shape);
        }
    }

    private static float LargestScale(in Matrix4x4 toWorld) =>
        MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(), MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length()));

    /// <summary>How far a shadow falls across the floor per unit of height; a low sun is held up so shadows stay short.</summary>
    private static Vector2 ShadowShear(Vector3 lightDirection)
    {
        var light = lightDirection with { Y = MathF.Min(lightDirection.Y, -0.35f * lightDirection.Length()) };
        return new Vector2(-light.X / light.Y, -light.Z / light.Y);
    }

    /// <summary>True when the shape's largest extent spans fewer pixels than it takes to tell the coarse mesh apart.</summary>
    private bool IsSmallOnScreen(in Matrix4x4 toWorld, Vector3 size)
    {
        var extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * LargestScale(toWorld);
        var distance = Vector3.Distance(RaylibSpace.Point(toWorld.Translation), Camera.Position);
        return extent * _pixelsPerUnitAtUnitDepth < FineMeshPixels * MathF.Max(distance, NearPlane);
    }

    /// <summary>Flattens each caster onto the floor along the light; characters leave theirs to one ellipse each.</summary>
    private void DrawShadows(Vector2 shear)
    {
        _rigShadows.Clear();
        _flatMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ShadowColor;
        var layer = 0;
        foreach (var shape in _opaque)
        {
            if (_rigShadows.Take(shape) || !shape.CastShadow || shape.Shape == ShapeKind.Plane)
            {
                continue;
            }

            var toWorld = ShapeToWorld(shape);
            if (TopOf(toWorld, shape.Size) < 0.1f)
            {
                continue;
            }

            var count = _coarseMeshes.Parts(shape.Shape, shape.Size, toWorld, _parts);
            for (var i = 0; i < count; i++)
            {
                var height = ShadowTop - (ShadowStep * (layer++ % ShadowLayers));
                var flatten = new Matrix4x4(
                    1f, 0f, 0f, 0f,
                    shear.X, 0f, shear.Y, 0f,
                    0f, 0f, 1f, 0f,
                    0f, height, 0f, 1f);
                Raylib.DrawMesh(_parts[i].Mesh, _flatMaterial, Matrix4x4.Transpose(RaylibSpace.Transform(_parts[i].Matrix * flatten)));
            }
        }
    }

    /// <summary>The highest point of a shape's box in world space; floors and flat decals cast no shadow.</summary>
    private static float TopOf(in Matrix4x4 toWorld, Vector3 size) =>
        toWorld.M42 + (0.5f * ((MathF.Abs(toWorld.M12) * size.X) + (MathF.Abs(toWorld.M22) * size.Y) + (MathF.Abs(toWorld.M32) * size.Z)));

    private static void DrawLine(LineRenderer line)
    {
        var previous = RaylibSpace.Point(line.WorldPoint(0));
        var (previousWidth, _) = line.StyleAt(0);
        for (var i = 1; i < line.PointCount; i++)
        {
            var point = RaylibSpace.Point(line.WorldPoint(i));
            var (width, color) = line.StyleAt(i);
            Raylib.DrawCylinderEx(previous, point, previousWidth / 2f, width / 2f, 6, color.ToRaylib());
            previous = point;
            previousWidth = width;
        }
    }

    private void DrawParticles(ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            var (size, color) = emitter.StyleOf(particle);
            Raylib.DrawBillboard(Camera, emitter.Additive ? _dot : _puff, RaylibSpace.Point(particle.Position), size, color.ToRaylib());
        }
    }

    private void DrawWorldText(WorldText text, CameraSystem cameras, int screenHeight)
    {
        var position = text.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, cameras.ViewRotation);
        var depth = Vector3.Dot(position - cameras.ViewPosition, forward);
        if (depth < NearPlane)
        {
            return;
        }

        // The pixel height a world height has at this depth, so the text shrinks with distance like the world does.
        var pixels = text.Height * screenHeight / (2f * depth * MathF.Tan(cameras.FieldOfView * MathF.PI / 360f));
        if (pixels < 4f)
        {
            return;
        }

        var centre = Raylib.GetWorldToScreen(RaylibSpace.Point(position), Camera);
        var extent = _font.Measure(text.Text, pixels);
        var corner = centre - (extent / 2f);
        if (text.Outline)
        {
            _font.DrawOutlined(text.Text, corner, pixels, text.Color.ToRaylib(), OutlineFor(text.Color));
        }
        else
        {
            _font.Draw(text.Text, corner, pixels, text.Color.ToRaylib());
        }
    }

    /// <summary>A dark rim around light letters and a light one around dark letters, so any colour reads.</summary>
    private static Raylib_cs.Color OutlineFor(Color color)
    {
        var luminance = (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B);
        return luminance < 80f ? new Raylib_cs.Color(235, 235, 235, (int)color.A) : new Raylib_cs.Color(0, 0, 0, (int)color.A);
    }

    private static Texture2D MakeSoftDot(Raylib_cs.Color edge)
    {
        const int size = 32;
        var image = Raylib.GenImageGradientRadial(size, size, 0f, Raylib_cs.Color.White, edge);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
