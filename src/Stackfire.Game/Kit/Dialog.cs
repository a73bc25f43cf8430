using Stackfire.Engine.Core;

namespace Stackfire.Game.Kit;

/// <summary>What <see cref="UiNode.Dialog"/> built: the full-screen layer that is shown and hidden, and the panel to fill.</summary>
public sealed record Dialog(GameObject Layer, UiNode Panel);
