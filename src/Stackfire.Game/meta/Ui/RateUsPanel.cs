using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The rate-the-game prompt: a small panel with five stars, a rate button and a later button. A rating is
/// kept under "rate_stars" so the prompt shows the player's last choice when it opens again. RATE thanks the
/// player for a moment before the prompt closes.
/// </summary>
public class RateUsPanel : Component
{
    public const string StarsKey = "rate_stars";

    /// <summary>The panel shown and hidden; the component's own object when unset.</summary>
    public GameObject? panel;

    /// <summary>The five star images, left to right.</summary>
    public List<Image> stars = new();

    /// <summary>Seconds of real time the thanks stay before the prompt closes.</summary>
    public const float ThanksSeconds = 1.5f;

    /// <summary>A star given, and one not given: an empty star, so the unselected ones never read as filled.</summary>
    public Sprite? starOn;
    public Sprite? starOff;

    /// <summary>The thanks shown after RATE, in the place of the stars and buttons (<see cref="choice"/>).</summary>
    public GameObject? thanks;

    /// <summary>The stars and the two buttons, hidden while the thanks show.</summary>
    public GameObject? choice;

    public int rating;

    private Routine? closing;

    public bool IsShown => (panel ?? GameObject).ActiveInHierarchy;

    public bool IsThanking => thanks is { ActiveSelf: true };

    public void Show()
    {
        rating = SaveStore.Load(StarsKey, 0);
        Paint();
        thanks?.SetActive(false);
        choice?.SetActive(true);
        (panel ?? GameObject).SetActive(true);
    }

    /// <summary>A tap on star <paramref name="count"/> (1-5) gives that many stars.</summary>
    public void SetRating(int count)
    {
        rating = Math.Clamp(count, 0, stars.Count == 0 ? 5 : stars.Count);
        Paint();
    }

    /// <summary>The rate button: keeps the rating, thanks the player and closes a moment later.</summary>
    public void Rate()
    {
        SaveStore.Save(StarsKey, rating);
        if (thanks is null || closing is { IsRunning: true })
        {
            Close();
            return;
        }
        choice?.SetActive(false);
        thanks.SetActive(true);
        closing = StartRoutine(CloseAfterThanks());
    }

    public void Close() => (panel ?? GameObject).SetActive(false);

    private IEnumerator CloseAfterThanks()
    {
        yield return new WaitForSecondsRealtime(ThanksSeconds);
        Close();
    }

    private void Paint()
    {
        for (var i = 0; i < stars.Count; i++)
        {
            if ((i < rating ? starOn : starOff) is { } sprite)
            {
                stars[i].Sprite = sprite;
            }
        }
    }
}
