namespace Stackfire.Engine.Routines;

/// <summary>Resume at the end of this frame, after every late update and before destroyed objects are torn down.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
