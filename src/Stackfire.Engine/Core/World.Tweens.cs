using Stackfire.Engine.Tweening;

namespace Stackfire.Engine.Core;

public sealed partial class World
{
    /// <summary>The tween system: kill, pause and play by target, kill all. Made on first use.</summary>
    public TweenManager Tweens => GetSystem<TweenManager>();
}
