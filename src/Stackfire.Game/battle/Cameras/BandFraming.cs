using Stackfire.Engine.Core;

namespace Stackfire.Game.battle.Cameras;

/// <summary>
/// The sums behind the views that keep a subject clear of the screen's own bars and buttons: how far back a
/// perspective camera stands so the subject fills only a band of the screen's height (and fits its width), and how
/// far off the subject's middle it aims so that middle lands on the band's.
/// </summary>
public static class BandFraming
{
    /// <summary>
    /// The distance from the subject's middle at which a subject <paramref name="height"/> tall, reaching
    /// <paramref name="halfWidth"/> to either side, fits the band from <paramref name="bandTop"/> to
    /// <paramref name="bandBottom"/> (shares of the screen's height from its top) and <paramref name="widthShare"/> of
    /// the screen's half width, under a vertical field of view of <paramref name="fieldOfView"/> degrees.
    /// </summary>
    public static float Distance(float fieldOfView, float height, float halfWidth, float bandTop, float bandBottom, float widthShare)
    {
        var tanV = TanHalf(fieldOfView);
        var tanH = tanV * Screen.ReferenceWidth / Screen.ReferenceHeight;
        return MathF.Max(halfWidth / (tanH * widthShare), height / ((bandBottom - bandTop) * 2f * tanV));
    }

    /// <summary>How far above the subject's middle to aim from <paramref name="distance"/> so the middle stands at the band's; negative aims below it.</summary>
    public static float Lift(float fieldOfView, float distance, float bandTop, float bandBottom)
        => ((bandTop + bandBottom) * 0.5f - 0.5f) * 2f * distance * TanHalf(fieldOfView);

    private static float TanHalf(float fieldOfView) => MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
}
