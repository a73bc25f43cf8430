using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The rate-the-game prompt: a small panel with five stars, a rate button and a later button. A rating is
/// kept under "rate_stars" so the prompt shows the player's last choice when it opens again.
/// </summary>
public class RateUsPanel : Component
{
    public const string StarsKey = "rate_stars";

    /// <summary>The panel shown and hidden; the component's own object when unset.</summary>
    public GameObject? panel;

    /// <summary>The five star images, left to right.</summary>
    public List<Image> stars = new();

    public Color starOn = Color.FromHex("#FFC928");
    public Color starOff = Color.FromHex("#5A5F73");

    public int rating;

    public bool IsShown => (panel ?? GameObject).ActiveInHierarchy;

    public void Show()
    {
        rating = SaveStore.Load(StarsKey, 0);
        Paint();
        (panel ?? GameObject).SetActive(true);
    }

    /// <summary>A tap on star <paramref name="count"/> (1-5) gives that many stars.</summary>
    public void SetRating(int count)
    {
        rating = Math.Clamp(count, 0, stars.Count == 0 ? 5 : stars.Count);
        Paint();
    }

    /// <summary>The rate button: keeps the rating and closes.</summary>
    public void Rate()
    {
        SaveStore.Save(StarsKey, rating);
        Close();
    }

    public void Close() => (panel ?? GameObject).SetActive(false);

    private void Paint()
    {
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < rating ? starOn : starOff;
        }
    }
}
