/*
 * Parses a fixed set of hex colours once, when the class is initialised, into shared read-only
 * fields; StartupCamera and StartupLogo take their colours from Palette instead.
 */
using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Scenes;

/// <summary>The start-up screens' palette: a night sky, warm fire accents and light text.</summary>
internal static class SceneColors
{
    public static readonly Color Sky = Color.FromHex("#1B2440");
    public static readonly Color SkyLow = Color.FromHex("#2E3A66");
    public static readonly Color Fire = Color.FromHex("#FF8A1F");
    public static readonly Color FireLight = Color.FromHex("#FFC24A");
    /// <summary>
    /// The only translucent entry: alpha is set after parsing, and at 0.85 ordinary blending lets
    /// 15% of the backdrop show through.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#0F1630").WithAlpha(0.85f);
    public static readonly Color BarBack = Color.FromHex("#0B1024");
    public static readonly Color TextLight = Color.FromHex("#F4F1E8");
    public static readonly Color TextDim = Color.FromHex("#AEB6D6");
    public static readonly Color Stone = Color.FromHex("#5B6C9A");
}
