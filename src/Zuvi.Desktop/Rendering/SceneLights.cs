using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>
/// The lights a view is drawn with: the main directional light as the sun (the one that may cast a shadow),
/// then the other directional lights, then the point lights nearest the eye, up to the shaders' eight.
/// </summary>
internal static class SceneLights
{
    public static void Gather(List<Light> lights, Light? sun, Vector3 eye, ref SceneView view)
    {
        view.SunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        view.SunColor = sun is null ? Vector3.Zero : Radiance(sun);

        int count = 0;
        foreach (var light in lights)
        {
            if (light.Type != LightType.Directional || ReferenceEquals(light, sun) || count == SceneShaders.MaxLights) continue;
            view.LightVectors[count] = new Vector4(Vector3.Normalize(light.Transform.Forward), 0f);
            view.LightColors[count] = new Vector4(Radiance(light), 1f);
            count++;
        }

        // Nearest first: each point light is slid into place among those kept so far (distances by slot).
        int directional = count;
        Span<float> distances = stackalloc float[SceneShaders.MaxLights];
        foreach (var light in lights)
        {
            if (light.Type != LightType.Point) continue;
            var position = light.Transform.Position;
            float d = Vector3.DistanceSquared(position, eye);
            int at = count;
            while (at > directional && distances[at - 1] > d) at--;
            if (at == SceneShaders.MaxLights) continue;
            int last = Math.Min(count, SceneShaders.MaxLights - 1);
            for (int i = last; i > at; i--)
            {
                view.LightVectors[i] = view.LightVectors[i - 1];
                view.LightColors[i] = view.LightColors[i - 1];
                distances[i] = distances[i - 1];
            }
            view.LightVectors[at] = new Vector4(position, 1f);
            view.LightColors[at] = new Vector4(Radiance(light), Math.Max(light.Range, 0.001f));
            distances[at] = d;
            if (count < SceneShaders.MaxLights) count++;
        }
        view.LightCount = count;
    }

    static Vector3 Radiance(Light light) => new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
}
