using System.Globalization;
using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Storage;

/// <summary>
/// Reading a file the game keeps across runs (a save, the player id, a cache) when it may have been damaged:
/// whatever stands at the path and cannot be used is moved aside as "&lt;name&gt;.corrupt-&lt;time&gt;" before
/// anything new is written there, so a bad copy is kept for the player and never overwritten. What cannot
/// even be moved is reported as <see cref="KeptFileState.Stuck"/>: the caller must then leave the path alone.
/// </summary>
public static class KeptFile
{
    /// <summary>What stands between a kept file's name and the time in the name of its moved-aside copy.</summary>
    public const string AsideMarker = ".corrupt-";

    /// <summary>
    /// The text of the file at <paramref name="path"/>. A folder in its place, a file over
    /// <paramref name="maxBytes"/> or one that cannot be read is moved aside (and logged) first.
    /// </summary>
    /// <param name="what">Names the file in log lines, e.g. "Save file".</param>
    /// <param name="fallback">What the game does instead, e.g. "starting from an empty store".</param>
    public static KeptFileRead Read(string path, long maxBytes, Log log, string what, string fallback)
    {
        if (Directory.Exists(path))
        {
            return MoveAside(path, "a folder stands in its place", log, what, fallback);
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return new KeptFileRead(KeptFileState.Missing, null, null);
            }
            if (info.Length > maxBytes)
            {
                return MoveAside(path, $"it holds {info.Length} bytes, far more than any real one (at most {maxBytes})", log, what, fallback);
            }
            return new KeptFileRead(KeptFileState.Read, File.ReadAllText(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MoveAside(path, e.Message, log, what, fallback);
        }
    }

    /// <summary>Moves the file or folder at <paramref name="path"/> aside because of <paramref name="reason"/>, and logs either outcome.</summary>
    public static KeptFileRead MoveAside(string path, string reason, Log log, string what, string fallback)
    {
        var aside = AsidePathFor(path);
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{what} {path} could not be read ({reason}) nor moved aside ({e.Message}). It is left untouched and nothing is written in its place.");
            return new KeptFileRead(KeptFileState.Stuck, null, null);
        }
        log.Error($"{what} {path} could not be read ({reason}). It was kept as {aside}; {fallback}.");
        return new KeptFileRead(KeptFileState.MovedAside, null, aside);
    }

    /// <summary>
    /// Keeps a copy of a file that is still in use but holds something unreadable, so that later writes,
    /// which drop the unreadable part, lose nothing for good. Null (logged) when no copy could be made.
    /// </summary>
    public static string? CopyAside(string path, string reason, Log log)
    {
        var aside = AsidePathFor(path);
        try
        {
            File.Copy(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} holds something unreadable ({reason}) and no copy of it could be kept ({e.Message}).");
            return null;
        }
        log.Warning($"{path} holds something unreadable ({reason}); the file as it was is kept as {aside}.");
        return aside;
    }

    /// <summary>Whether <paramref name="fileName"/> names a moved-aside copy of the kept file <paramref name="keptName"/>.</summary>
    public static bool IsAsideCopyOf(string fileName, string keptName)
        => fileName.StartsWith(keptName + AsideMarker, StringComparison.Ordinal);

    private static string AsidePathFor(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}{AsideMarker}{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}{AsideMarker}{stamp}-{n}";
        }
        return aside;
    }
}

/// <summary>How reading a kept file went.</summary>
public enum KeptFileState
{
    /// <summary>Nothing stands at the path: a first run.</summary>
    Missing,

    /// <summary>The text was read; the caller still judges its content.</summary>
    Read,

    /// <summary>It could not be used and now stands at <see cref="KeptFileRead.AsidePath"/>; the path is free.</summary>
    MovedAside,

    /// <summary>It could not be used nor moved: nothing may be written at the path this run.</summary>
    Stuck,
}

/// <summary>The outcome of <see cref="KeptFile.Read"/>: the state, the text when read, where a bad copy went.</summary>
public readonly record struct KeptFileRead(KeptFileState State, string? Text, string? AsidePath);
