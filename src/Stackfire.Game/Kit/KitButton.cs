using Stackfire.Engine.Ui;

namespace Stackfire.Game.Kit;

/// <summary>What <see cref="UiNode.Button"/> built: the element, its button and background, and its caption and icon when it has them.</summary>
public sealed record KitButton(UiNode Node, Button Button, Image Background, Text? Caption, Image? Icon)
{
    public Engine.Core.GameObject GameObject => Node.GameObject;
}
