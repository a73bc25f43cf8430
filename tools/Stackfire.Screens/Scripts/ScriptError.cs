namespace Stackfire.Screens.Scripts;

/// <summary>A line the parser refused, and why.</summary>
public readonly record struct ScriptError(int Line, string Message);
