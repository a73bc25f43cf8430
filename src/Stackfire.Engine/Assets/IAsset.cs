namespace Stackfire.Engine.Assets;

/// <summary>
/// A designer data asset loaded from the resources. Other assets, saves and remote overwrites refer to it by
/// <see cref="AssetPath"/>, never by copying it.
/// </summary>
public interface IAsset
{
    /// <summary>The asset's file name without extension ("enemy tower 7", "3"); set by the loader.</summary>
    string name { get; set; }

    /// <summary>The resource path without extension ("GunSo/3"): the stable id written wherever it is referenced.</summary>
    string AssetPath { get; set; }
}
