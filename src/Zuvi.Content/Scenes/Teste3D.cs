/*
 * Builds a fixed scene with a known load for the renderer. Build sets the fog, camera and sun,
 * then lays out the ground, a grid of blocks and pillars, the point lights with their glowing
 * spheres, and the see-through spheres. Piece makes each mesh object with a material of its own,
 * which Build replaces by a shared one for the blocks and pillars. Positions, angles and textures
 * come from loop indices and constants, with no random source, so that measurements can be
 * compared between runs.
 */
using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Content.Scenes;

/// <summary>
/// A developer scene with 3D only, to measure the renderer on something the size of a stage: a square of
/// ground under a sun with soft shadows, two hundred blocks and pillars in rows, eight point lights, a few
/// see-through and glowing pieces, fog and a sky. Nothing moves, so every frame draws the same.
/// </summary>
public static class Teste3D
{
    public const string Name = "teste3d-luzes";

    public static void Build(Scene scene)
    {
        // These settings belong to the current render settings and not to an object made here.
        var settings = RenderSettings.Current;
        settings.Fog.Color = new Color(0.7f, 0.76f, 0.84f);
        settings.Fog.Mode = FogMode.Linear;
        settings.Fog.StartDistance = 15;
        // Fog is complete at 80, well before the far clip at 120, so distant pieces fade out
        // instead of being cut off.
        settings.Fog.EndDistance = 80;

        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.FarClip = 120;
        camera.AddComponent<FogEffect>();
        camera.AddComponent<PostProcessing>();
        camera.Transform.Position = new Vector3(0, 6, 18);
        camera.Transform.EulerAngles = new Vector3(-14, 0, 0);

        var sun = new GameObject("Sol").AddComponent<Light>();
        sun.Shadows = LightShadows.Soft;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Transform.EulerAngles = new Vector3(-50, 35, 0);

        var ground = Piece("Chao", Mesh.Plane(), new Vector3(0, 0, -20), new Vector3(16, 1, 16), "Mobile/Diffuse", Color.White);
        // Piece has just set the material, hence the null-forgiving mark. The picture has 4 tiles
        // to a side and repeats 40 times, which gives 160 tiles along each side of the ground.
        ground.SharedMaterial!.MainTexture = TexturasProcedurais.Ladrilhos(256, 4, new Color(0.5f, 0.6f, 0.42f), new Color(0.46f, 0.55f, 0.4f));
        ground.SharedMaterial.MainTextureScale = new Vector2(40, 40);
        ground.CastShadows = false;

        var (bricks, normals) = TexturasProcedurais.Tijolos(256, new Color(0.7f, 0.4f, 0.3f), new Color(0.76f, 0.74f, 0.7f));
        // One brick and one stone material serve the whole grid; a change to either shows on all
        // the pieces that use it.
        var brick = new Material(Shader.Find("Mobile/Bumped Diffuse")) { Name = "Tijolos", MainTexture = bricks, NormalMap = normals };
        var stone = new Material(Shader.Find("Mobile/Diffuse")) { Name = "Pedra", Color = new Color(0.78f, 0.76f, 0.7f) };
        for (int row = 0; row < 10; row++)
            for (int column = 0; column < 10; column++)
            {
                // The grid runs from x = -22.5 to 22.5 and from z = 5 back to -49, away from the
                // camera at z = 18.
                var at = new Vector3(-22.5f + column * 5f, 0, 5f - row * 6f);
                // Raised by half of its 1.5 scale, so that a unit box stands on the ground.
                var block = Piece($"Bloco{row}_{column}", Mesh.Box(), at + new Vector3(0, 0.75f, 0), new Vector3(1.5f), "Mobile/Diffuse", Color.White);
                // Drops the material Piece made for this block in favour of the shared one, which
                // also brings the normal map.
                block.SharedMaterial = brick;
                // Gives the blocks varied but repeatable turns below 90 degrees: row 1, column 2
                // is block 12, and 12 * 17 = 204, which leaves 24.
                block.Transform.EulerAngles = new Vector3(0, (row * 10 + column) * 17 % 90, 0);
                var pillar = Piece($"Pilar{row}_{column}", Mesh.Cylinder(), at + new Vector3(2f, 1.5f, 1.5f), new Vector3(0.5f, 1.5f, 0.5f), "Mobile/Diffuse", Color.White);
                pillar.SharedMaterial = stone;
            }

        Color[] colours = [new(1f, 0.5f, 0.2f), new(0.3f, 0.6f, 1f), new(0.9f, 0.3f, 0.8f), new(0.4f, 1f, 0.5f)];
        for (int i = 0; i < 8; i++)
        {
            var light = new GameObject($"Luz{i + 1}").AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = colours[i % colours.Length];
            light.Intensity = 1.5f;
            light.Range = 7;
            // Two rows of four, relying on integer division: i = 5 gives column 1 and row 1, so x
            // = -6 and z = -11.
            light.Transform.Position = new Vector3(-18f + (i % 4) * 12f, 1.2f, 3f - (i / 4) * 14f);
            // Marks the light's place with a small sphere in its colour, dimmed to 0.6 because
            // additive blending adds it to what lies behind.
            var glow = Piece($"Brilho{i + 1}", Mesh.Sphere(), light.Transform.Position, new Vector3(0.3f), "Particles/Additive (Soft)", light.Color * new Color(0.6f, 0.6f, 0.6f));
            // The sphere sits exactly on its light, so a shadow from it would make no sense.
            glow.CastShadows = false;
        }

        for (int i = 0; i < 4; i++)
            Piece($"Vidro{i + 1}", Mesh.Sphere(), new Vector3(-9f + i * 6f, 1.2f, 8f), new Vector3(1.6f), "Transparent/Diffuse", new Color(0.5f, 0.75f, 1f, 0.4f));
    }

    /// <summary>
    /// Makes a new material on every call, even for equal shaders and colours, so pieces can be
    /// recoloured separately unless the caller assigns a shared material afterwards.
    /// </summary>
    static MeshRenderer Piece(string name, Mesh mesh, Vector3 position, Vector3 scale, string shader, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Find(shader)) { Name = name, Color = color };
        return renderer;
    }
}
