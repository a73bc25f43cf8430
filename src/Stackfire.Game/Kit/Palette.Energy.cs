using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>The energy gauge's colours and the catapult's stone.</summary>
public static partial class Palette
{
    /// <summary>The gauge's fill, the bolt's yellow, and the glow round a button whose power mode runs.</summary>
    public static readonly Color Energy = Color.FromHex("#FFD21F");

    /// <summary>Paints nothing but still takes presses: the strip's drag area between its buttons.</summary>
    public static readonly Color Clear = Color.FromHex("#000000").WithAlpha(0f);

    /// <summary>The catapult's thrown stone and the chip that shows its tumble.</summary>
    public static readonly Color Stone = Color.FromHex("#8C8A86");

    public static readonly Color StoneChip = Color.FromHex("#62605D");
}
