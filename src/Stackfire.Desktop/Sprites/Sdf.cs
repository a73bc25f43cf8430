namespace Stackfire.Desktop.Sprites;

/// <summary>Signed distance to a shape, in canvas units: negative inside, positive outside.</summary>
public delegate float Sdf(float x, float y);
