/*
 * Feeds script text to ScriptParser and checks the Script or the errors that come back; no step is
 * run. A good script yields its seed, its saved values and its typed steps, each with the line it
 * was read from. A bad one yields errors with a line and a reason, and no Script at all. The
 * refusal tests separate lines that are wrong in themselves from lines that are wrong only because
 * of what stands before them.
 */
using System.Numerics;
using Stackfire.Screens.Scripts;
using Stackfire.Screens.Steps;

namespace Stackfire.Desktop.Tests.Screens;

public class ScriptParserTests
{
    [Fact]
    public void AScriptReadsAsItsSeedItsSavedValuesAndItsStepsInOrder()
    {
        var parse = ScriptParser.Parse("menu", "menu.screens", """
            # comment lines and blank ones are skipped

            seed 7
            set Money 5000
            set tower {"FloorCount": 3}
            wait 30
            wait 1.5s
            wait-until 20s Win Screen Panel / Continue Button
            wait-until-gone Advertisement
            tap Play Button
            tap 540,1700.5
            tap-enemy 2
            drag 540,1400 540,600
            shot first-run_menu
            """);

        Assert.True(parse.Ok, string.Join("\n", parse.Errors));
        var script = parse.Script!;
        Assert.Equal(7, script.Seed);
        Assert.Equal(["Money", "tower"], script.Values.Select(v => v.Target));
        Assert.Equal(5000, script.Values[0].Value!.GetValue<int>());
        Assert.Equal(5, script.Values[1].Line);
        var steps = script.Steps;
        // A bare number is frames and a trailing "s" means seconds at 60 frames each, so 1.5s
        // becomes 90.
        Assert.Equal([30, 90], steps.OfType<WaitStep>().Select(w => w.Frames));
        var until = Assert.IsType<WaitUntilStep>(steps[2]);
        Assert.Equal((20f, false), (until.TimeoutSeconds, until.Gone));
        // The spaces around the slash belong to neither name, while those inside a name are kept.
        Assert.Equal(["Win Screen Panel", "Continue Button"], until.Target.Segments);
        var gone = Assert.IsType<WaitUntilStep>(steps[3]);
        Assert.Equal((ScriptParser.DefaultTimeoutSeconds, true), (gone.TimeoutSeconds, gone.Gone));
        Assert.Equal("Play Button", Assert.IsType<TapObjectStep>(steps[4]).Target.Text);
        Assert.Equal(new Vector2(540f, 1700.5f), Assert.IsType<TapPointStep>(steps[5]).PicturePoint);
        Assert.Equal(2, Assert.IsType<TapEnemyFloorStep>(steps[6]).Index);
        var drag = Assert.IsType<DragStep>(steps[7]);
        Assert.Equal((new Vector2(540f, 1400f), new Vector2(540f, 600f), ScriptParser.DefaultDragFrames), (drag.From, drag.To, drag.Frames));
        Assert.Equal(("first-run_menu", 14), (Assert.IsType<ShotStep>(steps[8]).Name, steps[8].Line));
    }

    [Fact]
    public void AScriptWithNoSeedUsesTheDefaultOne()
    {
        Assert.Equal(Script.DefaultSeed, ScriptParser.Parse("s", "s", "shot a").Script!.Seed);
    }

    /// <summary>
    /// Some rows sit close to the rule they break: 1081 is one past the picture's width, the double
    /// slash leaves an empty name in the path, and Alice without quotes is not a JSON string.
    /// </summary>
    [Theory]
    [InlineData("wait 0", "'wait' wants frames")]
    [InlineData("wait soon", "'wait' wants frames")]
    [InlineData("wait -1s", "'wait' wants frames")]
    [InlineData("wait-until", "'wait-until' wants the name")]
    [InlineData("wait-until-gone", "'wait-until-gone' wants the name")]
    [InlineData("tap", "'tap' wants the name")]
    [InlineData("tap Pause Panel//Home Button", "'tap' wants the name")]
    [InlineData("tap 1081,10", "outside the 1080 x 1920 picture")]
    [InlineData("tap-enemy -1", "'tap-enemy' wants a floor index")]
    [InlineData("tap-enemy lowest", "'tap-enemy' wants a floor index")]
    [InlineData("drag 10,10", "'drag' wants two points")]
    [InlineData("drag 10,10 here", "'drag' wants its points")]
    [InlineData("drag 10,10 20,20 0", "frame count of at least 1")]
    [InlineData("shot ../menu", "picture name")]
    [InlineData("shot", "picture name")]
    [InlineData("seed many", "'seed' wants a whole number")]
    [InlineData("set Money", "a target and a JSON value")]
    [InlineData("set Money {oops", "is not JSON")]
    [InlineData("set Name Alice", "is not JSON")]
    [InlineData("click Play Button", "unknown step 'click'")]
    public void ALineThatCannotBeReadIsRefusedWithItsReason(string line, string reason)
    {
        // The valid shot after it leaves the tested line as the only thing wrong, which is what
        // lets the test demand a single error.
        var parse = ScriptParser.Parse("s", "s", line + "\nshot end");

        Assert.False(parse.Ok);
        var error = Assert.Single(parse.Errors);
        Assert.Equal(1, error.Line);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 1\nset Money 5", 2, "'set' must come before")]
    [InlineData("tap Play Button\nseed 3", 2, "'seed' must come before")]
    [InlineData("seed 1\nseed 2\nwait 1", 2, "the seed is already set")]
    [InlineData("shot menu\nwait 1\nshot Menu", 3, "already taken")]
    [InlineData("# nothing but a comment\nset Money 5", 1, "no steps")]
    public void WhatDependsOnOrderIsRefusedAtTheLineThatBreaksIt(string text, int line, string reason)
    {
        var error = Assert.Single(ScriptParser.Parse("s", "s", text).Errors);

        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryBadLineIsReportedAtOnceSoNothingRunsUntilAllAreMended()
    {
        var parse = ScriptParser.Parse("s", "s", "wait 0\ntap Play Button\nfly\nshot ok");

        Assert.Null(parse.Script);
        Assert.Equal([1, 3], parse.Errors.Select(e => e.Line));
    }
}
