using System.Globalization;
using System.Numerics;
using Stackfire.Desktop.Rendering;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Fixture;

/// <summary>
/// A stand-in picture until the game's scenes exist: two towers of stacked floors with guns trading shots on
/// a lawn, a money bar, a title panel with a button and a row of icons. It moves with the world clock, so a
/// running frame loop is visible.
/// </summary>
public sealed class FixtureScene
{
    private static readonly EColor Lawn = EColor.FromHex("#6FBF4A");
    private static readonly EColor[] PlayerFloors = [EColor.FromHex("#4E8FE8"), EColor.FromHex("#6AA8F5"), EColor.FromHex("#3E7AD0"), EColor.FromHex("#5C9CEE")];
    private static readonly EColor[] EnemyFloors = [EColor.FromHex("#E85C4E"), EColor.FromHex("#F07A5C"), EColor.FromHex("#D04A3E")];

    public RenderCamera Camera { get; } = RenderCamera.LookingAt(new Vector3(0, 9f, -25f), new Vector3(0, 3.6f, 0), 45f);

    public EColor SkyTop { get; } = EColor.FromHex("#7EC8F2");

    public EColor SkyBottom { get; } = EColor.FromHex("#D8F0FF");

    public void Draw3D(LitPainter p, float time)
    {
        p.GroundY = 0f;
        p.Box(new Vector3(0, -0.25f, 4), new Vector3(40, 0.5f, 40), Quaternion.Identity, Lawn);
        p.Box(new Vector3(0, 0.02f, 0), new Vector3(3.2f, 0.06f, 14), Quaternion.Identity, EColor.FromHex("#C9B48A"));
        Tower(p, -3.6f, PlayerFloors, 4, time, +1);
        Tower(p, 3.6f, EnemyFloors, 3, time, -1);
        for (var i = 0; i < 3; i++)
        {
            var t = (time * 0.7f + i / 3f) % 1f;
            var from = new Vector3(-2.5f, 1.2f + i * 1.6f, 0);
            var to = new Vector3(2.6f, 0.9f + (i % 3) * 1.6f, 0);
            var at = Vector3.Lerp(from, to, t) + new Vector3(0, MathF.Sin(t * MathF.PI) * 1.2f, 0);
            p.Sphere(at, 0.16f, EColor.FromHex("#FFD23F"));
            p.Shadow(at, 0.2f, 0.2f, 0.3f, at.Y);
        }
        p.Sphere(new Vector3(0, 0.5f, 4.5f), 0.5f, EColor.FromHex("#F2F2F2"));
        p.Shadow(new Vector3(0, 0, 4.5f), 0.55f, 0.55f);
    }

    public void DrawUi(UiPainter ui, float time, int frame)
    {
        var white = EColor.White;
        ui.RoundedRect(40, 50, 460, 110, 55, new EColor(0.08f, 0.1f, 0.16f, 0.72f));
        ui.Sprite("coin", 50, 58, 94, 94, white);
        ui.Text(Money(time), 160, 72, 64, white, bold: true);
        ui.RoundedRect(580, 50, 460, 110, 55, new EColor(0.08f, 0.1f, 0.16f, 0.72f));
        ui.Sprite("gem", 590, 58, 94, 94, white);
        ui.Text("250", 700, 72, 64, white, bold: true);
        ui.Sprite("gear", 940, 190, 100, 100, white, time * 20f);

        ui.ShadowedText("Level 7", 540, 200, 72, white, bold: true, align: 0.5f);

        ui.RoundedRect(60, 1290, 960, 570, 64, new EColor(1f, 1f, 1f, 0.94f));
        ui.Text("Stackfire", 540, 1320, 110, EColor.FromHex("#23314F"), bold: true, align: 0.5f);
        ui.Text("Tap an enemy floor to aim. Knock the tower down!", 540, 1450, 40, EColor.FromHex("#4A5670"), align: 0.5f);
        for (var i = 0; i < 9; i++)
        {
            ui.Sprite("gun" + i, 95 + i * 100, 1520, 90, 90, white);
            ui.Sprite("manager" + i, 95 + i * 100, 1620, 90, 90, white);
        }
        string[] icons = ["ticket", "lock", "chest", "star", "hand"];
        for (var i = 0; i < icons.Length; i++)
        {
            ui.Sprite(icons[i], 110 + i * 90, 1740, 80, 80, white);
        }
        var pulse = 1f + 0.03f * MathF.Sin(time * 6f);
        float bw = 330 * pulse, bh = 110 * pulse;
        ui.RoundedRect(800 - bw / 2 + 4, 1780 - bh / 2 + 8, bw, bh, 36, EColor.FromHex("#1D7A2E"));
        ui.RoundedRect(800 - bw / 2, 1780 - bh / 2, bw, bh, 36, EColor.FromHex("#3CCB57"));
        ui.Text("FIGHT", 800, 1780 - 32, 64, white, bold: true, align: 0.5f);
        ui.Text(string.Create(CultureInfo.InvariantCulture, $"frame {frame}"), 1060, 1880, 26, new EColor(0, 0, 0, 0.45f), align: 1f);
    }

    private static string Money(float time) => (12000 + (int)(time * 37f)).ToString("N0", CultureInfo.InvariantCulture);

    private static void Tower(LitPainter p, float x, EColor[] colours, int floors, float time, int facing)
    {
        const float floorHeight = 1.6f;
        p.Shadow(new Vector3(x, 0, 0), 1.9f, 1.9f, 0.5f);
        for (var i = 0; i < floors; i++)
        {
            var y = i * floorHeight;
            var c = colours[i % colours.Length];
            p.Box(new Vector3(x, y + floorHeight * 0.45f, 0), new Vector3(2.6f, floorHeight * 0.9f, 2.6f), Quaternion.Identity, c);
            p.Box(new Vector3(x, y + floorHeight * 0.95f, 0), new Vector3(2.9f, floorHeight * 0.1f, 2.9f), Quaternion.Identity, EColor.FromHex("#EDE6D6"));
            var gunAt = new Vector3(x + facing * 1.4f, y + floorHeight * 0.55f, -0.2f);
            var recoil = 0.08f * MathF.Max(0f, MathF.Sin(time * 5f + i));
            var barrel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, facing * MathF.PI / 2f);
            p.Sphere(gunAt, 0.42f, EColor.FromHex("#3A3F4B"));
            p.Cylinder(gunAt + new Vector3(facing * (0.55f - recoil), 0.05f, 0), 0.14f, 0.9f, barrel, EColor.FromHex("#5B6272"));
        }
        var roof = new Vector3(x, floors * floorHeight + 0.5f, 0);
        p.Draw(UnitMeshes.Cone, LitPainter.Compose(roof, new Vector3(3.2f, 1f, 3.2f), Quaternion.Identity), facing > 0 ? EColor.FromHex("#2F5FB0") : EColor.FromHex("#A8322A"));
    }
}
