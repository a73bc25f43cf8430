using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// What both floor templates share: a storey 1.6 units tall facing +Z, ten skin variants with the outline rim
/// at child 1, the gun position on the front face, the points attackers aim at, the health bar group and the
/// frozen marker. A floor's origin is its base; its gun sticks out of the front.
/// </summary>
internal static class FloorParts
{
    public const int SkinCount = 10;

    public const float Width = 2.4f;

    public const float BodyHeight = 1.5f;

    /// <summary>How far the front face stands from the floor's centre.</summary>
    public const float Front = Width * 0.5f;

    public static void Build(FloorBase floor, Func<int, Color> colourOf, bool enemy)
    {
        var root = floor.Transform;
        var skinRoot = Parts.Empty(root, enemy ? "skins" : "skin", Vector3.Zero).Transform;
        for (var k = 0; k < SkinCount; k++)
        {
            FloorSkins.Build(skinRoot, k, colourOf(k), enemy).SetActive(false);
        }
        floor.skin = skinRoot;
        if (floor is FloorEnemy enemyFloor)
        {
            enemyFloor.skins = skinRoot;
        }
        floor.normalMat = new Material("outline normal", Palette.OutlineNormal);
        floor.selectedMat = new Material("outline selected", Palette.OutlineSelected);

        floor.gunPosition = Parts.Empty(root, "gun position", new Vector3(0f, 0.85f, Front + 0.15f)).Transform;
        if (enemy)
        {
            BuildHitBox(floor);
        }
        Vector2[] aims = [new(-0.6f, 0.6f), new(0.6f, 0.6f), new(0f, 1.05f), new(-0.35f, 1.25f), new(0.35f, 0.4f)];
        for (var i = 0; i < aims.Length; i++)
        {
            floor.shootPositions.Add(Parts.Empty(root, "shoot position " + i, new Vector3(aims[i].X, aims[i].Y, Front)).Transform);
        }

        BuildBars(floor, enemy);
        floor.freezeWarnObj = Parts.Mesh(root, "frozen", PrimitiveShape.Box, new Vector3(0f, 0.8f, Front + 0.02f), new Vector3(Width * 0.9f, 1.3f, 0.05f), Palette.Frost).Hidden();
        // Its first child is the hint's second part, a ring where the finger taps.
        var hand = TutorialHand.InWorld(root, "tutorial hand", new Vector3(0f, 1.2f, Front + 0.8f), 120f);
        hand.Child("hand tap", Anchor.Center, size: new(70f, 70f), offset: new(-14f, 52f)).Image(Palette.Light.WithAlpha(0.5f), SpriteNames.Circle, blocksHits: false);
        hand.Transform.GetChild(1).SetAsFirstSibling();
        floor.onBoardingHand = hand.GameObject;

        var touch = floor.GameObject.AddComponent<BoxCollider>();
        touch.Center = new Vector3(0f, 0.8f, 0f);
        touch.Size = new Vector3(Width, TowerBase.FloorPitch, Width);

        floor.audioSource = floor.GameObject.AddComponent<AudioSource>();
        floor.dieSound = new AudioClip(enemy ? "enemy floor die" : "floor die", 0.4f);
        floor.upgradeSound = new AudioClip("floor upgrade", 0.3f);
        floor.stoped = true;
        floor.isFreezed = false;
    }

    /// <summary>
    /// A picture standing in the 3D world and turned to the camera, <paramref name="size"/> world units square: the
    /// floors' markers and hands read as the game's own icons, not as bare shapes.
    /// </summary>
    public static GameObject Sign(Transform parent, string name, Vector3 at, float size, string sprite, Color color)
    {
        var canvas = UiNode.WorldCanvas(parent, name, at, size: new(100f, 100f)).With(new LookAtCamera());
        canvas.Transform.LocalScale = new Vector3(size / 100f);
        canvas.Child("picture").Image(color, sprite, blocksHits: false);
        return canvas.GameObject;
    }

    // Battle taps are cast against the "enemy" layer and announce the object hit; the box sits under the gun
    // position, so the tapped object's grandparent is the floor, whatever gun the floor carries.
    private static void BuildHitBox(FloorBase floor)
    {
        var box = Parts.Empty(floor.gunPosition!, "hit box", new Vector3(0f, -0.05f, -Front - 0.15f));
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Width, BodyHeight, Width + 0.3f);
        var layer = floor.World.Layers.NameToLayer(BattleTemplates.EnemyLayer);
        if (layer >= 0)
        {
            box.Layer = layer;
        }
    }

    // Two fills in one group: the red one trails the green one. The group appears with the first hit of a battle.
    // The bars hang on the wall the side camera sees (an enemy floor is turned round, so its wall is local −X)
    // and turn with the camera.
    private static void BuildBars(FloorBase floor, bool enemy)
    {
        var side = enemy ? -1f : 1f;
        var canvas = UiNode.WorldCanvas(floor.Transform, "bars", new Vector3(side * (Front + 0.08f), BodyHeight - 0.2f, 0f), size: new(210f, 34f))
            .With(new LookAtCamera());
        var group = canvas.Child("bar group", Anchor.Center, size: new(210f, 34f));
        group.Child("bar rim", Anchor.Center, size: new(210f, 34f)).Image(Palette.HealthRim, radius: 9f, blocksHits: false);
        group.Child("bar back", Anchor.Center, size: new(200f, 24f)).Image(Palette.HealthBack, radius: 5f, blocksHits: false);
        group.Child("bar red", Anchor.Center, size: new(192f, 18f)).Bar(Palette.HealthRed, out floor.healhtBarRed);
        group.Child("bar green", Anchor.Center, size: new(192f, 18f)).Bar(Palette.HealthGreen, out floor.healhtBar);
        group.Hidden();
    }
}
