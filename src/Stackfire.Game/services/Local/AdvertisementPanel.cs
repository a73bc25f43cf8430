using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;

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
        var root = new GameObject(world, "Advertisement");
        root.DontDestroyOnLoad();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortOrder = SortOrder;
        var panel = root.AddComponent<AdvertisementPanel>();
        panel.service = service;
        panel.SecondsLeft = seconds;

        panel.Backdrop = AddImage(root, "Backdrop", new Color(0.02f, 0.02f, 0.05f, 0.92f));
        panel.Backdrop.RectTransform.StretchToParent();

        var card = AddImage(root, "Card", Color.FromBytes(38, 44, 66));
        card.CornerRadius = 48f;
        card.RectTransform.SizeDelta = new Vector2(920f, 760f);

        panel.Title = AddText(card.GameObject, "Title", "Advertisement", 96f, new Vector2(0f, 250f), new Vector2(860f, 130f));
        panel.Title.Bold = true;
        AddText(card.GameObject, "Caption", "Your reward comes when the count ends", 44f, new Vector2(0f, 130f), new Vector2(860f, 80f));
        panel.Countdown = AddText(card.GameObject, "Countdown", "", 220f, new Vector2(0f, -40f), new Vector2(400f, 240f));
        panel.Countdown.Color = Color.FromBytes(255, 206, 84);

        var close = AddImage(card.GameObject, "Close", Color.FromBytes(220, 74, 74));
        close.CornerRadius = 32f;
        close.RectTransform.SizeDelta = new Vector2(360f, 130f);
        close.RectTransform.AnchoredPosition = new Vector2(0f, -270f);
        panel.CloseButton = close.GameObject.AddComponent<Button>();
        panel.CloseButton.OnClick.AddListener(panel.Close);
        var label = AddText(close.GameObject, "Label", "Close", 60f, Vector2.Zero, new Vector2(360f, 130f));
        label.RaycastTarget = false;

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

    private static Image AddImage(GameObject parent, string name, Color color)
    {
        var image = new GameObject(parent.OwnerWorld, name, parent.Transform).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Text AddText(GameObject parent, string name, string value, float fontSize, Vector2 position, Vector2 size)
    {
        var text = new GameObject(parent.OwnerWorld, name, parent.Transform).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = UiAlignment.MiddleCenter;
        text.RectTransform.SizeDelta = size;
        text.RectTransform.AnchoredPosition = position;
        return text;
    }
}
