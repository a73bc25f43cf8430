/*
 * Exercises AtlasPicture.Make against a folder of its own, telling from the Note whether the atlas
 * was painted or read from the kept file. The first call paints and keeps it, the next must read
 * back the same picture, and a damaged or foreign file must lead to a fresh painting that is kept
 * in its turn.
 */
using Stackfire.Desktop.Sprites;

namespace Stackfire.Desktop.Tests.Sprites;

/// <summary>The atlas kept in the data folder: read back as it was painted, and painted afresh when it cannot be used.</summary>
public sealed class AtlasPictureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts with an empty folder
    /// and Dispose removes only its own.
    /// </summary>
    private readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "stackfire-atlas-" + Guid.NewGuid().ToString("N"))).FullName;

    private string CachePath => Path.Combine(folder, AtlasPicture.CacheFileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void APaintedAtlasIsKeptReadBackWholeAndPaintedAgainWhenDamaged()
    {
        var painted = AtlasPicture.Make(folder);
        Assert.StartsWith("sprites painted and kept", painted.Note);
        Assert.True(File.Exists(CachePath));
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(CachePath + ".tmp"));
        Assert.True(painted.Mipmaps > 1);

        var read = AtlasPicture.Make(folder);
        Assert.StartsWith("sprites read", read.Note);
        Assert.Equal((painted.Width, painted.Height, painted.Mipmaps), (read.Width, read.Height, read.Mipmaps));
        Assert.True(painted.Data.AsSpan().SequenceEqual(read.Data));
        Assert.Equal(painted.Names, read.Names);

        // Cut short half way through its pixels, as a run that died writing it would leave a plain copy.
        var bytes = File.ReadAllBytes(CachePath);
        File.WriteAllBytes(CachePath, bytes[..(bytes.Length / 2)]);
        var repainted = AtlasPicture.Make(folder);
        Assert.StartsWith("sprites painted and kept", repainted.Note);
        Assert.Contains("could not be read", repainted.Note);
        Assert.True(painted.Data.AsSpan().SequenceEqual(repainted.Data));
        // One more call proves that the repainted atlas also replaced the damaged file.
        Assert.StartsWith("sprites read", AtlasPicture.Make(folder).Note);
    }

    /// <summary>
    /// Covers other text, a short text with nothing after it, and a file of zero length.
    /// </summary>
    [Theory]
    [InlineData("not an atlas at all")]
    [InlineData("SFATLAS1")]
    [InlineData("")]
    public void AFileThatIsNotThisBuildsAtlasIsPaintedOver(string content)
    {
        File.WriteAllText(CachePath, content);

        var picture = AtlasPicture.Make(folder);

        Assert.StartsWith("sprites painted and kept", picture.Note);
        Assert.StartsWith("sprites read", AtlasPicture.Make(folder).Note);
    }
}
