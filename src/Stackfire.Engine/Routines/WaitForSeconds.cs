namespace Stackfire.Engine.Routines;

/// <summary>
/// Yielded from a routine: resume once <see cref="Seconds"/> of scaled time have passed. The routine resumes on
/// the first later frame whose clock has reached the yield time plus the wait (within 1e-4 s, so a wait of
/// one second at 60 frames per second resumes on the 60th frame after the yield, not the 61st).
/// A wait of 0 or less resumes on the next frame. A time scale of 0 holds it; at 2 it ends in half the frames.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
