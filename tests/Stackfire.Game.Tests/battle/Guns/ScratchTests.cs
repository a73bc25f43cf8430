/*
 * Plays a battle scene, taps the lowest enemy floor and prints what the input controller, floors
 * and guns look like three seconds later. It checks nothing: the closing Assert.Fail carries the
 * report as its message, so a run ends as failed.
 */
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.battle.Input;
using Stackfire.Game.Tests.foundation;
using Stackfire.Engine.Cameras;

namespace Stackfire.Game.Tests.battle.Guns;

[Collection(GameStateCollection.Name)]
public class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var scene = new BattleScene(enemyLevel: 1, playerGuns: [0, 4, 6, 7, 8]);
        scene.Play();
        scene.Host.Advance(1f);
        var tapped = scene.TapLowestEnemyFloor();
        var input = scene.World.FindObjectOfType<InputController>()!;
        scene.Host.Advance(3f);
        // Null-conditional access throughout lets a missing gun, target or parent print as blank
        // instead of breaking off the report.
        var lines = new List<string> { $"tapped {tapped} clicked {input.clickedObject?.Name} parent {input.clickedObject?.Parent?.Name} gp {input.clickedObject?.Parent?.Parent?.Name} enemyLayer {input.enemyLayer} cam {Camera.Main?.Transform.Position}" };
        foreach (var f in scene.Player!.floors)
        {
            var fl = f.GetComponent<FloorMine>()!;
            var g = fl.attachedGun;
            lines.Add($"{f.Name} attack {fl.attackTo?.Name} gun {g?.GetType().Name} can {g?.canShoot} freq {g?.frequency} myGun {g?.myGun?.AssetPath} tmpl {g?.myGun?.myBulletTempSo?.template?.Name} muzzles {g?.spawnPosition.Count}");
        }
        // Enemy floors report health in place of the firing details listed for the player's
        // floors.
        foreach (var f in scene.Enemy!.floors)
        {
            var fl = f.GetComponent<FloorEnemy>()!;
            var g = fl.attachedGun;
            lines.Add($"{f.Name} attack {fl.attackTo?.Name} gun {g?.GetType().Name} can {g?.canShoot} hp {fl.myHealth?.Current} myGun {g?.myGun?.AssetPath}");
        }
        Assert.Fail(string.Join("\n", lines));
    }
}
