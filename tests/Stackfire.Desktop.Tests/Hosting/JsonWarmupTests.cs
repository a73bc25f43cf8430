using System.Text.Json;
using System.Text.Json.Serialization;
using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.Scenes;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>Working out the data types beside the boot leaves what the boot reads as it was.</summary>
public class JsonWarmupTests
{
    // Two members under one name: the serializer refuses the type.
    private sealed class Refused
    {
        [JsonPropertyName("x")]
        public int A { get; set; }

        [JsonPropertyName("x")]
        public int B { get; set; }
    }

    [Fact]
    public async Task ThePresetsReadWhileTheTypesAreWorkedOutAreThoseReadWithout()
    {
        var game = typeof(GameScenes).Assembly;
        var assets = JsonWarmup.AssetTypes(game).ToList();
        Assert.Contains(typeof(GamePresets), assets);
        Assert.Contains(typeof(GunSo), assets);
        Assert.DoesNotContain(assets, t => t.IsAbstract);
        var stored = JsonWarmup.PropertyTypesOf<Data>(game).ToList();
        Assert.NotEmpty(stored);

        string Presets(bool warm, out Task warming)
        {
            using var host = new HeadlessHost(seed: 3);
            var store = host.World.Resources;
            warming = warm ? JsonWarmup.Start(store, assets.Prepend(typeof(Refused)), stored) : Task.CompletedTask;
            var presets = store.Load<GamePresets>("GamePresets");
            Assert.NotNull(presets);
            var text = JsonSerializer.Serialize(presets, store.ReferenceOptions);
            warming.Wait(TimeSpan.FromSeconds(30));
            return text;
        }

        var plain = Presets(warm: false, out _);
        var early = Presets(warm: true, out var warming);
        Assert.Equal(plain, early);
        // A type the serializer refuses is left for where it is used; the rest are still worked out.
        await warming;
        Assert.True(warming.IsCompletedSuccessfully);
    }
}
