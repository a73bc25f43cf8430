using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.WaveDefence;

/// <summary>
/// One kind of wave-defence enemy: its full health, its walk's time factor (the walk takes distance × 0.5 ×
/// speed seconds: more is slower), its size and colour. The table is this game's designer data for the kinds.
/// </summary>
public sealed record BDEnemyKind(string Name, float Health, float Speed, float Size, Color Colour)
{
    public const string Prefix = "bd enemy ";

    public static readonly BDEnemyKind Scout = new("scout", 2f, 1.5f, 1f, Palette.EnemyScout);

    public static readonly BDEnemyKind Raider = new("raider", 4f, 1.5f, 1.2f, Palette.EnemyRaider);

    public static readonly BDEnemyKind Knight = new("knight", 8f, 1.8f, 1.3f, Palette.EnemyKnight);

    public static readonly BDEnemyKind Brute = new("brute", 14f, 2.3f, 1.7f, Palette.EnemyBrute);

    public static readonly IReadOnlyList<BDEnemyKind> All = [Scout, Raider, Knight, Brute];

    /// <summary>The template name the waves list this kind by.</summary>
    public string TemplateName => Prefix + Name;
}
