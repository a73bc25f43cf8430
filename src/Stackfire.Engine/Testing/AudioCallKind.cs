/*
 * Tells which kind of device call an AudioCall holds.
 */
namespace Stackfire.Engine.Testing;

public enum AudioCallKind
{
    Play,
    Stop,
    Volume,
    OneShot,
}
