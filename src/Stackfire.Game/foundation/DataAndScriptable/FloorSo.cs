using Stackfire.Engine.Assets;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>A floor definition for enemy floors, found as "FloorSo/" plus its number.</summary>
public class FloorSo : ScriptableAsset
{
    /// <summary>Index of the skin child of the floor object to show.</summary>
    public int skinNo;

    /// <summary>Render material name; the floor's look comes from its skin.</summary>
    public string material = "";

    public float height = 1.6f;
}
