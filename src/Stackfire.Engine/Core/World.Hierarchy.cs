using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Core;

/// <summary>Changes of the hierarchy that the kept bookkeeping (registries, the UI's layout queue) must hear of.</summary>
public sealed partial class World
{
    /// <summary>The UI system once something asked for it; until then no canvas exists and there is nothing to lay out.</summary>
    internal UiSystem? UiSystemOrNull { get; set; }

    internal void OnReparented(Transform t, Transform? oldParent) => UiSystemOrNull?.OnReparented(t, oldParent);

    internal void OnSiblingsReordered(Transform t)
    {
        if (t.GameObject.RegisteredInBranch > 0)
        {
            MarkRegistriesUnordered();
        }
        UiSystemOrNull?.OnSiblingsReordered(t);
    }

    internal void OnActiveChanged(GameObject go) => UiSystemOrNull?.OnActiveChanged(go);

    /// <summary>A root tree moved to another scene: scene order comes first in every registry's order.</summary>
    internal void OnSceneChanged(GameObject root)
    {
        if (root.RegisteredInBranch > 0)
        {
            MarkRegistriesUnordered();
        }
    }
}
