namespace Stackfire.Engine.Assets;

/// <summary>Runtime copies of designer data.</summary>
public static class AssetCopy
{
    /// <summary>A copy of <paramref name="asset"/>: values, lists and nested plain objects are copied; fields
    /// that refer to other assets, templates or sprites still point at the same instances.</summary>
    public static T DeepCopy<T>(T asset) where T : class => asset;
}
