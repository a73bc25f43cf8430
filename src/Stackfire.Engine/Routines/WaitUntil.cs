namespace Stackfire.Engine.Routines;

/// <summary>Resume on the first later frame, in the routine phase, on which the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
