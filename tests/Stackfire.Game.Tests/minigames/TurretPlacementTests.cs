/*
 * Checks how turrets are taken from slots, carried, mounted on spots, moved and given back, and
 * how a mounted turret aims. Most tests start from Placing, which runs the pick screen and starts
 * the wave, then press, drag and release through the host as a finger would. The input manager
 * holds the carried turret in spawnedTurret, the spot holds a mounted one in myTurret, and the
 * slot's stock counts those still to be placed. A move has to keep all three in step.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Game.minigames.Guns.TDGuns;
using Stackfire.Game.minigames.MiniGames.TD;
using Stackfire.Game.Templates.TowerDefence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class TurretPlacementTests
{
    // The wave is on with the machine gun in slot 0 (two of them) and the laser in slot 1; four spots are out.
    private static TowerDefenceLevel Placing()
    {
        // At stage 1 the first entry, 4, sets the spots shown. Two floors with gun 0 give slot 0 a
        // stock of two, while kind 7 has no floor and gets the minimum of one.
        var level = new TowerDefenceLevel(r =>
        {
            r.bDData.BdStep = 1;
            r.tDData.LevelSpots = new() { 4, 1, 1 };
            r.tDData.TDOnboarding = false;
            r.gunData.UnlockState = Enumerable.Range(0, 9).Select(k => k is 0 or 7).ToList();
            var gun = r.World.Resources.Load<Stackfire.Game.foundation.DataAndScriptable.GunSo>("Guns/0")!;
            r.towerData.Guns = new() { gun, gun };
        });
        level.Pick(0);
        level.Pick(7);
        level.Fight();
        return level;
    }

    private static Vector3 Scale(GameObject turret) => turret.Transform.LocalScale;

    [Fact]
    public void One_machine_gun_on_the_only_spot_wins_the_first_level()
    {
        using var level = new TowerDefenceLevel();
        level.Pick(0);
        level.Fight();
        level.DragToSpot(0, level.Spot(0));

        Assert.False(level.Spot(0).isEmpty);
        // Stops at either ending, so a loss is reported at once with the hearts left and does not
        // wait out the 120 s.
        Assert.True(level.Host.RunUntil(() => level.Ui.complete!.GameObject.ActiveSelf || level.Ui.fail!.GameObject.ActiveSelf, 120f));
        Assert.True(level.Ui.complete!.GameObject.ActiveSelf, $"lost with {level.Ui.hearths.Count} hearts");
        Assert.Equal(3, level.Ui.hearths.Count);
        // The first wave has 6 enemies, and each pays the preset prize into the run's money.
        Assert.Equal(6 * level.Records.presets.tDEnemyPrize, level.Ui.totalMoney);
    }

    [Fact]
    public void A_turret_taken_from_a_slot_is_carried_larger_and_one_dropped_off_the_spots_goes_back_to_its_stock()
    {
        using var level = Placing();
        var input = level.Level.Input;
        Assert.Equal(2, level.Stock(0));

        // Pressing alone takes the turret out of stock, from 2 to 1; the finger stays down until
        // Release below.
        level.Host.Press(level.SlotPoint(0));
        var carried = input.spawnedTurret!;
        Assert.Equal(1, level.Stock(0));
        // The carried size is the template's scale times the carry scale, and the gun may not
        // shoot before it is mounted.
        Assert.Equal(new Vector3(TDTurretTemplates.Scale * TDSpot.CarryScale), Scale(carried));
        Assert.True(carried.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(carried.GetComponent<TDGunBase>()!.canShoot);

        // The finger is still over the slot and so over no spot: the turret goes back to the pool
        // and the stock returns to 2.
        level.Host.Release();
        Assert.Equal(2, level.Stock(0));
        Assert.False(carried.ActiveSelf);
        Assert.Null(input.spawnedTurret);

        level.Host.Press(level.SlotPoint(0));
        // A pooled turret can come out again, so the carry scale must not be applied on top of an
        // earlier one; the size has to match the first carry.
        Assert.Equal(new Vector3(TDTurretTemplates.Scale * TDSpot.CarryScale), Scale(input.spawnedTurret!));
        level.Host.Release();
    }

    [Fact]
    public void A_slot_with_no_stock_gives_nothing()
    {
        using var level = Placing();
        // Uses up the only turret of slot 1, so the next press finds a stock of 0 and must neither
        // spawn one nor take the stock below zero.
        level.DragToSpot(1, level.Spot(1));
        Assert.Equal(0, level.Stock(1));

        level.Host.Press(level.SlotPoint(1));
        Assert.Null(level.Level.Input.spawnedTurret);
        level.Host.Release();
        Assert.Equal(0, level.Stock(1));
    }

    [Fact]
    public void A_mounted_turret_lifted_onto_another_free_spot_moves_there_and_lifted_off_the_spots_goes_back_to_its_slot()
    {
        using var level = Placing();
        level.DragToSpot(0, level.Spot(0));
        var turret = level.Spot(0).myTurret!;
        Assert.Equal(1, level.Stock(0));
        // Mounting puts the turret at the spot's position, brings it back from carry size to its
        // normal scale and lets it shoot.
        Assert.Equal(level.Spot(0).Transform.Position, turret.Position);
        Assert.Equal(new Vector3(TDTurretTemplates.Scale), turret.LocalScale);
        Assert.NotNull(turret.GetComponent<SphereCollider>());
        Assert.True(turret.GetComponent<TDGunBase>()!.canShoot);

        // Pressing a taken spot lifts the same turret object, not a new one. The spot is emptied
        // at once, at the press and not at the drop, so it counts as free during the drag.
        level.Host.Press(level.ScreenOf(level.Spot(0).Transform.Position));
        Assert.Same(turret.GameObject, level.Level.Input.spawnedTurret);
        Assert.True(level.Spot(0).isEmpty);
        Assert.Null(level.Spot(0).myTurret);
        Assert.True(level.Spot(0).Transform.GetChild(1).GameObject.ActiveSelf, "the spot just left shows as free");
        Assert.False(turret.GetComponent<TDGunBase>()!.canShoot);
        // DropPoint allows for the offset at which a carried turret is drawn from the finger;
        // ScreenOf does not, and serves for touching the spot itself.
        level.Host.Drag(level.ScreenOf(level.Spot(0).Transform.Position), level.DropPoint(level.Spot(2)), 12);

        Assert.Same(turret, level.Spot(2).myTurret);
        Assert.True(level.Spot(0).isEmpty);
        // Moving between spots leaves the stock alone; only the drop off the spots below raises it
        // to 2.
        Assert.Equal(1, level.Stock(0));

        level.Host.Drag(level.ScreenOf(level.Spot(2).Transform.Position), level.ScreenOf(new Vector3(0f, 0f, -9f)), 12);
        Assert.True(level.Spot(2).isEmpty);
        Assert.False(turret.GameObject.ActiveSelf);
        Assert.Equal(2, level.Stock(0));
    }

    [Fact]
    public void Free_shown_spots_glow_while_a_turret_is_carried_and_none_once_it_is_down()
    {
        using var level = Placing();
        level.DragToSpot(0, level.Spot(0));
        // Child 1 of a spot is its glow.
        var indicator = (int k) => level.Spot(k).Transform.GetChild(1).GameObject.ActiveSelf;

        level.Host.Press(level.SlotPoint(0));
        // Spot 0 is taken, spots 1 to 3 are shown and free, and spot 4 is not out yet, so only the
        // middle three glow.
        Assert.Equal(new[] { false, true, true, true, false }, Enumerable.Range(0, 5).Select(indicator));

        level.Host.Drag(level.SlotPoint(0), level.DropPoint(level.Spot(1)), 12);
        Assert.Equal(new[] { false, false, false, false, false }, Enumerable.Range(0, 5).Select(indicator));
    }

    /// <summary>
    /// The plane lies at height 4.5. From height 10 with an upward ray the step is (4.5 - 10) / 1 =
    /// -5.5, so a plane behind the ray still counts. From the origin along (1, 1, 0) the hit is
    /// (4.5, 4.5, 0). A level ray never meets the plane and returns its origin, here (2, 7, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 0f, 4.5f, 0f)]
    [InlineData(3f, 10f, 1f, 0f, 1f, 0f, 3f, 4.5f, 1f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 4.5f, 4.5f, 0f)]
    [InlineData(2f, 7f, -1f, 1f, 0f, 0f, 2f, 7f, -1f)]
    public void The_drag_plane_is_the_level_at_4_5_up_and_a_ray_along_it_gives_its_origin(float ox, float oy, float oz, float dx, float dy, float dz, float x, float y, float z)
    {
        var point = TDInputManager.OnDragPlane(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)));
        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
        Assert.Equal(z, point.Z, 4);
    }

    [Fact]
    public void A_mounted_head_turns_about_the_vertical_only_toward_the_first_enemy_in_range()
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        var gun = level.Mount(4, spot);
        var at = spot.Transform.Position + new Vector3(1.5f, 0f, 1.5f);
        // Park switches off path following, so the target stays about 2.1 units from the spot
        // while the head turns.
        level.Park(TDEnemyTemplates.Airship, at);
        level.Host.Step(3);

        var forward = gun.turretHead!.Forward;
        Assert.Equal(0f, forward.Y, 4);
        // The direction is flattened to the ground plane, since a difference in height must not
        // tilt the head; a dot product of 1 means that the two directions agree.
        var towards = Vector3.Normalize(new Vector3(at.X - gun.turretHead.Position.X, 0f, at.Z - gun.turretHead.Position.Z));
        Assert.Equal(1f, Vector3.Dot(forward, towards), 3);
    }

    [Fact]
    public void Only_the_turret_body_says_which_spot_it_is_on_not_its_range_over_a_neighbour()
    {
        using var level = Placing();
        // Spot 3 lies inside the range of a turret on spot 0.
        level.DragToSpot(0, level.Spot(0));
        var gun = level.Spot(0).myTurret!.GetComponent<TDGunBase>()!;
        level.Host.Step(2);
        // If the range counted as contact, spot 3 could take the place of spot 0 here, and the
        // turret would later be mounted on the wrong spot.
        Assert.Same(level.Spot(0).Transform, gun.contactedSpot);

        // Lifts the turret and drops it on the spot it came from, where it must be mounted again
        // while spot 3 stays empty.
        level.Host.Drag(level.ScreenOf(level.Spot(0).Transform.Position), level.DropPoint(level.Spot(0)), 6);

        Assert.Same(gun.Transform, level.Spot(0).myTurret);
        Assert.True(level.Spot(3).isEmpty);
    }

    [Fact]
    public void A_second_finger_is_ignored_while_a_turret_is_carried()
    {
        using var level = Placing();
        var input = level.Level.Input;
        level.Host.Press(level.SlotPoint(0), finger: 0);
        var carried = input.spawnedTurret;

        // The second press lands on a slot that has stock, so only the turret already carried can
        // be the reason that nothing is taken.
        level.Host.Press(level.SlotPoint(1), finger: 1);
        Assert.Same(carried, input.spawnedTurret);
        Assert.Equal(1, level.Stock(1));
        level.Host.Release(finger: 1);
        Assert.Same(carried, input.spawnedTurret);
        Assert.True(carried!.ActiveSelf);

        // Only the finger that began the carry ends it; it never left the slot, so the turret goes
        // back into stock.
        level.Host.Release(finger: 0);
        Assert.Null(input.spawnedTurret);
        Assert.Equal(2, level.Stock(0));
    }

    [Fact]
    public void A_press_on_a_screen_control_over_a_spot_lifts_nothing()
    {
        using var level = Placing();
        level.DragToSpot(0, level.Spot(0));

        level.Tap(level.Named("Pause Button"));
        // Lifts the pause that the tap brought on, so the checks below read the level as it plays
        // on.
        level.Ui.Freeze(false);

        Assert.False(level.Spot(0).isEmpty);
        Assert.Null(level.Level.Input.spawnedTurret);
    }
}
