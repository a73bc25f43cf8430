using System.Text.Json.Serialization;

namespace Stackfire.Engine.Assets;

/// <summary>
/// Base of the designer definitions (presets, towers, guns, bullets...). Subclasses declare their data as
/// public fields; each field's JSON name is the field name exactly. <see cref="name"/> and
/// <see cref="AssetPath"/> come from where the file lies, so they are not part of the JSON body.
/// </summary>
public abstract class ScriptableAsset : IAsset
{
    [JsonIgnore]
    public string name { get; set; } = "";

    [JsonIgnore]
    public string AssetPath { get; set; } = "";

    public override string ToString() => string.IsNullOrEmpty(AssetPath) ? $"{GetType().Name} '{name}'" : $"{GetType().Name} '{AssetPath}'";
}
