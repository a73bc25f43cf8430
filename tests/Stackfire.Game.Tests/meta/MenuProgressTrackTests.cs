/*
 * Builds a progress track by hand in a bare host, runs Setup once and turns the resulting labels,
 * sprites and active objects into two strings to compare with the expected ones. The part lists
 * are parallel, so index k must be the same knob in each of them, and they have to be filled
 * before Setup runs.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

[Collection(GameStateCollection.Name)]
public class MenuProgressTrackTests
{
    // Per knob: D done, M marker, N normal; a trailing c a chest, C a ticked chest.
    [Theory]
    [InlineData(0, new int[0], "1 2 3 4 5", "M N N N N")]
    [InlineData(4, new int[0], "1 2 3 4 5", "D D D D M")]
    [InlineData(5, new int[0], "6 7 8 9 10", "M N N N N")]
    [InlineData(7, new[] { 3 }, "6 7 8 9 10", "D D M N N")]
    [InlineData(7, new[] { 8 }, "6 7 8 9 10", "D D Mc N N")]
    [InlineData(8, new[] { 8 }, "6 7 8 9 10", "D D DC M N")]
    public void TheTrackShowsTheWindowOfFiveAroundTheNextBattle(int enemyLevel, int[] chestLevels, string labels, string marks)
    {
        using var host = new GameHost();
        var records = host.Boot();
        // EnemyLevel counts from zero while the labels count from one. Level 7 lies in the second
        // window of five, labels 6 to 10, with the marker at index 7 % 5 = 2, label 8; level 5
        // already opens that window at its first knob. Chest numbers are compared with labels, so
        // 8 falls on the marked knob and 3 is out of view.
        records.gameData.EnemyLevel = enemyLevel;
        var track = new GameObject(host.World, "Track").AddComponent<MenuProgressUIController>();
        track.chestNoList.AddRange(chestLevels);
        track.knobNormal = new Sprite("normal");
        track.knobDone = new Sprite("done");
        for (var k = 0; k < 5; k++)
        {
            track.knobImages.Add(new GameObject(host.World, "knob").AddComponent<Image>());
            track.knobTexts.Add(new GameObject(host.World, "label").AddComponent<Text>());
            track.knobIndicator.Add(Hidden(host.World));
            track.chests.Add(Hidden(host.World));
            track.chestsOk.Add(Hidden(host.World));
        }

        track.Setup();

        Assert.Equal(labels, string.Join(" ", track.knobTexts.Select(t => t.Value)));
        // An active marker wins over the sprite, and a tick over the plain chest. An unexpected
        // sprite gives "?", which matches no expected string.
        var seen = Enumerable.Range(0, 5).Select(k =>
            (track.knobIndicator[k].ActiveSelf ? "M" : track.knobImages[k].Sprite?.Name == "done" ? "D" : track.knobImages[k].Sprite?.Name == "normal" ? "N" : "?")
            + (track.chestsOk[k].ActiveSelf ? "C" : track.chests[k].ActiveSelf ? "c" : ""));
        Assert.Equal(marks, string.Join(" ", seen));
    }

    /// <summary>
    /// Starts inactive, so a marker or chest found active afterwards was switched on by Setup.
    /// </summary>
    private static GameObject Hidden(World world)
    {
        var go = new GameObject(world, "marker");
        go.SetActive(false);
        return go;
    }
}
