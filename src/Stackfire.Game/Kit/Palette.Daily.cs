using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

public static partial class Palette
{
    /// <summary>A day of the daily-reward calendar already claimed.</summary>
    public static readonly Color DailyClaimed = Color.FromHex("#3DBE6A");

    /// <summary>The day that can be claimed now.</summary>
    public static readonly Color DailyToday = Color.FromHex("#FF9F1C");

    /// <summary>The days still to come.</summary>
    public static readonly Color DailyLater = Color.FromHex("#3A4266");
}
