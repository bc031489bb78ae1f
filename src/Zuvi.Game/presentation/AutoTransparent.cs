using System.Runtime.CompilerServices;
using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Scenery inside the volume is drawn see-through and ceilings are hidden, so the player stays in view.</summary>
public class AutoTransparent : Component
{
    public Color cor = Color.White;
    public Material? mat;
    public Shader? shader1;
    public Shader? shader2;

    // What each material had before it turned see-through, so leaving gives it back rather than a fixed shader.
    readonly ConditionalWeakTable<Material, Shader> antes = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var renderer = other.GetComponent<MeshRenderer>();
        if (renderer is null) return;
        if (other.GameObject.CompareTag("teto")) { renderer.Enabled = false; return; }
        if (other.GameObject.CompareTag("chao")) { Runtime.Log.Debug("AutoTransparent: chao"); return; }
        shader1 = Shader.Find("Particles/Additive (Soft)");
        foreach (var material in renderer.Materials)
        {
            if (!antes.TryGetValue(material, out _)) antes.Add(material, material.Shader);
            material.Shader = shader1;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var renderer = other.GetComponent<MeshRenderer>();
        if (renderer is null) return;
        if (other.GameObject.CompareTag("teto")) { renderer.Enabled = true; return; }
        if (other.GameObject.CompareTag("chao")) { Runtime.Log.Debug("AutoTransparent: chao"); return; }
        shader2 = Shader.Find("Mobile/Bumped Diffuse");
        foreach (var material in renderer.Materials)
        {
            if (antes.TryGetValue(material, out var shader))
            {
                material.Shader = shader;
                antes.Remove(material);
            }
            else material.Shader = shader2;
        }
    }
}
