using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.WaveDefence;

/// <summary>One post of the ring round the tower: a stone post with a cap, and a banner on the side facing out.</summary>
public static class BDWallTemplate
{
    public const string TemplateName = "bd wall";

    /// <summary>The banner's colour is the level's; the ring's builder sets it on each post.</summary>
    public const string BannerName = "banner";

    public static ObjectTemplate Create() => new(TemplateName, root =>
    {
        Parts.Mesh(root.Transform, "post", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.42f, 0.8f, 0.42f), Palette.TownStone);
        Parts.Mesh(root.Transform, "cap", PrimitiveShape.Box, new Vector3(0f, 0.86f, 0f), new Vector3(0.54f, 0.12f, 0.54f), Palette.WallCap);
        Parts.Mesh(root.Transform, BannerName, PrimitiveShape.Box, new Vector3(0f, 0.5f, -0.23f), new Vector3(0.3f, 0.42f, 0.03f), Palette.Banners[0]);
    });
}
