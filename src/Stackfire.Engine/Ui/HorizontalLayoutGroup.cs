namespace Stackfire.Engine.Ui;

/// <summary>Lines children up left to right at their own widths.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
