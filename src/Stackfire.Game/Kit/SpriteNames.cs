namespace Stackfire.Game.Kit;

/// <summary>
/// Every sprite the game's screens and templates name. The desktop paints exactly these, so a name used
/// anywhere else is a compile error rather than a grey square.
/// </summary>
public static class SpriteNames
{
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Gear = "gear";
    public const string Ticket = "ticket";
    public const string Lock = "lock";
    public const string Hand = "hand";
    public const string Chest = "chest";

    /// <summary>The chest panel's big chest, closed and open.</summary>
    public const string ChestClosed = "chest closed";
    public const string ChestOpen = "chest open";
    public const string Star = "star";

    /// <summary>The energy point, on the gauge and on the price of every energy button.</summary>
    public const string Bolt = "bolt";

    /// <summary>The catapult bomb's button.</summary>
    public const string Bomb = "bomb";

    /// <summary>The settings' icons: each setting on and off.</summary>
    public const string SoundOn = "sound on";
    public const string SoundOff = "sound off";
    public const string MusicOn = "music on";
    public const string MusicOff = "music off";
    public const string VibrationOn = "vibration on";
    public const string VibrationOff = "vibration off";

    /// <summary>A star not given: the rating prompt's unselected stars.</summary>
    public const string StarOutline = "star outline";

    /// <summary>The daily-reward calendar.</summary>
    public const string Calendar = "calendar";

    /// <summary>A floor's sight: tinted red while it fires at its target, yellow while it waits for one.</summary>
    public const string Crosshair = "crosshair";
    public const string Circle = "circle";

    /// <summary>A heart of the tower-defence level, and its pause control.</summary>
    public const string Heart = "heart";

    public const string Pause = "pause";

    public const string Rounded = "rounded";
    public const string White = "white";

    /// <summary>Gun logos, one per gun kind.</summary>
    public const int GunLogoCount = 9;

    /// <summary>Manager portraits, one per manager.</summary>
    public const int PortraitCount = 9;

    /// <summary>The logo of gun kind <paramref name="kind"/> (0 to <see cref="GunLogoCount"/> - 1).</summary>
    public static string GunLogo(int kind) => "gun" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The portrait of manager <paramref name="index"/> (0 to <see cref="PortraitCount"/> - 1).</summary>
    public static string Portrait(int index) => "manager" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every name above, logos and portraits included.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Coin, Gem, Gear, Ticket, Lock, Hand, Chest, ChestClosed, ChestOpen, Star, Bolt, Bomb, Circle, Heart, Pause, Rounded, White,
        SoundOn, SoundOff, MusicOn, MusicOff, VibrationOn, VibrationOff, StarOutline, Calendar, Crosshair,
        .. Enumerable.Range(0, GunLogoCount).Select(GunLogo),
        .. Enumerable.Range(0, PortraitCount).Select(Portrait),
    ];
}
