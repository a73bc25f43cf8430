using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tests.Core;

/// <summary>Writes each handler it receives to the world's <see cref="Journal"/> as "label.Handler".</summary>
public sealed class Recorder : Component
{
    public string Label { get; set; } = "";

    /// <summary>Off by default, so a stepped frame adds only what the test is about.</summary>
    public bool RecordUpdates { get; set; }

    private string Who => Label.Length > 0 ? Label : GameObject.Name;

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start() => Write("Start");

    protected internal override void Update()
    {
        if (RecordUpdates)
        {
            Write("Update");
        }
    }

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    private void Write(string handler) => Journal.For(World).Add($"{Who}.{handler}");
}
