namespace Zuvi.Content.Fases;

/// <summary>
/// Puts a copy of a template where its own object stands, as the stage is created: a stage whose objects come
/// from templates at start (the castle's chests, named after their templates with "(Clone)").
/// </summary>
public sealed class CriaDoModelo : Component
{
    public GameObject? modelo;

    protected override void OnCreate()
    {
        if (modelo is null)
        {
            Runtime.Log.Error($"CriaDoModelo on '{Name}': no template to copy.");
            return;
        }
        Runtime.Instantiate(modelo, Transform.Position, Transform.Rotation);
    }
}
