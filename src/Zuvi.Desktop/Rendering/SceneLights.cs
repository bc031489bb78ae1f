using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>
/// The lights a view is drawn with: the main directional light as the sun (the one that may cast a shadow),
/// then a table of the others for meshes to choose from: directional lights first, then the point lights
/// nearest the eye. Each mesh takes the directional ones and the point lights whose range reaches its box.
/// </summary>
internal static class SceneLights
{
    public static void Gather(List<Light> lights, Light? sun, Vector3 eye, ref SceneView view)
    {
        view.SunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        view.SunColor = sun is null ? Vector3.Zero : Radiance(sun);

        const int max = SceneShaders.MaxViewLights;
        int count = 0;
        foreach (var light in lights)
        {
            if (light.Type != LightType.Directional || ReferenceEquals(light, sun) || count == max) continue;
            view.LightVectors[count] = new Vector4(Vector3.Normalize(light.Transform.Forward), 0f);
            view.LightColors[count] = new Vector4(Radiance(light), 1f);
            count++;
        }

        // Nearest first: each point light is slid into place among those kept so far (distances by place).
        int directional = count;
        Span<float> distances = stackalloc float[max];
        foreach (var light in lights)
        {
            if (light.Type != LightType.Point) continue;
            var position = light.Transform.Position;
            float d = Vector3.DistanceSquared(position, eye);
            int at = count;
            while (at > directional && distances[at - 1] > d) at--;
            if (at == max) continue;
            for (int i = Math.Min(count, max - 1); i > at; i--)
            {
                view.LightVectors[i] = view.LightVectors[i - 1];
                view.LightColors[i] = view.LightColors[i - 1];
                distances[i] = distances[i - 1];
            }
            view.LightVectors[at] = new Vector4(position, 1f);
            view.LightColors[at] = new Vector4(Radiance(light), Math.Max(light.Range, 0.001f));
            distances[at] = d;
            if (count < max) count++;
        }
        view.LightCount = count;
    }

    /// <summary>The view's lights that reach a box, as bits, at most <see cref="SceneShaders.MaxLights"/> of them.</summary>
    public static uint Reaching(ref SceneView view, Bounds box)
    {
        uint mask = 0;
        int taken = 0;
        for (int i = 0; i < view.LightCount && taken < SceneShaders.MaxLights; i++)
        {
            var v = view.LightVectors[i];
            if (v.W > 0.5f)
            {
                if (!Reaches(new Vector3(v.X, v.Y, v.Z), view.LightColors[i].W, box)) continue;
            }
            mask |= 1u << i;
            taken++;
        }
        return mask;
    }

    /// <summary>Whether a point light at <paramref name="centre"/> lights any of <paramref name="box"/>.</summary>
    public static bool Reaches(Vector3 centre, float range, Bounds box) =>
        Vector3.DistanceSquared(Vector3.Clamp(centre, box.Min, box.Max), centre) <= range * range;

    /// <summary>The smallest of the programs' light counts that holds <paramref name="lights"/>.</summary>
    public static int ProgramLightCount(int lights)
    {
        foreach (int n in SceneShaders.LightCounts)
            if (n >= lights) return n;
        return SceneShaders.MaxLights;
    }

    static Vector3 Radiance(Light light) => new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
}
