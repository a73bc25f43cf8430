/*
 * Checks how two environment variables decide whether software drawing was asked for: either can
 * ask for it, and the driver name is matched despite case and stray spaces.
 */
using Stackfire.Desktop.Hosting;

namespace Stackfire.Desktop.Tests.Hosting;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("1", null, true)]
    [InlineData("true", null, true)]
    [InlineData("0", null, false)]
    [InlineData("false", null, false)]
    [InlineData(" ", null, false)]
    [InlineData(null, "llvmpipe", true)]
    [InlineData(null, "LLVMpipe ", true)]
    [InlineData(null, "softpipe", true)]
    [InlineData(null, "radeonsi", false)]
    [InlineData("0", "iris", false)]
    public void TheEnvironmentCanAskForSoftwareDrawing(string? alwaysSoftware, string? galliumDriver, bool software)
    {
        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver };
        // The lookup reads this dictionary, so the machine's own variables cannot sway the result.
        Assert.Equal(software, DisplayProbe.SoftwareAsked(name => environment.GetValueOrDefault(name)));
    }
}
