using Stackfire.Engine.Core;

namespace Stackfire.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> once a frame in the tween phase (after Update and the
/// routines, so a trigger set in an Update is taken the same frame), in the order they were enabled.
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> stepping = new();

    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>Animators step after tweens, so clip offsets sit on top of the values tweens set this frame.</summary>
    public override int OrderInPhase => 100;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void Step()
    {
        stepping.Clear();
        stepping.AddRange(animators);
        foreach (var animator in stepping)
        {
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                animator.Step(animator.UseUnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"Animator on '{animator.Name}'");
            }
        }
        stepping.Clear();
    }
}
