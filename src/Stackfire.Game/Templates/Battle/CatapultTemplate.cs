using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// The catapult on top of the player's tower: a wooden frame with a throwing arm and a loaded bucket. The root
/// turns towards the target; under it the pivot carries the frame, the arm (its animator swings it on "Fire" and,
/// at the top of the swing, raises the relay's throw event) and the point where a thrown shell starts.
/// </summary>
public static class CatapultTemplate
{
    public const string TemplateName = "catapult";

    public const string PivotName = "pivot";

    public const string ArmName = "arm";

    public const string SpawnPointName = "spawn point";

    /// <summary>Seconds from the trigger to the release, and of the whole swing and its return.</summary>
    public const float ReleaseSeconds = 0.18f;

    public const float SwingSeconds = 0.6f;

    /// <summary>The arm's rest angle about x: the bucket is down at the back.</summary>
    private const float RestPitch = -35f;

    /// <summary>How far forward the swing throws the arm, in degrees from rest.</summary>
    private const float SwingDegrees = 95f;

    public static ObjectTemplate Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var wood = Palette.Wood;
        var darkWood = Color.Lerp(wood, Color.Black, 0.4f);
        var pivot = Parts.Empty(root.Transform, PivotName, Vector3.Zero).Transform;
        Parts.Mesh(pivot, "base", PrimitiveShape.Box, new Vector3(0f, 0.08f, 0f), new Vector3(1.1f, 0.16f, 0.8f), darkWood);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            foreach (var z in new[] { -0.3f, 0.3f })
            {
                Parts.Mesh(pivot, "wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.12f, z), new Vector3(0.26f, 0.06f, 0.26f), Color.Black).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }
        Parts.Mesh(pivot, "post left", PrimitiveShape.Box, new Vector3(-0.25f, 0.45f, 0f), new Vector3(0.1f, 0.6f, 0.1f), wood);
        Parts.Mesh(pivot, "post right", PrimitiveShape.Box, new Vector3(0.25f, 0.45f, 0f), new Vector3(0.1f, 0.6f, 0.1f), wood);
        var arm = Parts.Empty(pivot, ArmName, new Vector3(0f, 0.7f, 0f));
        arm.Transform.LocalEulerAngles = new Vector3(RestPitch, 0f, 0f);
        Parts.Mesh(arm.Transform, "beam", PrimitiveShape.Box, new Vector3(0f, 0f, 0.1f), new Vector3(0.09f, 0.09f, 1f), wood);
        Parts.Mesh(arm.Transform, "bucket", PrimitiveShape.Box, new Vector3(0f, 0.05f, -0.4f), new Vector3(0.26f, 0.12f, 0.26f), darkWood);
        var stone = Parts.Mesh(arm.Transform, "stone", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -0.4f), new Vector3(0.18f), Palette.Stone);
        // Where the bucket lets go: above the frame, a little forward.
        Parts.Empty(pivot, SpawnPointName, new Vector3(0f, 1.15f, 0.25f));
        AddSwing(arm, stone.GetComponent<MeshRenderer>()!);
    }

    // "Fire" swings the arm forward past upright, lets the stone go at the top, and brings the arm back; the
    // bucket shows a fresh stone once it is down again.
    private static void AddSwing(GameObject arm, MeshRenderer stone)
    {
        var relay = arm.AddComponent<AnimationEvents>();
        var animator = arm.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("catapult idle", 0.1f, loop: true));
        var swing = new AnimationClip("catapult throw", SwingSeconds)
            .Track(AnimationTrack.Rotation(
                new AnimationKey(0f, Vector3.Zero),
                new AnimationKey(ReleaseSeconds, new Vector3(SwingDegrees, 0f, 0f)),
                new AnimationKey(SwingSeconds, Vector3.Zero)))
            .Event(ReleaseSeconds, () => stone.Enabled = false, "stone away")
            .Event(ReleaseSeconds, "CatapultEvents")
            .Event(SwingSeconds, () => stone.Enabled = true, "stone back");
        animator.AddState("Fire", swing, exitTo: "Idle");
        animator.AddTransition("Fire", "Fire");
        animator.RegisterEventHandler("CatapultEvents", relay.CatapultEvents);
    }
}
