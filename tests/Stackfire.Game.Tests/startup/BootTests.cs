/*
 * Runs the game's start from the boot scene (0) through the loading screen (1) to the main scene
 * (2), and checks sign-in, remote configuration, failure messages and the loading display.
 * MainScreenGame.Unbooted prepares a world in which nothing has been loaded yet, so a test can
 * seed saved values and set up the fake services first. BootUntil then runs until the wanted scene
 * is active or time runs out. Game.Loaded lists the scenes in order, and game.Records holds the
 * data after configuration has been applied. Unmodified values come from the designer's resources,
 * which the tests load for comparison.
 */
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.SignIn;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;
using Stackfire.Game.services.GameServices;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.startup;

/// <summary>
/// Booting fills singletons and other static state, so these tests share the collection whose
/// classes do not run in parallel.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BootTests
{
    [Fact]
    public void A_first_start_from_an_empty_data_folder_reaches_the_main_scene_through_the_loading_screen()
    {
        using var game = MainScreenGame.Unbooted();

        Assert.True(game.BootUntil(MainSceneBuilder.BuildIndex));
        game.Host.Step(2);

        Assert.Equal([0, 1, 2], game.Loaded);
        var records = game.Records!;
        Assert.Equal(40, records.enemyTowers.Count);
        Assert.Equal(1, records.gameData.PlayCount);
        Assert.NotNull(Singleton<GameStateManager>.Instance);
        var services = (LocalGameServices)game.World.Services.Require<IGameServices>();
        Assert.True(services.IsSignedIn);
        Assert.True(File.Exists(Path.Combine(game.Host.DataDirectory, LocalGameServices.PlayerIdFileName)));
        Assert.True(File.Exists(Path.Combine(game.Host.DataDirectory, records.presets.dataLocation)));
        // Objects in the persistent scene outlive the two scene changes. Superset asks that the
        // four names be present and allows others beside them.
        var kept = game.World.Scenes.Persistent.GetRootObjects().Select(o => o.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "DataPersistenceController", "VibrationManager", "AdsManager", "AnalyticsManager" }, kept);
        // The sign-in manager belongs to the boot scene and must be gone with it.
        Assert.Null(game.World.FindObjectOfType<SignManager>());
    }

    /// <summary>
    /// Two conditions must hold together: the values come from the server, not from cache or
    /// defaults, and the saved play count is at least 2. The rows with 1 and 2 mark the limit.
    /// </summary>
    [Theory]
    [InlineData(ConfigOrigin.Server, 0, false)]
    [InlineData(ConfigOrigin.Server, 1, false)]
    [InlineData(ConfigOrigin.Server, 2, true)]
    [InlineData(ConfigOrigin.Server, 7, true)]
    [InlineData(ConfigOrigin.Cache, 2, false)]
    [InlineData(ConfigOrigin.Defaults, 2, false)]
    public void Remote_configuration_applies_only_from_the_server_to_a_player_who_has_played_twice(ConfigOrigin origin, int playCount, bool applied)
    {
        using var game = MainScreenGame.Unbooted(services: w => new FakeGameServices(w) { FetchOrigin = origin });
        // Must be saved before the boot, which reads the count to decide whether the configuration
        // applies.
        game.Seed("gamePlayCount", playCount);
        game.Fake.RemoteValues["presets"] = """{ "enemyFloorMoney": 77 }""";
        game.Fake.RemoteValues["enemy1"] = """{ "floorTemps": [ { "floorLevel": 1, "gunLevel": 1, "Health": 999, "difficulty": 2 } ] }""";

        Assert.True(game.BootUntil(LoadingSceneBuilder.BuildIndex));

        var records = game.Records!;
        // Read from the resources instead of written as a number, so the test survives a change of
        // the designer's value.
        var designerMoney = game.World.Resources.Load<GamePresets>("GamePresets")!.enemyFloorMoney;
        Assert.Equal(applied ? 77 : designerMoney, records.presets.enemyFloorMoney);
        // The pattern matches a list of exactly one floor, so the remote floors must replace the
        // designer's list and not be added to it.
        Assert.Equal(applied, records.enemyTowers[0].floorTemps is [{ Health: 999f }]);
        // The fetch happens whatever the play count or origin; those decide just whether its
        // result is used.
        Assert.Equal(1, game.Fake.FetchCount);
        Assert.Equal([0, 1], game.Loaded);
    }

    [Fact]
    public void Remote_configuration_never_moves_the_snapshot_file()
    {
        using var game = MainScreenGame.Unbooted(services: w => new FakeGameServices(w));
        game.Seed("gamePlayCount", 2);
        // Two values in one object: the money must be taken over while the file name is refused,
        // so the refusal covers a single field and not the whole entry.
        game.Fake.RemoteValues["presets"] = """{ "dataLocation": "elsewhere.json", "enemyFloorMoney": 77 }""";
        var designer = game.World.Resources.Load<GamePresets>("GamePresets")!.dataLocation;

        Assert.True(game.BootUntil(LoadingSceneBuilder.BuildIndex));

        var records = game.Records!;
        Assert.Equal(77, records.presets.enemyFloorMoney);
        Assert.Equal(designer, records.presets.dataLocation);
        Assert.True(game.World.Log.Contains("dataLocation"));
        // Pausing the application writes the snapshot, which shows where the file really goes.
        game.World.SetApplicationPaused(true);
        Assert.True(File.Exists(Path.Combine(game.Host.DataDirectory, designer)));
        Assert.False(File.Exists(Path.Combine(game.Host.DataDirectory, "elsewhere.json")));
    }

    /// <summary>
    /// 45 lengthens the list of 40 and lets enemy45 apply. 30 does not shorten the list but ends
    /// the overwriting at the thirtieth tower. 5000 and 0 are ignored, so 40 stays in force.
    /// </summary>
    [Theory]
    [InlineData(45, 45, true)]
    [InlineData(30, 40, false)]
    [InlineData(5000, 40, false)]
    [InlineData(0, 40, false)]
    public void The_enemy_tower_count_pads_the_list_and_bounds_what_is_overwritten(int count, int expectedTowers, bool lastOverwritten)
    {
        using var game = MainScreenGame.Unbooted(services: w => new FakeGameServices(w));
        game.Seed("gamePlayCount", 2);
        game.Fake.RemoteValues["enemy_tower_count"] = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const string strong = """{ "floorTemps": [ { "floorLevel": 2, "gunLevel": 2, "Health": 555, "difficulty": 3 } ] }""";
        game.Fake.RemoteValues["enemy31"] = strong;
        // Lies beyond the 40 towers the game comes with, so it has a place to go just when the
        // count is raised to 45.
        game.Fake.RemoteValues["enemy45"] = strong;

        Assert.True(game.BootUntil(LoadingSceneBuilder.BuildIndex));

        var towers = game.Records!.enemyTowers;
        Assert.Equal(expectedTowers, towers.Count);
        // Keys count from 1 and the list from 0, so enemy31 is index 30.
        var thirtyFirst = towers[30].floorTemps is [{ Health: 555f }];
        // An ignored count keeps 40, so enemy31 still applies; 30 stops short of it.
        Assert.Equal(count != 30, thirtyFirst);
        // The length is tested first, so index 44 is not read from a list of 40.
        Assert.Equal(lastOverwritten, towers.Count == 45 && towers[44].floorTemps is [{ Health: 555f }]);
        if (count == 45)
        {
            // Index 41 is one of the five added towers and has no remote entry, so its floor list
            // stays empty.
            Assert.Empty(towers[41].floorTemps);
        }
    }

    [Fact]
    public void Bad_configuration_is_logged_and_skipped_key_by_key()
    {
        using var game = MainScreenGame.Unbooted(services: w => new FakeGameServices(w));
        game.Seed("gamePlayCount", 3);
        // Not valid JSON at all, so the presets must keep the designer's values.
        game.Fake.RemoteValues["presets"] = "{ enemyFloorMoney: oops";
        // Valid JSON but an array where an object is expected; the first tower stays as designed.
        game.Fake.RemoteValues["enemy1"] = "[1, 2]";
        game.Fake.RemoteValues["enemy2"] = """{ "floorTemps": [ { "floorLevel": 1, "gunLevel": 1, "Health": 321, "difficulty": 1 } ] }""";
        // The first floor has a level out of range and the second has no health, so both are
        // refused one by one; the third is good and must still apply.
        game.Fake.RemoteValues["enemy3"] = """{ "floorTemps": [ { "floorLevel": 999, "gunLevel": 1, "Health": 50 }, { "floorLevel": 1, "gunLevel": 1, "Health": 0 }, { "floorLevel": 1, "gunLevel": 1, "Health": 5 } ] }""";
        var designer = game.World.Resources;

        Assert.True(game.BootUntil(LoadingSceneBuilder.BuildIndex));

        var records = game.Records!;
        var presets = designer.Load<GamePresets>("GamePresets")!;
        Assert.Equal(presets.enemyFloorMoney, records.presets.enemyFloorMoney);
        var first = designer.Load<EnemyTowerSo>("EnemyTowers/enemy tower 1")!;
        Assert.Equal(first.floorTemps.Select(f => f.Health), records.enemyTowers[0].floorTemps.Select(f => f.Health));
        Assert.Equal([321f], records.enemyTowers[1].floorTemps.Select(f => f.Health));
        var third = designer.Load<EnemyTowerSo>("EnemyTowers/enemy tower 3")!;
        // Builds the mixed result: a refused floor falls back to the designer's floor at the same
        // position, if there is one. With designer floors h0 and h1 this gives h0, h1, 5; with h0
        // alone it gives h0, 5.
        var expected = new List<float>();
        for (var k = 0; k < 3; k++)
        {
            if (k == 2)
            {
                expected.Add(5f);
            }
            else if (k < third.floorTemps.Count)
            {
                expected.Add(third.floorTemps[k].Health);
            }
        }
        Assert.Equal(expected, records.enemyTowers[2].floorTemps.Select(f => f.Health));
        Assert.True(game.World.Log.Contains("not valid JSON"));
    }

    [Fact]
    public void A_player_already_signed_in_still_fetches_and_loads_the_loading_screen()
    {
        using var game = MainScreenGame.Unbooted(services: w => new FakeGameServices(w) { GivenPlayerId = "kept-player" });
        // Signs in before the boot, and the step lets the task finish, so the boot meets a player
        // who is already signed in.
        var signIn = game.Fake.SignInAnonymouslyAsync();
        game.Host.Step();
        Assert.True(signIn.IsCompletedSuccessfully);

        Assert.True(game.BootUntil(LoadingSceneBuilder.BuildIndex));

        Assert.Equal(1, game.Fake.FetchCount);
        Assert.Equal([0, 1], game.Loaded);
    }

    [Fact]
    public void A_refused_sign_in_stops_on_the_boot_screen_with_its_message()
    {
        using var game = MainScreenGame.Unbooted(services: w => new FakeGameServices(w) { SignInFailure = "Sign-in refused by the server." });

        // Three seconds without reaching the loading screen count as having stopped.
        Assert.False(game.BootUntil(LoadingSceneBuilder.BuildIndex, limitSeconds: 3f));

        Assert.Equal([0], game.Loaded);
        // Without a signed-in player the configuration is not even requested.
        Assert.Equal(0, game.Fake.FetchCount);
        Assert.Equal("Sign-in refused by the server.", BootText(game));
        Assert.True(game.World.Log.Contains("Sign-in refused by the server."));
    }

    /// <summary>
    /// Each entry pairs one fault with the message it must put on the screen. Unlike a refused
    /// sign-in, none of these stops the game.
    /// </summary>
    public static TheoryData<Action<FakeGameServices>, string> OtherFailures => new()
    {
        { f => f.SignInRequestFailure = "The sign-in request timed out.", "The sign-in request timed out." },
        { f => f.FetchFailure = "The configuration server cannot be reached.", "The configuration server cannot be reached." },
        { f => f.InitializeFailure = "No game services here.", "No game services here." },
    };

    [Theory]
    [MemberData(nameof(OtherFailures))]
    public void Any_other_failure_shows_its_message_and_loads_the_loading_screen_once(Action<FakeGameServices> fault, string message)
    {
        using var game = MainScreenGame.Unbooted(services: w => new FakeGameServices(w));
        fault(game.Fake);
        // Loads the boot scene directly instead of through BootUntil, because the message has to
        // be watched for while that scene is still there.
        game.Host.LoadScene(0);
        var shown = "";
        Assert.True(game.Host.RunUntil(() =>
        {
            // The condition runs while the host advances and notes the message when it is seen,
            // since the boot text is gone once the loading screen takes over.
            if (game.ActiveIndex == 0 && BootText(game) == message)
            {
                shown = message;
            }
            return game.ActiveIndex == MainSceneBuilder.BuildIndex;
        }, 10f));

        Assert.Equal(message, shown);
        // A second load of the loading screen, from both the failure and the normal path, would
        // show up as an extra 1.
        Assert.Equal([0, 1, 2], game.Loaded);
        Assert.True(game.World.Log.Contains(message));
    }

    /// <summary>
    /// Progress is divided by 0.9 and capped at 1: 0.45 gives 0.5, 0.6 gives 0.667 and reads 67%,
    /// and 1 would give 1.11 but stays at 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.6f, 0.6666667f, "67%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    public void The_loading_bar_reads_a_progress_of_0_9_as_full(float progress, float fill, string text)
    {
        using var game = MainScreenGame.Unbooted(services: w => new FakeGameServices(w));
        game.Host.LoadScene(0);
        var sign = game.World.FindObjectOfType<SignManager>()!;

        sign.ShowLoadProgress(progress);

        // Compared to five decimals, because the division does not give exact floats.
        Assert.Equal(fill, sign.fillImage!.FillAmount, 5);
        Assert.Equal(text, sign.id!.Value);
    }

    [Fact]
    public void The_loading_screen_shows_one_of_its_tips_and_moves_on_to_the_main_scene()
    {
        using var game = MainScreenGame.Unbooted();
        // Starts at the loading screen without the boot scene, which shows that it can move on by
        // itself.
        game.Host.LoadScene(LoadingSceneBuilder.BuildIndex);
        var loading = game.World.FindObjectOfType<SceneLoadingManager>()!;
        game.Host.Step();

        Assert.Contains(loading.tipsText!.Value, LoadingSceneBuilder.Tips);
        Assert.True(game.Host.RunUntil(() => game.ActiveIndex == MainSceneBuilder.BuildIndex, 3f));
    }

    [Fact]
    public void A_single_tip_is_always_the_one_shown()
    {
        using var game = MainScreenGame.Unbooted();
        for (var run = 0; run < 5; run++)
        {
            game.Host.LoadScene(LoadingSceneBuilder.BuildIndex);
            var loading = game.World.FindObjectOfType<SceneLoadingManager>()!;
            // Replaced before the first step, because the tip is picked when the scene starts
            // running, not while it is being built. Five runs give a wrong pick more chances to
            // show.
            loading.tips = ["Only this one."];
            game.Host.Step();
            Assert.Equal("Only this one.", loading.tipsText!.Value);
        }
    }

    /// <summary>
    /// Gives an empty text when the sign-in manager or its label is missing, so it can be called
    /// whichever scene is active.
    /// </summary>
    private static string BootText(MainScreenGame game) => game.World.FindObjectOfType<SignManager>()?.id?.Value ?? "";
}
