/*
 * Tests the physics queries (raycast, sphere cast, overlap and plane) on small scenes whose
 * distances can be worked out by hand. Row builds the shared scene and returns its colliders by
 * name, and SwitchOff takes some of them out according to a text spec. No test runs a frame, so
 * colliders must be visible to queries as soon as they are added, and moving, disabling or
 * destroying them must show at once. Where a buffer is passed, the query returns a count n and
 * only the first n entries are read.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Testing;
using Plane = Stackfire.Engine.Physics.Plane;

namespace Stackfire.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer indices and not masks; a query takes 1 &lt;&lt; Tower.
    /// </summary>
    private const int Enemy = 8;
    private const int Tower = 9;

    /// <summary>A row of shapes along +Z: sphere "near" at z 5, box "far" at z 10, sphere "trigger" at z 15 (trigger, layer Tower).</summary>
    private static Dictionary<string, Collider> Row()
    {
        var near = new GameObject("near") { Layer = Enemy };
        near.Transform.Position = new Vector3(0, 0, 5);
        var s = near.AddComponent<SphereCollider>();
        s.Radius = 1f;

        var far = new GameObject("far") { Layer = Enemy };
        far.Transform.Position = new Vector3(0, 0, 10);
        var b = far.AddComponent<BoxCollider>();
        b.Size = new Vector3(2, 2, 2);

        var trig = new GameObject("trigger") { Layer = Tower };
        trig.Transform.Position = new Vector3(0, 0, 15);
        // The radius stays at its default of 0.5, which puts the front of this sphere at z 14.5.
        var t = trig.AddComponent<SphereCollider>();
        t.IsTrigger = true;

        return new Dictionary<string, Collider> { ["near"] = s, ["far"] = b, ["trigger"] = t };
    }

    /// <summary>
    /// The ray starts at the origin, so the distance is the z of the front surface: near 5 - 1 = 4,
    /// far 10 - 1 = 9, trigger 15 - 0.5 = 14.5. A limit of 3.9 therefore stops just short of near.
    /// The last row takes out both solid shapes and leaves out triggers, so nothing remains to hit.
    /// </summary>
    public static TheoryData<string, float, int, bool, string, float> RaycastCases => new()
    {
        // what to switch off, max distance, mask, include triggers, expected name ("" = no hit), expected distance
        { "", 1000f, Layers.AllLayers, true, "near", 4f },
        { "", 3.9f, Layers.AllLayers, true, "", 0f },
        { "", 1000f, 1 << Tower, true, "trigger", 14.5f },
        { "", 1000f, 1 << Tower, false, "", 0f },
        { "near:disabled", 1000f, Layers.AllLayers, true, "far", 9f },
        { "near:inactive", 1000f, Layers.AllLayers, true, "far", 9f },
        { "near:destroyed", 1000f, Layers.AllLayers, true, "far", 9f },
        { "near:inactive,far:disabled", 1000f, Layers.AllLayers, false, "", 0f },
    };

    [Theory]
    [MemberData(nameof(RaycastCases))]
    public void RaycastFindsTheNearestAllowedCollider(string off, float maxDistance, int mask, bool triggers, string expected, float distance)
    {
        using var host = new HeadlessHost();
        var row = Row();
        // The query follows with no frame in between, so even a destroyed object has to be gone
        // from it right away.
        SwitchOff(row, off);

        var found = host.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected != "", found);
        if (found)
        {
            Assert.Equal(expected, hit.GameObject!.Name);
            Assert.Equal(distance, hit.Distance, 3);
            // The ray runs along +Z, so the surface it meets faces back along -Z.
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
            Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        }
        else
        {
            // The out value is set on a miss too; its null collider marks it as no hit.
            Assert.Null(hit.Collider);
        }
    }

    /// <summary>
    /// The ray starts at the centre of near and does not report it. A sphere cast differs: it lists
    /// a shape it overlaps at the start, with distance 0.
    /// </summary>
    [Fact]
    public void RayStartingInsideAColliderPassesThroughIt()
    {
        using var host = new HeadlessHost();
        Row();
        Assert.True(host.World.Physics.Raycast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), out var hit));
        Assert.Equal("far", hit.GameObject!.Name);
    }

    [Fact]
    public void RaycastAllListsHitsNearestFirstAndKeepsTheNearestWhenTheBufferIsShort()
    {
        using var host = new HeadlessHost();
        var row = Row();
        // Registered out of distance order on purpose.
        row["far"].Transform.Position = new Vector3(0, 0, 20);
        // With far at z 20 the front surfaces lie at 4, 14.5 and 19, so the trigger now comes
        // before far.
        var buffer = new RaycastHit[8];

        var n = host.World.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), buffer);
        Assert.Equal(new[] { "near", "trigger", "far" }, buffer.Take(n).Select(h => h.GameObject!.Name));

        // Room for two of the three hits: the farthest is the one left out, although far was added
        // before the trigger.
        var small = new RaycastHit[2];
        n = host.World.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), small);
        Assert.Equal(new[] { "near", "trigger" }, small.Take(n).Select(h => h.GameObject!.Name));
    }

    [Fact]
    public void RotatedAndScaledBoxIsHitOnItsTurnedFace()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(0, 0, 10);
        go.Transform.Rotation = EngineMath.Euler(0, 45, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        // Size stays at its default of 1, so the doubled size comes from the transform's scale
        // alone.
        go.AddComponent<BoxCollider>();

        Assert.True(host.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // A unit box scaled by 2 and turned 45°: its corner points at the ray, sqrt(2) from the centre.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);
    }

    /// <summary>
    /// The cast sphere has radius 0.5, and the distance is how far its centre travels before
    /// contact: near 4 - 0.5 = 3.5, far 9 - 0.5 = 8.5, trigger 14.5 - 0.5 = 14. From z 4.5 it
    /// already overlaps near, which gives 0, and the other two shrink by 4.5. From z 8.6 its front
    /// is at 9.1, past the face of far at 9, so far is a start overlap as well.
    /// </summary>
    public static TheoryData<float, float, int, string[], float[]> SphereCastCases => new()
    {
        // start z, max distance, mask, expected names in order, expected distances
        { 0f, 20f, Layers.AllLayers, new[] { "near", "far", "trigger" }, new[] { 3.5f, 8.5f, 14f } },
        { 4.5f, 20f, Layers.AllLayers, new[] { "near", "far", "trigger" }, new[] { 0f, 4f, 9.5f } },
        { 4.5f, 0.25f, Layers.AllLayers, new[] { "near" }, new[] { 0f } },
        { 8.6f, 0.25f, Layers.AllLayers, new[] { "far" }, new[] { 0f } },
        { 0f, 20f, 1 << Tower, new[] { "trigger" }, new[] { 14f } },
        { 0f, 5f, Layers.AllLayers, new[] { "near" }, new[] { 3.5f } },
    };

    [Theory]
    [MemberData(nameof(SphereCastCases))]
    public void SphereCastAllListsStartOverlapsFirstThenByDistance(float startZ, float maxDistance, int mask, string[] names, float[] distances)
    {
        using var host = new HeadlessHost();
        Row();
        var buffer = new RaycastHit[8];

        // No trigger argument is passed: by default the cast includes triggers, as the expected
        // names show.
        var n = host.World.Physics.SphereCastAll(new Vector3(0, 0, startZ), 0.5f, Vector3.UnitZ, buffer, maxDistance, mask);

        Assert.Equal(names, buffer.Take(n).Select(h => h.GameObject!.Name));
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(distances[i], buffer[i].Distance, 2);
        }
    }

    [Fact]
    public void SphereCastPassingBesideABoxCornerMissesAndGrazingItHits()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(0, 0, 10);
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var buffer = new RaycastHit[2];

        // Centre line 1.5 to the side of the box: a radius of 0.4 misses, 0.6 touches the side face.
        Assert.Equal(0, host.World.Physics.SphereCastAll(new Vector3(1.5f, 0, 0), 0.4f, Vector3.UnitZ, buffer, 20f));
        Assert.Equal(1, host.World.Physics.SphereCastAll(new Vector3(1.5f, 0, 0), 0.6f, Vector3.UnitZ, buffer, 20f));
        // First contact is with the box's edge at x 1, z 9, which is 0.5 to the side of the centre
        // line. By Pythagoras the centre is then sqrt(0.36 - 0.25), about 0.33, short of that
        // edge, so the distance is about 8.67.
        Assert.Equal(9f - MathF.Sqrt(0.6f * 0.6f - 0.5f * 0.5f), buffer[0].Distance, 2);
    }

    [Fact]
    public void OverlapSphereFindsTouchingCollidersOnly()
    {
        using var host = new HeadlessHost();
        Row();
        var buffer = new Collider[4];
        // The centre is 1.5 away from both the back of near (z 6) and the front of far (z 9), so a
        // radius of 1.6 reaches both and 0.4 reaches neither.
        var n = host.World.Physics.OverlapSphere(new Vector3(0, 0, 7.5f), 1.6f, buffer);
        Assert.Equal(new[] { "near", "far" }, buffer.Take(n).Select(c => c.GameObject.Name));
        Assert.Empty(host.World.Physics.OverlapSphere(new Vector3(0, 0, 7.5f), 0.4f));
    }

    [Fact]
    public void ZeroDirectionIsLoggedAndHitsNothing()
    {
        using var host = new HeadlessHost();
        Row();
        // A zero vector cannot be normalised, so both queries have to answer with no hit instead
        // of throwing.
        Assert.False(host.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.Empty(host.World.Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.Zero));
    }

    /// <summary>
    /// A false result still carries a distance: -4.5 tells that the plane lies behind the ray, 0
    /// that the ray runs parallel to it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true, 4.5f)]
    [InlineData(0f, -1f, 0f, false, -4.5f)]
    [InlineData(1f, 0f, 0f, false, 0f)]
    public void PlaneRaycastGivesTheDistanceAlongTheRay(float dx, float dy, float dz, bool expected, float enter)
    {
        // Plane means the engine's type through the using alias, because System.Numerics has a
        // type of the same name.
        var plane = new Plane(Vector3.UnitY, new Vector3(0, 4.5f, 0));
        var result = plane.Raycast(new Ray(Vector3.Zero, new Vector3(dx, dy, dz)), out var distance);
        Assert.Equal(expected, result);
        Assert.Equal(enter, distance, 4);
    }

    /// <summary>
    /// Applies a spec such as near:inactive,far:disabled, where commas separate the items and a
    /// colon separates name and action. An empty spec changes nothing because empty entries are
    /// removed. A name that is not in the row throws, while an unknown action is ignored.
    /// </summary>
    private static void SwitchOff(Dictionary<string, Collider> row, string spec)
    {
        foreach (var item in spec.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split(':');
            var c = row[parts[0]];
            switch (parts[1])
            {
                case "disabled": c.Enabled = false; break;
                case "inactive": c.GameObject.SetActive(false); break;
                case "destroyed": EngineObject.Destroy(c.GameObject); break;
            }
        }
    }
}
