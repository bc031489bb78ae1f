namespace Zuvi.Engine;

/// <summary>Where a video player's picture is seen.</summary>
public enum VideoTarget
{
    /// <summary>Over the whole window, above the 3D view and below the interface, keeping its proportions.</summary>
    FullScreen,
    /// <summary>As the texture of <see cref="VideoPlayer.TargetImage"/>.</summary>
    RawImage,
    /// <summary>Behind everything <see cref="VideoPlayer.TargetCamera"/> draws.</summary>
    CameraBackground,
}
