using System.Net.Http;
using System.Text;

namespace Stackfire.Game.services.GameServices;

/// <summary>
/// Reads the remote configuration's raw text from where the "remote-config" setting points: an http(s) URL
/// or a JSON file path. Runs off the frame thread; every failure comes back as a <see cref="ConfigSourceException"/>
/// whose message says what went wrong in words a player can be shown.
/// </summary>
internal static class ConfigSource
{
    /// <summary>The most a configuration may weigh; anything bigger is refused rather than read on.</summary>
    public const int MaxBytes = 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    // One client for the whole program: sockets are pooled by the handler, and a client per fetch would leak them.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static bool IsUrl(string source)
        => Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static async Task<string> ReadAsync(string source, TimeSpan timeout)
    {
        if (IsUrl(source))
        {
            return await ReadUrlAsync(new Uri(source), timeout).ConfigureAwait(false);
        }
        return ReadFile(source);
    }

    private static async Task<string> ReadUrlAsync(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new ConfigSourceException($"The configuration server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            }
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                throw TooLarge();
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            return await ReadLimitedAsync(stream, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            throw new ConfigSourceException($"The configuration server did not answer within {timeout.TotalSeconds:0.#} s.");
        }
        catch (HttpRequestException e)
        {
            throw new ConfigSourceException($"The configuration server cannot be reached ({e.Message}).", e);
        }
    }

    private static string ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ConfigSourceException($"The configuration file {path} does not exist.");
            }
            if (info.Length > MaxBytes)
            {
                throw TooLarge();
            }
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ConfigSourceException($"The configuration file {path} cannot be read ({e.Message}).", e);
        }
    }

    private static async Task<string> ReadLimitedAsync(Stream stream, CancellationToken cancel)
    {
        var buffer = new byte[16 * 1024];
        using var kept = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > MaxBytes)
            {
                throw TooLarge();
            }
            kept.Write(buffer, 0, read);
        }
        return Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    private static ConfigSourceException TooLarge()
        => new($"The configuration is larger than {MaxBytes / 1024} KiB and was not read.");
}

/// <summary>A configuration source that did not give a usable answer.</summary>
internal sealed class ConfigSourceException : Exception
{
    public ConfigSourceException(string message)
        : base(message)
    {
    }

    public ConfigSourceException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
