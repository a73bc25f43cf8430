using System.Globalization;
using System.Text.Json.Nodes;
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Game.services.Local;

/// <summary>
/// The analytics service of this build: every event is appended at once as one JSON line to
/// <see cref="FileName"/> in the data folder, <c>{"time", "kind", "name", "values"}</c>, where time is the
/// wall-clock moment in UTC (ISO 8601), kind is "design", "progression", "ad" or "dimension", and name is the
/// design event's name, the progression's parts joined by ':', the ad's placement or "dimension" plus the
/// index in two digits. Events sent before <see cref="Initialize"/> are written too, marked so. A file that
/// cannot be written is logged once; the game goes on.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly World world;
    private bool writeFailureLogged;

    public LocalAnalytics(World world) => this.world = world;

    public bool IsInitialized { get; private set; }

    /// <summary>The file the events go to (inside the data folder).</summary>
    public string FilePath => world.Storage.Folder.PathFor(FileName);

    public void Initialize() => IsInitialized = true;

    /// <summary>This build asks nobody: the answer, "not determined", comes on the next frame.</summary>
    public void RequestTrackingConsent(ITrackingConsentListener listener)
        => world.SyncContext.Post(_ => listener.TrackingConsentNotDetermined(), null);

    public void DesignEvent(string eventName, float? value = null)
    {
        var values = new JsonObject();
        if (value is { } v)
        {
            values["value"] = v;
        }
        Write("design", eventName, values);
    }

    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
        var parts = new[] { progression01, progression02, progression03 }.Where(p => !string.IsNullOrEmpty(p)).ToArray();
        var partsNode = new JsonArray();
        foreach (var part in parts)
        {
            partsNode.Add(part);
        }
        Write("progression", string.Join(":", parts), new JsonObject { ["status"] = status.ToString(), ["parts"] = partsNode });
    }

    public void AdEvent(AdAction action, AdFormat format, string networkName, string placement)
        => Write("ad", placement, new JsonObject { ["action"] = action.ToString(), ["adType"] = format.ToString(), ["network"] = networkName });

    public void SetCustomDimension(int index, string value)
        => Write("dimension", "dimension" + index.ToString("00", CultureInfo.InvariantCulture), new JsonObject { ["value"] = value });

    private void Write(string kind, string name, JsonObject values)
    {
        if (!IsInitialized)
        {
            values["beforeInitialize"] = true;
        }
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["kind"] = kind,
            ["name"] = name,
            ["values"] = values,
        };
        try
        {
            File.AppendAllText(FilePath, line.ToJsonString() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureLogged)
            {
                writeFailureLogged = true;
                world.Log.Warning($"Analytics: cannot write {FileName} ({e.Message}); events are not kept this run.");
            }
        }
    }
}
