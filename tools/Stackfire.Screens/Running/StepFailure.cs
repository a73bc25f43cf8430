namespace Stackfire.Screens.Running;

/// <summary>A step that cannot be done as written; the runner adds the script line and what was on screen.</summary>
public sealed class StepFailure(string message) : Exception(message);
