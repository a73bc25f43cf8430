namespace Stackfire.Engine.Core;

/// <summary>What a host tells the engine when it makes one.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of <see cref="World.Random"/>.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The per-user data folder; null means the platform default (see the storage layer).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Folder of the designer data (JSON resources); null means "Resources" beside the program.</summary>
    public string? ResourceDirectory { get; init; }

    /// <summary>Host settings by name (for example "remote-config"); services read what they need.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
