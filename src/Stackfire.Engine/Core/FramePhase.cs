namespace Stackfire.Engine.Core;

/// <summary>
/// The steps of one frame, in the order <see cref="World.Step"/> runs them. Systems attach to one phase.
/// </summary>
public enum FramePhase
{
    /// <summary>Input sources are read; finger and key events are raised.</summary>
    Input,
    /// <summary>After the async continuations posted since the last frame have run, before any Start.</summary>
    AfterSync,
    /// <summary>After Start, Update and the routine step: tweens advance here.</summary>
    Tweens,
    /// <summary>After tweens: bodies move, trigger contacts are found and enter/exit handlers run.</summary>
    Physics,
    /// <summary>After late updates (camera rigs follow their targets here).</summary>
    AfterLateUpdate,
    /// <summary>After destroyed objects are torn down and scene loads are done: drawing.</summary>
    Render,
}
