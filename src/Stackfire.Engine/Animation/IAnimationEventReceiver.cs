namespace Stackfire.Engine.Animation;

/// <summary>
/// A component that takes animation events by name (the game's relay of scene-wired actions). Every such
/// component on the animator's object is offered each named event that has no callback or registered handler;
/// it returns true when it knew the name. An event no receiver knows is logged.
/// </summary>
public interface IAnimationEventReceiver
{
    bool ReceiveAnimationEvent(AnimationEvent animationEvent);
}
