namespace Zuvi.Engine;

/// <summary>Where content sits in its box: three rows of three, top row first, left to right.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
