using System.Globalization;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The screen counters: a number tween on a text from the whole number it shows to the new value, written
/// without thousands separators so it can be read back by the next count.
/// </summary>
public static class Counters
{
    /// <summary>The counters' count time, in seconds of scaled game time.</summary>
    public const float CountSeconds = 0.3f;

    /// <summary>Counts <paramref name="text"/> from what it shows to <paramref name="to"/>; nothing when it is unset.</summary>
    public static void CountTo(Text? text, int to, float durationSeconds = CountSeconds) => CountFrom(text, text is null ? 0 : ShownNumber(text), to, durationSeconds);

    /// <summary>Counts <paramref name="text"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void CountFrom(Text? text, int from, int to, float durationSeconds = CountSeconds)
    {
        if (text is null || text.IsDestroyed)
        {
            return;
        }
        // The text is the target, so a counter on a screen that is unloaded dies with it. A count runs for
        // every coin that lands, so its tween is handed back when it ends.
        text.TweenCount(from, to, durationSeconds).SetRecyclable();
    }

    /// <summary>The whole number a counter shows; anything else counts from 0, with a log line.</summary>
    public static int ShownNumber(Text text)
    {
        if (int.TryParse(text.PlainText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown))
        {
            return shown;
        }
        text.World.Log.Warning($"Counter '{text.Name}' shows \"{text.Value}\", not a whole number; it counts from 0.");
        return 0;
    }
}
