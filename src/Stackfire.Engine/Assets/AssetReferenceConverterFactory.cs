using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stackfire.Engine.Assets;

/// <summary>Makes every asset (and list of assets) a reference, the saved value itself included.</summary>
internal sealed class AssetReferenceConverterFactory : JsonConverterFactory
{
    private readonly ResourceStore store;

    public AssetReferenceConverterFactory(ResourceStore store) => this.store = store;

    public override bool CanConvert(Type typeToConvert) => AssetJson.IsAssetType(typeToConvert) || AssetJson.AssetElementType(typeToConvert) is not null;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) => AssetJson.ReferenceConverterFor(typeToConvert, store);
}
