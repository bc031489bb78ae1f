namespace Zuvi.Content.Fases;

/// <summary>For a panel's button: hides some objects and shows others (a message closed, the controls back).</summary>
public sealed class MostraEsconde : Component
{
    public GameObject?[] esconder = [];
    public GameObject?[] mostrar = [];

    public void trocar()
    {
        foreach (var o in esconder) o?.SetActive(false);
        foreach (var o in mostrar) o?.SetActive(true);
    }
}
