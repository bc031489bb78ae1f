using Zuvi.Engine;

namespace Zuvi.Game;

/// <summary>The stage services' component; its scene-side services join it with the 3D adventure.</summary>
public partial class controleGeral : Component
{
}
