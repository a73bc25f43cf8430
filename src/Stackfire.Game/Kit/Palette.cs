using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>
/// Every colour the game's screens, templates and scenery are painted with, in one place: the screens' night
/// blues with warm fire accents and light text here, the battle's towers, bars and field beside it. Builders
/// name a colour from here rather than writing one.
/// </summary>
public static partial class Palette
{
    /// <summary>The deepest blue: track backs and text on gold.</summary>
    public static readonly Color Night = Color.FromHex("#141B33");

    /// <summary>The currency and tab bars, setting rows and cards.</summary>
    public static readonly Color Bar = Color.FromHex("#1F2A4D");

    /// <summary>The pills behind counters and rows; solid, so clouds and towers behind one never show through as grey blotches.</summary>
    public static readonly Color Pill = Color.FromHex("#0E1429");

    public static readonly Color Panel = Color.FromHex("#26345F");

    /// <summary>The layer a dialog dims the screen with.</summary>
    public static readonly Color Dim = Color.FromHex("#05070F").WithAlpha(0.72f);

    /// <summary>The cover over a locked gun's card; opaque, so the card beneath does not read through.</summary>
    public static readonly Color LockCover = Color.FromHex("#0B1024");

    /// <summary>The fire orange of the play button, the tabs and the loading bar.</summary>
    public static readonly Color Orange = Color.FromHex("#FF8A1F");

    public static readonly Color Gold = Color.FromHex("#FFC928");
    public static readonly Color Green = Color.FromHex("#35B85A");
    public static readonly Color Red = Color.FromHex("#D8433B");
    public static readonly Color Blue = Color.FromHex("#3A7BE0");
    public static readonly Color Purple = Color.FromHex("#8A4FD8");

    /// <summary>Text and knobs on the main screen.</summary>
    public static readonly Color Light = Color.FromHex("#F7F3E8");

    /// <summary>Quiet parts: the progress line, a lost star, a switched-off toggle.</summary>
    public static readonly Color Muted = Color.FromHex("#9AA5C8");

    /// <summary>The boot and loading screens' night sky, and the lighter band at its horizon.</summary>
    public static readonly Color Sky = Color.FromHex("#1B2440");

    public static readonly Color SkyLow = Color.FromHex("#2E3A66");

    /// <summary>The lit windows of the game's mark and the loading line.</summary>
    public static readonly Color FireLight = Color.FromHex("#FFC24A");

    public static readonly Color LoadingPanel = Color.FromHex("#0F1630").WithAlpha(0.85f);

    public static readonly Color LoadingTrack = Color.FromHex("#0B1024");

    /// <summary>The boot and loading screens' text.</summary>
    public static readonly Color TextLight = Color.FromHex("#F4F1E8");

    public static readonly Color TextDim = Color.FromHex("#AEB6D6");

    /// <summary>The stand-in advertisement: a near-black backdrop, its card, the countdown and the close button.</summary>
    public static readonly Color AdBackdrop = new(0.02f, 0.02f, 0.05f, 0.92f);

    public static readonly Color AdCard = Color.FromBytes(38, 44, 66);

    public static readonly Color AdCountdown = Color.FromBytes(255, 206, 84);

    public static readonly Color AdClose = Color.FromBytes(220, 74, 74);

    /// <summary>The face of a chest's item card.</summary>
    public static readonly Color CardFace = Color.FromHex("#FFF6DF");

    /// <summary>Behind the chest panel, which covers the screen: the night sky, so the chest and its cards carry it.</summary>
    public static readonly Color ChestBackdrop = Color.FromHex("#0A0F22");

    /// <summary>A quest row on the quest screen, and its claimed stand-in.</summary>
    public static readonly Color QuestRow = Color.FromHex("#31427A");
    public static readonly Color QuestDone = Color.FromHex("#1C2748");

    /// <summary>The floors of the game's mark, bottom up, lighter as they rise.</summary>
    public static readonly IReadOnlyList<Color> LogoFloors =
    [
        Color.FromHex("#3D4C7A"),
        Color.FromHex("#4A5C91"),
        Color.FromHex("#5B6C9A"),
        Color.FromHex("#6B7DB0"),
    ];
}
