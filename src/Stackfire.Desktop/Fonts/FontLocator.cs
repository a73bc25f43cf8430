using System.Diagnostics;

namespace Stackfire.Desktop.Fonts;

/// <summary>Finds a system TrueType font through fontconfig's <c>fc-match</c>; null when there is none.</summary>
public static class FontLocator
{
    /// <summary>The file fontconfig picks for <paramref name="pattern"/> (e.g. "sans-serif:bold"), if it is a TTF/OTF that exists.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }
            return IsUsable(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: the caller falls back to the built-in font.
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The first usable file among the patterns, in order.</summary>
    public static string? FindFirst(params string[] patterns)
    {
        foreach (var p in patterns)
        {
            var found = Find(p);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static bool IsUsable(string path)
    {
        if (path.Length == 0 || !File.Exists(path))
        {
            return false;
        }
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf";
    }
}
