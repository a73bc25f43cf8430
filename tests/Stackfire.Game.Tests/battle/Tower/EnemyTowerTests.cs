/*
 * Checks how the enemy tower chooses its definition and how it builds floors from it. The enemy
 * level is an index into the records' enemyTowers; a level past the end, or an entry that is
 * missing or cannot build, leads to a random draw, and with nothing to draw the designer's asset
 * is loaded. The first battle takes a scripted definition instead. BattleFixture seeds the list
 * before the scene loads and waits for the build, so tests read enemyTowerSo and floors right
 * after Start and call ChooseDefinition for further draws.
 */
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

[Collection(GameStateCollection.Name)]
public sealed class EnemyTowerTests
{
    [Fact]
    public void A_level_inside_the_list_takes_its_entry()
    {
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 3);

        Assert.Same(battle.Records.enemyTowers[3], battle.Enemy.enemyTowerSo);
        Assert.False(battle.Enemy.firstDelay);
    }

    [Fact]
    public void A_level_past_the_end_draws_from_20_to_34_anew_each_time()
    {
        // The seeded list has 40 entries, indexes 0 to 39, so level 40 is the first one past the
        // end.
        using var battle = BattleFixture.Start(s => s.EnemyLevel = 40);
        var drawn = new HashSet<int> { battle.Records.enemyTowers.IndexOf(battle.Enemy.enemyTowerSo!) };
        for (var i = 0; i < 30; i++)
        {
            drawn.Add(battle.Records.enemyTowers.IndexOf(battle.Enemy.ChooseDefinition()!));
        }

        Assert.All(drawn, index => Assert.InRange(index, 20, 34));
        // Indexes 20 to 34 are 15 entries and 31 draws are made. More than five different ones
        // shows that the choice is drawn again on each call and not kept.
        Assert.True(drawn.Count > 5);
    }

    [Fact]
    public void A_missing_entry_falls_back_to_one_of_the_last_twelve()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 2;
            s.EnemyTowers = Enumerable.Range(0, 40).Select(i => i == 2 ? null! : BattleFixture.Definition((1, 1, 5f, 0))).ToList();
        });

        // The last twelve of 40 entries start at index 40 - 12 = 28. A definition that is not in
        // the list would give -1 and fail the range.
        Assert.InRange(battle.Records.enemyTowers.IndexOf(battle.Enemy.enemyTowerSo!), 28, 39);
    }

    // A sparse list: "-" missing, "0" a tower without floors, "x" floors naming a gun that does not exist,
    // "#" a tower that builds. Every draw, at battle build and again and again after it, gives a tower.
    public static TheoryData<string, int, string, int[]> Sparse => new()
    {
        { "the level's entry missing, one of the last twelve builds", 2, Pattern(40, (2, '-'), (33, '#')), [33] },
        { "the level's entry empty, two of the last twelve build", 2, Pattern(40, (2, '0'), (30, '#'), (37, '#')), [30, 37] },
        { "past the end with 20-34 unusable, the last twelve", 45, Pattern(40, (39, '#')), [39] },
        { "past the end, only the usable ones of 20-34", 45, Pattern(40, (21, '#'), (34, '#'), (39, '#')), [21, 34] },
        { "a short list that is mostly holes", 9, Pattern(6, (0, '#')), [0] },
    };

    [Theory]
    [MemberData(nameof(Sparse))]
    public void Every_draw_from_a_sparse_list_lands_on_a_tower_that_builds(string why, int level, string shape, int[] allowed)
    {
        // The level's tower is chosen and built inside Start, so the first checks cover the draw
        // at battle build. The loop then repeats the choice 60 times, since a single lucky draw
        // would not show that unusable entries are left out.
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = level; s.EnemyTowers = Towers(shape); });
        var list = battle.Records.enemyTowers;

        Assert.NotEmpty(battle.Enemy.floors);
        Assert.Contains(list.IndexOf(battle.Enemy.enemyTowerSo!), allowed);
        for (var i = 0; i < 60; i++)
        {
            Assert.True(allowed.Contains(list.IndexOf(battle.Enemy.ChooseDefinition()!)), why);
        }
    }

    [Fact]
    public void With_nothing_to_draw_the_level_fights_its_designer_tower()
    {
        // Pattern fills the other places with missing entries and unknown guns, so none of the 40
        // can build. Asset numbers start at 1 and levels at 0, which is why level 2 falls back to
        // "enemy tower 3".
        using var battle = BattleFixture.Start(s => { s.EnemyLevel = 2; s.EnemyTowers = Towers(Pattern(40, (2, '0'))); });
        var designer = battle.World.Resources.Load<EnemyTowerSo>("EnemyTowers/enemy tower 3")!;

        Assert.Equal(designer.floorTemps.Count, battle.Enemy.floors.Count);
        Assert.Contains(battle.World.Log.Recent, e => e.PlainText.Contains("\"EnemyTowers/enemy tower 3\" is used", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts with 'x' everywhere, puts '-' at each third index from 0, and sets the marks last so
    /// that they win over both. Pattern(6, (0, '#')) gives "#xx-xx".
    /// </summary>
    private static string Pattern(int count, params (int index, char kind)[] marks)
    {
        var shape = new string('x', count).ToCharArray();
        for (var i = 0; i < count; i += 3)
        {
            shape[i] = '-';
        }
        foreach (var (index, kind) in marks)
        {
            shape[index] = kind;
        }
        return new string(shape);
    }

    /// <summary>
    /// A character's position becomes the index in enemyTowers and so the enemy level it stands
    /// for. The '-' arm puts a real null in the list, and '#' is caught by the last arm.
    /// </summary>
    private static List<EnemyTowerSo> Towers(string shape) => shape.Select(c => c switch
    {
        '-' => null!,
        '0' => new EnemyTowerSo(),
        'x' => BattleFixture.Definition((1, 99, 5f, 0)),
        _ => BattleFixture.Definition((1, 1, 5f, 0), (2, 2, 6f, 0)),
    }).ToList();

    [Fact]
    public void A_short_list_keeps_every_draw_inside_it()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 9;
            s.EnemyTowers = Enumerable.Range(0, 5).Select(_ => BattleFixture.Definition((1, 1, 5f, 0))).ToList();
        });

        // Level 9 is past the end of five entries, and the ranges used for a full list do not
        // exist here, so the draw has to be cut to indexes 0 to 4.
        Assert.InRange(battle.Records.enemyTowers.IndexOf(battle.Enemy.enemyTowerSo!), 0, 4);
        Assert.Single(battle.Enemy.floors);
    }

    [Theory]
    [InlineData(true, "EnemyTowers/enemy tower 0 win")]
    [InlineData(false, "EnemyTowers/enemy tower 0 fail")]
    public void The_first_battle_takes_the_scripted_definition(bool win, string path)
    {
        using var battle = BattleFixture.Start(s => s.OnBoarding = false);
        // The boot's presets decide; the fixture boots with the designer's, so set the flag and choose again.
        battle.Records.presets.win = win;

        // The enemy level is still the setup's default of 5, which has an entry of its own, so
        // getting the scripted asset shows that an unplayed first battle goes before the level.
        var chosen = battle.Enemy.ChooseDefinition();

        Assert.Same(battle.World.Resources.Load<EnemyTowerSo>(path), chosen);
        Assert.True(battle.Enemy.firstDelay);
    }

    [Fact]
    public void Floors_are_added_a_tenth_of_a_second_apart_each_a_pitch_above_the_last_facing_the_player()
    {
        using var battle = BattleFixture.Start(s =>
        {
            // Health rises by one per floor from 5, so the loop can match each built floor to its
            // entry by 5 + i and prove the order is kept.
            s.EnemyLevel = 0;
            s.EnemyTowers = [BattleFixture.Definition((1, 1, 5f, 0), (2, 3, 6f, 1), (3, 5, 7f, 2), (4, 7, 8f, 3), (5, 9, 9f, 4))];
        });
        var enemy = battle.Enemy;
        var enemyLayer = battle.World.Layers.NameToLayer("enemy");

        Assert.Equal(5, enemy.floors.Count);
        for (var i = 0; i < 5; i++)
        {
            var floor = battle.EnemyFloor(i);
            // The pitch is 1.6, measured from the tower's own height: floor 3 stands 4.8 above it.
            Assert.Equal(enemy.Transform.Position.Y + 1.6f * i, floor.Transform.Position.Y, 1e-4f);
            Assert.Equal(i, floor.tempFloorNo);
            Assert.Equal(5f + i, floor.myHealth!.initial);
            Assert.True(floor.myHealth.isEnemy);
            Assert.Equal(enemyLayer, floor.attachedGunObj!.Layer);
            Assert.True(floor.skins!.GetChild(floor.floorSkinNo).GameObject.ActiveSelf);
            // Facing the player tower: its forward points back along −z.
            Assert.True(floor.Transform.Forward.Z < -0.99f);
        }
    }

    [Fact]
    public void The_build_takes_a_tenth_of_a_second_per_floor()
    {
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 0;
            s.EnemyTowers = [BattleFixture.Definition((1, 1, 5f, 0), (2, 3, 6f, 1), (3, 5, 7f, 2))];
        });

        // Start has already waited for the first build, so the list is emptied to count a second
        // one from zero. Floor n is due at n tenths of a second: one floor at 0.15 s, two at 0.25
        // s.
        battle.Enemy.floors.Clear();
        battle.Enemy.GenerateTowerWithSo();
        battle.Host.Advance(0.15f);
        Assert.Single(battle.Enemy.floors);
        battle.Host.Advance(0.1f);
        Assert.Equal(2, battle.Enemy.floors.Count);
    }

    [Fact]
    public void A_floor_naming_a_missing_gun_is_skipped_with_a_log_line()
    {
        // Gun 99 does not exist. Start waits for three floors, one per entry, so here its wait
        // ends on the time limit and not on the count.
        using var battle = BattleFixture.Start(s =>
        {
            s.EnemyLevel = 0;
            s.EnemyTowers = [BattleFixture.Definition((1, 1, 5f, 0), (1, 99, 6f, 0), (2, 2, 7f, 0))];
        });

        Assert.Equal(2, battle.Enemy.floors.Count);
        // The healths 5 and 7 show that only the middle entry was dropped and that the build went
        // on after it.
        Assert.Equal([5f, 7f], battle.Enemy.floors.Select(f => f.GetComponent<Stackfire.Game.battle.Tower.Floor.FloorEnemy>()!.myHealth!.initial));
        Assert.Contains(battle.World.Log.Recent, e => e.PlainText.Contains("missing floor or gun", StringComparison.Ordinal));
    }
}
