namespace Stackfire.Game.services;

/// <summary>
/// The menu's two free-reward buttons, as the advertisement manager sees them: it starts their cooldown at
/// the moment it shows an advertisement, whichever screen asked for it. The menu state implements this;
/// the manager reaches it through the state machine's menu slot.
/// </summary>
public interface IRewardCooldowns
{
    /// <summary>Starts the free-coin button's cooldown (saved at once).</summary>
    void FreeButtonClicked();

    /// <summary>Starts the free-gem button's cooldown (saved at once).</summary>
    void FreeGemButtonClicked();
}
