using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.services;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// A reward button that would show an advertisement looks ready only when one is: while its cooldown is over
/// but nothing is loaded yet, a press would do nothing, so the button is dimmed and its badge says so.
/// </summary>
public class AdReadyMark : Component
{
    /// <summary>How much of the button shows while its advertisement is still loading.</summary>
    public const float WaitingAlpha = 0.55f;

    public const string ReadyBadge = "AD";

    public const string WaitingBadge = "...";

    public Button? button;

    public CanvasGroup? group;

    public Text? badge;

    /// <summary>Whether the button is waiting for its advertisement (as last shown).</summary>
    public bool Waiting { get; private set; }

    protected override void Update()
    {
        var waiting = button is { Interactable: true } && !(Singleton<AdsManager>.Instance?.HasRewardedReady ?? false);
        if (waiting == Waiting)
        {
            return;
        }
        Waiting = waiting;
        if (group is not null)
        {
            group.Alpha = waiting ? WaitingAlpha : 1f;
        }
        if (badge is not null)
        {
            badge.Value = waiting ? WaitingBadge : ReadyBadge;
        }
    }
}
