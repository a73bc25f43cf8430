namespace Stackfire.Game.meta.Loot;

/// <summary>The chest kinds; the number is also the chest's index into the saved <c>LootCount</c>. 2 and 4 name no chest.</summary>
public enum LootEarnType
{
    /// <summary>The free gift of the milestone enemy levels; its claim clears the waiting gift.</summary>
    normal = 0,

    /// <summary>The level-up chest; its claim raises the player level.</summary>
    levelup = 1,

    /// <summary>The quest page's chest; the fourth claimed offers the wave-defence mini-game.</summary>
    gift = 3,
}
