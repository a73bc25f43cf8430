namespace Stackfire.Engine.Routines;

/// <summary>
/// Yielded from a routine: resume once <see cref="Seconds"/> of scaled time have passed. The routine resumes on
/// the first later frame whose clock has reached the yield time plus the wait (within 1e-4 s, so a wait of
/// one second at 60 frames per second resumes on the 60th frame after the yield, not the 61st).
/// A wait of 0 or less resumes on the next frame. A time scale of 0 holds it; at 2 it ends in half the frames.
/// The due time is fixed at the yield: the wait keeps counting while its host component is disabled, so a wait
/// that fell due meanwhile resumes on the first frame after the host is enabled again. (Deactivating or
/// destroying the host's object stops the routine outright.)
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
