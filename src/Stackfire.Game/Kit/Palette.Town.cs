using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>The three towns: a meadow town, a desert town and a snow town, each with its ground, walls and roofs.</summary>
public static partial class Palette
{
    public static readonly IReadOnlyList<Color> TownGround = [Color.FromHex("#86C85E"), Color.FromHex("#E2C88F"), Color.FromHex("#E8EEF4")];

    public static readonly IReadOnlyList<Color> TownWall = [Color.FromHex("#F3E6CC"), Color.FromHex("#D9A66B"), Color.FromHex("#B9C6D6")];

    public static readonly IReadOnlyList<Color> TownRoof = [Color.FromHex("#C8553D"), Color.FromHex("#3E7CB1"), Color.FromHex("#5B4B8A")];

    public static readonly IReadOnlyList<Color> TownTrim = [Color.FromHex("#6B8F3A"), Color.FromHex("#A0522D"), Color.FromHex("#4A6FA5")];

    /// <summary>Paved ways and the town hall's stone.</summary>
    public static readonly Color TownStone = Color.FromHex("#B7B0A2");

    /// <summary>Doors and lit windows.</summary>
    public static readonly Color TownDoor = Color.FromHex("#5A3A22");

    public static readonly Color TownWindow = Color.FromHex("#FFE08A");

    public static readonly Color TownWater = Color.FromHex("#5BB8E8");
}
