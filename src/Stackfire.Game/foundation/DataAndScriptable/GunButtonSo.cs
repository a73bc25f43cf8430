using Stackfire.Engine.Assets;
using Stackfire.Engine.Rendering;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>One gun button of the gun panel.</summary>
public class GunButtonSo : ScriptableAsset
{
    public Sprite? gunLogo;

    public GunSo? gun;
}
