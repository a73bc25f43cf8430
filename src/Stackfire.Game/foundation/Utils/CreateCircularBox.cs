using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Rendering;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// A keyboard layout tool: C makes one copy of <see cref="obj"/>, N held makes one a frame. Copies stand in
/// rings of <see cref="countOn360"/> around the tool, facing the ring's centre and tilted back by 90°; each
/// ring is <see cref="h"/> higher than the one below and starts one radian further round.
/// </summary>
public class CreateCircularBox : Component
{
    public ObjectTemplate? obj;

    /// <summary>Height of the ring being filled, above the tool.</summary>
    public float floor = 0.2f;

    /// <summary>Rings completed so far.</summary>
    public int count;

    /// <summary>Index of the next copy within the ring.</summary>
    public int i;

    public int maxCount;

    public List<Transform> bricks = new();

    public int countOn360;

    public float h;

    public float r;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.C))
        {
            CreateNew(null, true);
        }
        if (input.GetKey(Key.N))
        {
            CreateNew(null, true);
        }
    }

    public void CreateNew(Material? material, bool circular)
    {
        if (circular)
        {
            CreateEnemiesAroundPoint(countOn360, Transform.Position, r, material);
        }
    }

    /// <summary>One copy at the next place of the ring; the material is not used.</summary>
    public void CreateEnemiesAroundPoint(int num, Vector3 point, float radius, Material? material)
    {
        if (obj is null || num < 1)
        {
            World.Log.Warning($"CreateCircularBox on '{GameObject.Name}': no template or no copies per ring; nothing made.");
            return;
        }
        var a = 2f * MathF.PI * i / num + count;
        var copy = obj.Instantiate(World, point + new Vector3(radius * MathF.Cos(a), floor, radius * MathF.Sin(a)), Quaternion.Identity, null, true).Transform;
        copy.LookAt(point + new Vector3(0f, floor, 0f));
        copy.Rotate(new Vector3(-90f, 0f, 0f));
        bricks.Add(copy);
        i++;
        if (i == num)
        {
            i = 0;
            count++;
            floor += h;
        }
    }

    public bool CanCreate() => bricks.Count < maxCount;
}
