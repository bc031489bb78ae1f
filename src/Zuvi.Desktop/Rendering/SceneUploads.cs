using System.Diagnostics;
using Zuvi.Engine;
using EngineMesh = Zuvi.Engine.Mesh;
using EngineTexture = Zuvi.Engine.Texture;

namespace Zuvi.Desktop;

/// <summary>
/// Gets a stage that is built but not yet shown ready to draw, a slice a frame while its loading screen shows: its
/// textures and meshes go to the graphics card, and the shader programs its meshes will be drawn with are made and
/// drawn once (the driver compiles a program at its first draw). Without it the stage's first frame did all of this,
/// about 200 ms on a software rasteriser. What the stage shows later (a template made by a script) is still
/// uploaded when first drawn.
/// </summary>
internal sealed class SceneUploads
{
    /// <summary>Work a frame, past which the slice stops (it always does one item).</summary>
    static readonly long BudgetTicks = Stopwatch.Frequency * 6 / 1000;

    readonly SceneRenderer scene;
    readonly TextureCache interfaceTextures;
    readonly QualitySettings quality;

    Scene? preparing;
    readonly List<EngineTexture> sceneTextures = new(), interfaceImages = new();
    readonly List<EngineMesh> meshes = new();
    // The emitters' textures (null: the soft spot) and blendings, which the particle renderer keeps apart.
    readonly List<(EngineTexture? Texture, ParticleBlend Blend)> particleTextures = new();
    // A program with the textures of one of its meshes: the driver compiles one version of a program per kind of
    // texture it samples (none, a picture, a normal map), so each is drawn once with what it will draw.
    readonly List<(byte Index, EngineTexture? Main, EngineTexture? Normal)> programs = new();
    readonly HashSet<(byte, bool, bool)> warmed = new();
    int shadowMapSize, next;

    public SceneUploads(SceneRenderer scene, TextureCache interfaceTextures, QualitySettings quality)
    {
        this.scene = scene;
        this.interfaceTextures = interfaceTextures;
        this.quality = quality;
    }

    /// <summary>Does the next slice for <paramref name="hidden"/>; true once everything it draws is ready.</summary>
    public bool PrepareSome(Scene hidden)
    {
        if (!ReferenceEquals(hidden, preparing)) Gather(hidden);
        long deadline = Stopwatch.GetTimestamp() + BudgetTicks;
        int total = Total;
        do
        {
            if (next >= total) break;
            // A program's compile is the longest item: one a frame, with nothing after it.
            if (Upload(next++)) break;
        }
        while (Stopwatch.GetTimestamp() < deadline);
        if (next < total) return false;
        preparing = null;
        return true;
    }

    int Total => meshes.Count + sceneTextures.Count + interfaceImages.Count + particleTextures.Count + 1
        + (shadowMapSize > 0 ? 1 : 0) + programs.Count;

    // In this order: meshes, textures, the sky and vignette, the shadow map, then the programs, which draw a mesh
    // with them (a scene without meshes has none). True when the item compiled a program.
    bool Upload(int item)
    {
        if (item < meshes.Count) { scene.Meshes.Get(meshes[item]); return false; }
        item -= meshes.Count;
        if (item < sceneTextures.Count) { scene.Textures.Get(sceneTextures[item]); return false; }
        item -= sceneTextures.Count;
        if (item < interfaceImages.Count) { interfaceTextures.Get(interfaceImages[item]); return false; }
        item -= interfaceImages.Count;
        if (item < particleTextures.Count)
        {
            scene.Device.PrepareParticles(particleTextures[item].Texture, particleTextures[item].Blend);
            return false;
        }
        item -= particleTextures.Count;
        if (item-- == 0)
        {
            scene.Device.PrepareViewEffects();
            return false;
        }
        if (meshes.Count == 0) return false;
        if (shadowMapSize > 0 && item-- == 0)
        {
            scene.Device.PrepareShadows(shadowMapSize, scene.Meshes.Get(meshes[0]));
            return false;
        }
        var (index, main, normal) = programs[item];
        if (!warmed.Add((index, main is not null, normal is not null))) return false;
        var texture = main is null ? SceneRenderer.WhiteTexture : scene.Textures.Get(main);
        return scene.Device.Prepare(index, scene.Meshes.Get(meshes[0]), texture, normal is null ? default : scene.Textures.Get(normal));
    }

    void Gather(Scene hidden)
    {
        preparing = hidden;
        next = 0;
        sceneTextures.Clear();
        interfaceImages.Clear();
        meshes.Clear();
        programs.Clear();
        particleTextures.Clear();
        // Emitters made later by scripts (a teleport's sparkles) draw like these: both blendings are made ready.
        var emitted = new HashSet<(EngineTexture?, ParticleBlend)> { (null, ParticleBlend.Additive), (null, ParticleBlend.Alpha) };
        particleTextures.AddRange(emitted);
        var renderers = new List<MeshRenderer>();
        var lights = new List<Light>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var go in hidden.AllObjects())
        {
            foreach (var renderer in go.GetComponents<MeshRenderer>())
            {
                renderers.Add(renderer);
                if (renderer.Mesh is { } mesh && seen.Add(mesh)) meshes.Add(mesh);
                foreach (var material in renderer.SharedMaterials)
                {
                    if (material?.MainTexture is { } main && seen.Add(main)) sceneTextures.Add(main);
                    if (material?.NormalMap is { } normal && seen.Add(normal)) sceneTextures.Add(normal);
                }
            }
            foreach (var light in go.GetComponents<Light>()) lights.Add(light);
            foreach (var emitter in go.GetComponents<ParticleEmitter>())
            {
                var drawn = (emitter.Material?.MainTexture, emitter.Blend);
                if (emitted.Add(drawn)) particleTextures.Add(drawn);
            }
            foreach (var image in go.GetComponents<Image>())
                if (image.Sprite?.Texture is { } texture && seen.Add(texture)) interfaceImages.Add(texture);
            foreach (var raw in go.GetComponents<RawImage>())
                if (raw.Texture is { } texture && seen.Add(texture)) interfaceImages.Add(texture);
        }
        GatherPrograms(renderers, lights);
    }

    // The programs the renderer will pick for these meshes at the current level, with every light of the stage
    // in view (the renderer keeps the nearest 32, so a mesh may later take a smaller one; that one is made then).
    void GatherPrograms(List<MeshRenderer> renderers, List<Light> lights)
    {
        var sun = QualitySettings.MainDirectional(lights);
        var sunShadows = sun is null ? LightShadows.None : quality.ShadowsOf(sun);
        int shadowMode = sunShadows switch { LightShadows.None => 0, LightShadows.Hard => 1, _ => 2 };
        shadowMapSize = shadowMode switch { 0 => 0, 1 => SceneRenderer.HardShadowMapSize, _ => SceneRenderer.SoftShadowMapSize };
        int directional = 0;
        foreach (var light in lights)
            if (light.Type == LightType.Directional && !ReferenceEquals(light, sun)) directional++;

        var wanted = new HashSet<(byte, bool, bool)>();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is null || renderer.SharedMaterial is not { } material) continue;
            var kind = SceneRenderer.KindOf(material);
            int reaching = 0;
            if (kind is SceneProgramKind.Lit or SceneProgramKind.LitBumped)
            {
                reaching = directional;
                var box = renderer.Bounds;
                foreach (var light in lights)
                    if (light.Type == LightType.Point && SceneLights.Reaches(light.Transform.Position, light.Range, box)) reaching++;
            }
            var normal = kind == SceneProgramKind.LitBumped ? material.NormalMap : null;
            reaching = Math.Min(reaching, SceneShaders.MaxLights);
            // The stored setting may turn the sun's shadow off when the stage starts: both are made.
            for (int mode = shadowMode; mode >= 0; mode = mode == 0 ? -1 : 0)
            {
                byte index = SceneDevice.ProgramIndex(kind, renderer.ReceiveShadows ? mode : 0, reaching);
                if (wanted.Add((index, material.MainTexture is not null, normal is not null))) programs.Add((index, material.MainTexture, normal));
            }
        }
    }
}
