using System.Numerics;

namespace Stackfire.Engine.Core;

/// <summary>
/// A recipe for an object tree (what other engines call a prefab): a name and a builder that makes a fresh
/// tree. Every clone carries <see cref="Name"/> exactly. The builder runs with activation held back, so the
/// Awake/OnEnable of the whole clone run together, in hierarchy order, once the tree is complete.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> build;

    /// <param name="name">The clone name, also the template's stable id in designer data.</param>
    /// <param name="build">Fills in the fresh root object it is given (components, children, fields).</param>
    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Makes a clone at the origin of its parent (or of the world).</summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent, false);

    /// <summary>
    /// Makes a clone. With <paramref name="worldSpace"/> the position and rotation are world values;
    /// otherwise they are local to <paramref name="parent"/>.
    /// </summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null, bool worldSpace = true)
        => Instantiate(World.Current, position, rotation, parent, worldSpace);

    public GameObject Instantiate(World engine, Vector3 position, Quaternion rotation, Transform? parent, bool worldSpace)
    {
        using (engine.Lifecycle.HoldActivation())
        {
            var root = new GameObject(engine, Name, null);
            build(root);
            root.Name = Name;
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            if (worldSpace)
            {
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }
            else
            {
                root.Transform.LocalPosition = position;
                root.Transform.LocalRotation = rotation;
            }
            return root;
        }
    }

    public override string ToString() => $"template '{Name}'";
}
