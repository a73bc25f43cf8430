using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Core;

public sealed partial class World
{
    /// <summary>The UI layer: canvas scaling, layout, hit testing and presses.</summary>
    public UiSystem Ui => GetSystem<UiSystem>();
}
