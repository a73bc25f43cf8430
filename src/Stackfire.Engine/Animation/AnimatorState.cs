namespace Stackfire.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/> playing <see cref="Clip"/>. A non-looping clip that ends
/// moves to <see cref="ExitTo"/> when it is set, and otherwise holds its last pose.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, string? ExitTo = null);
