using Stackfire.Engine.Core;

namespace Stackfire.Game.meta.Ui;

/// <summary>The building spots of one town, in the order they are bought.</summary>
public class UpgradePack
{
    public List<Transform> spot = new();
}
