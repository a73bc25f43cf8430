namespace Stackfire.Engine.Cameras;

/// <summary>The one place that decides what lens values a camera or virtual camera accepts.</summary>
internal static class LensLimits
{
    /// <summary>Vertical field of view in degrees, kept within 1 to 179; NaN falls back to 60.</summary>
    public static float FieldOfView(float degrees) => Math.Clamp(float.IsNaN(degrees) ? 60f : degrees, 1f, 179f);

    /// <summary>Orthographic half height in world units, at least 0.001; NaN falls back to 5.</summary>
    public static float OrthographicSize(float size) => MathF.Max(float.IsNaN(size) ? 5f : size, 0.001f);
}
