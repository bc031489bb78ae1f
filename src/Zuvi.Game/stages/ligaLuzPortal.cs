using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>Switches a portal's light on, for a stage animation.</summary>
public class ligaLuzPortal : Component
{
    public GameObject? Luz;

    public void liberaPontoLuz() => Luz?.SetActive(true);
}
