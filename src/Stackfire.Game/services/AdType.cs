namespace Stackfire.Game.services;

/// <summary>
/// Why a rewarded advertisement was asked for. The member name is also the placement sent to the
/// advertisement service and to analytics, so the names are part of the reports and must not change.
/// </summary>
public enum AdType
{
    noType = 0,
    freeCoin = 2,
    freeGem = 3,
    /// <summary>Kept for the reports' sake; the game never asks for it.</summary>
    floorUpgrade = 4,
}
