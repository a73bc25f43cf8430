using Stackfire.Engine.Testing;


namespace Stackfire.Engine.Tests.Assets;

/// <summary>A throw-away resources folder and a host that reads from it.</summary>
public sealed class TempResources : IDisposable
{
    public TempResources(params (string Path, string Json)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "stackfire-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var (path, json) in files)
        {
            Write(path, json);
        }
        Host = new HeadlessHost(resourceDirectory: Root);
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public void Write(string path, string json)
    {
        var file = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>A second host on the same data and resources, as after a restart.</summary>
    public HeadlessHost Restart() => new(dataDirectory: Host.DataDirectory, resourceDirectory: Root);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
