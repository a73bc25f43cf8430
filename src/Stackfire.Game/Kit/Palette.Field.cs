using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>The battle field's scenery: a bright sky to a pale horizon, blue mountains, green hills and a meadow.</summary>
public static partial class Palette
{
    public static readonly Color SkyTop = Color.FromHex("#4FA8E8");
    public static readonly Color SkyMid = Color.FromHex("#9CD3F5");
    public static readonly Color Horizon = Color.FromHex("#E4F4FD");
    public static readonly Color Cloud = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Grass = Color.FromHex("#7CC95A");
    public static readonly Color Sand = Color.FromHex("#E3CD92");
    public static readonly Color Hill = Color.FromHex("#68B24E");
    public static readonly Color HillFar = Color.FromHex("#86BF78");
    public static readonly Color Mountain = Color.FromHex("#9DBBD8");
    public static readonly Color Snow = Color.FromHex("#F4F8FC");
    public static readonly Color Pine = Color.FromHex("#2F8A45");
    public static readonly Color Leaf = Color.FromHex("#4DAA3F");

    /// <summary>Tree trunks, and the player storeys' doors of the same wood.</summary>
    public static readonly Color Bark = Color.FromHex("#7A4E2A");

    public static readonly Color Rock = Color.FromHex("#A3A8AE");

    /// <summary>The stone plinths the two towers stand on: pale for the player, dusky for the enemy.</summary>
    public static readonly Color PlayerGround = Color.FromHex("#C9C1AE");

    public static readonly Color EnemyGround = Color.FromHex("#6F6470");
}
