/*
 * Turns script text into a Script, or into a list of the lines it refused. Parse cuts each line
 * into a first word and the rest, and hands it to ParseSeed, ParseValue or ParseStep, which either
 * store their result in the collections passed to them and return null, or return a message.
 * Errors are gathered across the whole text, and a single one withholds the script. The Try
 * helpers at the end read durations, frame counts and points. Whether a named object or floor
 * exists is only known once the steps run.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Stackfire.Engine.Testing;
using Stackfire.Screens.Running;
using Stackfire.Screens.Steps;

namespace Stackfire.Screens.Scripts;

/// <summary>
/// Reads a script: one step a line, a line starting with <c>#</c> is a comment. Every line is checked before
/// anything runs, so a typo on the last line is reported before the game boots. The words are in
/// <see cref="Usage"/>.
/// </summary>
public static partial class ScriptParser
{
    /// <summary>
    /// Shown in the command-line help and after an unknown step. It is plain text with the defaults
    /// written out by hand, so a change to a step word, DefaultTimeoutSeconds or DefaultDragFrames
    /// has to be made here as well.
    /// </summary>
    public const string Usage = """
          seed N                     the game's random seed (default 1)
          set TARGET JSON            a saved value, set once the game has read its records: a property that
                                     only one record has (Money 5000), record.Property (game.OnBoarding
                                     true) or a whole record from a JSON object (tower {"FloorCount": 3});
                                     the records are game, tower, gunData, quests, td and bd
                                     (seed and set come before the first step that runs frames)
          wait N | wait Xs           N frames of 1/60 s, or X seconds of game time
          wait-until [Xs] NAME       until the named object is active; fails after X s (default 10)
          wait-until-gone [Xs] NAME  until no object of that name is active; fails after X s
          tap NAME                   a button (or any object) by name, or by the end of its path
                                     (Pause Panel/Home Button)
          tap X,Y                    a point of the 1080 x 1920 picture, measured from its top left
          tap-enemy N                the enemy tower's standing floor N, 0 the lowest
          drag X,Y X,Y [N]           press at one point, move to the other over N frames (default 20), lift
          shot NAME                  the frame as it stands, written as NAME.png
        """;

    /// <summary>The time-out of a <c>wait-until</c> that names none, in seconds of game time.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    public const int DefaultDragFrames = 20;

    public static ScriptParse Parse(string name, string sourcePath, string text)
    {
        var errors = new List<ScriptError>();
        var values = new List<SavedValue>();
        var steps = new List<Step>();
        // Shot names become file names, and on a file system that ignores case "Menu" and "menu"
        // would be one file, the second picture overwriting the first.
        var shots = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // Stays null until a seed line is accepted, which lets ParseSeed refuse a second one even
        // when the first named the default.
        int? seed = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            // Trimming also drops the carriage return that splitting on '\n' leaves at the end of
            // lines from a Windows file.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var space = line.IndexOfAny([' ', '\t']);
            var word = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            string? error;
            if (word is "seed" or "set")
            {
                // Saved values are applied before the steps whatever their place in the text, so a
                // set line further down would seem to act mid-run when it does not. Only accepted
                // steps count here: a refused step does not make later set lines fail too.
                error = steps.Count > 0
                    ? $"'{word}' must come before the first step that runs frames"
                    : word == "seed" ? ParseSeed(rest, ref seed) : ParseValue(number, line, rest, values);
            }
            else
            {
                error = ParseStep(number, line, word, rest, steps, shots);
            }
            if (error is not null)
            {
                errors.Add(new ScriptError(number, error));
            }
        }
        // Reported only when nothing else is wrong; if the only step was refused, its own error
        // already explains the empty list.
        if (errors.Count == 0 && steps.Count == 0)
        {
            errors.Add(new ScriptError(1, "the script has no steps"));
        }
        return errors.Count > 0
            ? new ScriptParse(null, errors)
            : new ScriptParse(new Script(name, sourcePath, seed ?? Script.DefaultSeed, values, steps), errors);
    }

    private static string? ParseSeed(string rest, ref int? seed)
    {
        if (seed is not null)
        {
            return "the seed is already set";
        }
        // Allows a minus sign but no spaces, separators or decimals, so "-5" is a seed and "1,000"
        // is not.
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return $"'seed' wants a whole number, not '{rest}'";
        }
        seed = value;
        return null;
    }

    private static string? ParseValue(int number, string line, string rest, List<SavedValue> values)
    {
        // Only the first gap separates target from value, so the JSON may hold spaces of its own,
        // as in tower {"FloorCount": 3}.
        var space = rest.IndexOfAny([' ', '\t']);
        if (space < 0)
        {
            return "'set' wants a target and a JSON value, as in 'set Money 5000'";
        }
        var target = rest[..space];
        var json = rest[(space + 1)..].Trim();
        JsonNode? value;
        try
        {
            // The JSON literal null parses to a null node and is accepted here; SavedValues
            // refuses it when it is applied.
            value = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            return $"'{json}' is not JSON ({e.Message}); text is written in double quotes";
        }
        values.Add(new SavedValue(number, line, target, value));
        return null;
    }

    private static string? ParseStep(int number, string line, string word, string rest, List<Step> steps, HashSet<string> shots)
    {
        switch (word)
        {
            case "wait":
                if (!TryFrames(rest, out var frames))
                {
                    return $"'wait' wants frames (a whole number above 0) or seconds ('1.5s'), not '{rest}'";
                }
                steps.Add(new WaitStep(number, line, frames));
                return null;
            case "wait-until" or "wait-until-gone":
                var timeout = DefaultTimeoutSeconds;
                var name = rest;
                // Splits at the first space only, and takes the first word as the time-out only
                // when it reads as seconds. "5s Pause Panel" waits 5 s for "Pause Panel", while
                // "Home Button" stays a whole name with the default time-out. A lone "5s" is a
                // name, since nothing follows it.
                var first = rest.Split(' ', 2);
                if (first.Length == 2 && TrySeconds(first[0], out var seconds))
                {
                    timeout = seconds;
                    name = first[1].Trim();
                }
                if (ObjectPath.Parse(name) is not { } waitFor)
                {
                    return $"'{word}' wants the name of an object";
                }
                steps.Add(new WaitUntilStep(number, line, waitFor, timeout, gone: word == "wait-until-gone"));
                return null;
            case "tap":
                // TryPoint has three outcomes: a point to tap, a point outside the picture, which
                // is refused with its message, and text that is no point, which is then read as an
                // object name.
                if (TryPoint(rest, out var point, out var pointError))
                {
                    steps.Add(new TapPointStep(number, line, point));
                    return null;
                }
                if (pointError is not null)
                {
                    return pointError;
                }
                if (ObjectPath.Parse(rest) is not { } target)
                {
                    return "'tap' wants the name of an object or a point X,Y";
                }
                steps.Add(new TapObjectStep(number, line, target));
                return null;
            case "tap-enemy":
                // NumberStyles.None admits digits alone, so a negative index is refused here.
                if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                {
                    return $"'tap-enemy' wants a floor index (0 is the lowest), not '{rest}'";
                }
                steps.Add(new TapEnemyFloorStep(number, line, index));
                return null;
            case "drag":
                return ParseDrag(number, line, rest, steps);
            case "shot":
                if (!ShotName().IsMatch(rest))
                {
                    return $"'shot' wants a picture name of letters, digits, '-' and '_', not '{rest}'";
                }
                if (!shots.Add(rest))
                {
                    return $"a picture named '{rest}' is already taken by this script";
                }
                steps.Add(new ShotStep(number, line, rest));
                return null;
            default:
                return $"unknown step '{word}'; the steps are:\n{Usage}";
        }
    }

    private static string? ParseDrag(int number, string line, string rest, List<Step> steps)
    {
        // Parts are cut at spaces, so a point in a drag must be written without any: "540, 1400"
        // becomes two parts, although the tap step accepts it.
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length is < 2 or > 3)
        {
            return "'drag' wants two points and an optional frame count, as in 'drag 540,1400 540,600 30'";
        }
        // The second point is read only if the first succeeded, so the message belongs to the
        // first bad one. A null error means the text was not in the form X,Y at all.
        if (!TryPoint(parts[0], out var from, out var error) || !TryPoint(parts[1], out var to, out error))
        {
            return error ?? "'drag' wants its points as X,Y";
        }
        var frames = DefaultDragFrames;
        if (parts.Length == 3 && (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
        {
            return $"'drag' wants a frame count of at least 1, not '{parts[2]}'";
        }
        steps.Add(new DragStep(number, line, from, to, frames));
        return null;
    }

    private static bool TryFrames(string text, out int frames)
    {
        frames = 0;
        if (TrySeconds(text, out var seconds))
        {
            // Rounds up to whole frames, after taking off a thousandth so that float error in the
            // division cannot add one: with a step of 1/60 s, 1.5s gives about 90 and stays 90,
            // where 90.00001 would have become 91. A wait of 0.01s is 0.6 of a frame and becomes
            // 1; the lower bound of 1 covers times so short that the subtraction takes them to
            // zero or below.
            frames = Math.Max(1, (int)MathF.Ceiling(seconds / HeadlessHost.FixedDeltaSeconds - 1e-3f));
            return true;
        }
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0;
    }

    private static bool TrySeconds(string text, out float seconds)
    {
        seconds = 0f;
        // The final 's' is what tells seconds from frames: "2s" is a time, "2" is not. Signs and
        // exponents are refused by the number style, zero by the comparison, and a number too
        // large for a float by the finite check.
        return text.EndsWith('s')
            && float.TryParse(text[..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
            && seconds > 0f && float.IsFinite(seconds);
    }

    /// <summary>True for "X,Y"; a point outside the picture leaves an error, text that is no point leaves none.</summary>
    private static bool TryPoint(string text, out Vector2 point, out string? error)
    {
        point = default;
        error = null;
        var match = PointPattern().Match(text);
        if (!match.Success)
        {
            return false;
        }
        var x = float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var y = float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        // Only the upper bounds need a test, as the pattern admits no minus sign. A coordinate
        // equal to the reference width or height passes.
        if (x > Stackfire.Engine.Core.Screen.ReferenceWidth || y > Stackfire.Engine.Core.Screen.ReferenceHeight)
        {
            error = $"the point {text} lies outside the 1080 x 1920 picture";
            return false;
        }
        point = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// A decimal part needs digits on both sides of its dot, so "5.5,10" matches while ".5,10" and
    /// "5.,10" do not.
    /// </summary>
    [GeneratedRegex(@"^(\d+(?:\.\d+)?)\s*,\s*(\d+(?:\.\d+)?)$")]
    private static partial Regex PointPattern();

    /// <summary>
    /// Keeps dots and path separators out of the name, so the picture lands directly in the
    /// script's own folder.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9_-]*$")]
    private static partial Regex ShotName();
}
