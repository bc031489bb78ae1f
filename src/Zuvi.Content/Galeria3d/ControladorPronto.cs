namespace Zuvi.Content.Galeria3d;

/// <summary>
/// Gives the animator of its object one of the engine's ready-made controllers by name ("Lid", "Gate",
/// "SpinAndBob", "Humanoid"), adding the animator when there is none: a stage file cannot call the factories.
/// </summary>
public sealed class ControladorPronto : Component
{
    public string nome = "";

    protected override void OnCreate()
    {
        var controller = AnimatorControllers.Find(nome);
        if (controller is null)
        {
            Runtime.Log.Error($"ControladorPronto on '{Name}': there is no ready-made controller '{nome}'.");
            return;
        }
        (GetComponent<Animator>() ?? AddComponent<Animator>()).Controller = controller;
    }
}
