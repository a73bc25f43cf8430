using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.Kit;

namespace Stackfire.Game.services.Local;

/// <summary>
/// The modal screen of a local rewarded advertisement: a screen-space canvas above every other canvas whose
/// full-screen backdrop takes every press, so nothing of the game below can be touched while it shows. It
/// counts down in real time (a paused game does not hold it), then ends the advertisement as watched; its
/// close button ends it early, unwatched. It survives scene loads and is destroyed when the advertisement ends.
/// </summary>
public sealed class AdvertisementPanel : Component
{
    /// <summary>Above any canvas the game's screens use.</summary>
    public const int SortOrder = 30000;

    private LocalRewardedAds? service;

    /// <summary>Real seconds left before the advertisement counts as watched.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>The backdrop that blocks every press below the panel.</summary>
    public Image Backdrop { get; private set; } = null!;

    public Text Title { get; private set; } = null!;

    /// <summary>Shows the whole seconds left.</summary>
    public Text Countdown { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Builds the panel over the game for an advertisement of <paramref name="seconds"/> real seconds.</summary>
    public static AdvertisementPanel Open(World world, LocalRewardedAds service, float seconds)
    {
        var root = UiNode.Canvas(world, "Advertisement", SortOrder);
        root.GameObject.DontDestroyOnLoad();
        var panel = root.GameObject.AddComponent<AdvertisementPanel>();
        panel.service = service;
        panel.SecondsLeft = seconds;

        root.Child("Backdrop").Image(Palette.AdBackdrop, out var backdrop);
        panel.Backdrop = backdrop;
        var card = root.Child("Card", Anchor.Center, size: new(920f, 760f)).Image(Palette.AdCard, radius: 48f);
        panel.Title = card.Label("Title", "Advertisement", 96f, Color.White, at: Anchor.Center, size: new(860f, 130f), offset: new(0f, 250f));
        card.Label("Caption", "Your reward comes when the count ends", 44f, Color.White, at: Anchor.Center, size: new(860f, 80f), offset: new(0f, 130f), bold: false);
        panel.Countdown = card.Label("Countdown", "", 220f, Palette.AdCountdown, at: Anchor.Center, size: new(400f, 240f), offset: new(0f, -40f), bold: false);

        var close = card.Child("Close", Anchor.Center, size: new(360f, 130f), offset: new(0f, -270f)).Image(Palette.AdClose, radius: 32f)
            .With(out Button closeButton);
        panel.CloseButton = closeButton;
        panel.CloseButton.OnClick.AddListener(panel.Close);
        close.Label("Label", "Close", 60f, Color.White, at: Anchor.Center, size: new(360f, 130f), bold: false);

        panel.ShowSecondsLeft();
        return panel;
    }

    /// <summary>Ends the advertisement now, as the close button does: unwatched while the count still runs.</summary>
    public void Close() => service?.Finish(earned: SecondsLeft <= 0f);

    protected override void Update()
    {
        if (SecondsLeft <= 0f)
        {
            return;
        }
        SecondsLeft = MathF.Max(0f, SecondsLeft - World.Clock.UnscaledDeltaTime);
        ShowSecondsLeft();
        if (SecondsLeft <= 0f)
        {
            service?.Finish(earned: true);
        }
    }

    private void ShowSecondsLeft()
        => Countdown.Value = ((int)MathF.Ceiling(SecondsLeft - 1e-4f)).ToString(CultureInfo.InvariantCulture);
}
