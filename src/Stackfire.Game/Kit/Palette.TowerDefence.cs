using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>The tower-defence maps, their enemies and the level's screen.</summary>
public static partial class Palette
{
    /// <summary>The trodden path, per map: earth on the meadow, darker sand in the desert, packed snow.</summary>
    public static readonly IReadOnlyList<Color> TdPath = [Color.FromHex("#C9A46A"), Color.FromHex("#C48A4E"), Color.FromHex("#AFC3D6")];

    /// <summary>The stone pads turrets stand on, and the glow of a free one during a drag.</summary>
    public static readonly Color TdPad = Color.FromHex("#8D96A3");

    public static readonly Color TdPadRim = Color.FromHex("#5C6470");

    public static readonly Color TdPadGlow = Glow(Color.FromHex("#7CFF9A")).WithAlpha(0.75f);

    /// <summary>The first visit's glow over the spot to drop the first turret on.</summary>
    public static readonly Color TdHintGlow = Glow(Color.FromHex("#FFE066")).WithAlpha(0.7f);

    /// <summary>The ground ring that shows a turret's range.</summary>
    public static readonly Color TdRange = new(1f, 1f, 1f, 0.7f);

    /// <summary>The soft shadow under the airship.</summary>
    public static readonly Color TdShadow = new(0f, 0f, 0f, 0.2f);

    public static readonly Color TdHeart = Glow(Color.FromHex("#FF3B5C"));

    /// <summary>The cave the enemies come out of.</summary>
    public static readonly Color TdCave = Color.FromHex("#3B3640");

    /// <summary>The enemies: scouts, soldiers, brutes and the airship's hull, balloon and sail.</summary>
    public static readonly Color TdScout = Color.FromHex("#E0584F");

    public static readonly Color TdSoldier = Color.FromHex("#7A4FC9");

    public static readonly Color TdBrute = Color.FromHex("#3E4A5C");

    public static readonly Color TdHull = Color.FromHex("#7A4E2A");

    public static readonly Color TdBalloon = Color.FromHex("#D8433B");

    public static readonly Color TdEnemyEye = Glow(Color.FromHex("#FFE14D"));

    /// <summary>A gun card on the pick screen, and a slot on the screen's bottom bar.</summary>
    public static readonly Color TdCard = Color.FromHex("#31427A");

    public static readonly Color TdSlot = Color.FromHex("#1F2A4D").WithAlpha(0.92f);

    /// <summary>The mark on a card whose kind sits in a slot.</summary>
    public static readonly Color TdPicked = Color.FromHex("#35B85A").WithAlpha(0.55f);
}
