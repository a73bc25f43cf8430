using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// Switches a canvas's touch reception. A canvas without one takes hits; with one, only while it is enabled
/// (a floor's own buttons take touches only in the edit mode).
/// </summary>
public sealed class CanvasRaycaster : Component
{
}
