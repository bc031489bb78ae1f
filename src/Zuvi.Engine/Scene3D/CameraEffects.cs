namespace Zuvi.Engine;

/// <summary>
/// Distance fog drawn for the camera it sits on, with the scene's fog colour and distances (see
/// <see cref="RenderSettings.FogFor"/>). Scripts remove it with Destroy to clear the view.
/// </summary>
public sealed class FogEffect : Component;

/// <summary>A camera's image effects. The window host draws none: it is a marker that scripts remove.</summary>
public sealed class PostProcessing : Component;
