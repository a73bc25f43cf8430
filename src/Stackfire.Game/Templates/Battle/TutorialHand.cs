using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// The tutorials' pointing hand: the hand picture with its fingertip at the top, bobbing towards what it points
/// at. It never takes a press, so the control under it still does. Every hand is built hidden.
/// </summary>
public static class TutorialHand
{
    /// <summary>Reference units the hand bobs by, downwards and back.</summary>
    public const float BobUnits = 18f;

    /// <summary>A hand inside an existing screen or world canvas, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static UiNode On(UiNode parent, string name, Vector2 offset, float size)
        => parent.Child(name, Anchor.Center, size: new(size, size), offset: offset)
            .Image(Palette.Light, SpriteNames.Hand, blocksHits: false)
            .With(Bob())
            .Hidden();

    /// <summary>A hand in the 3D world on a canvas of its own that turns to the camera.</summary>
    public static UiNode InWorld(Transform parent, string name, Vector3 localPosition, float size)
    {
        var canvas = UiNode.WorldCanvas(parent, name, localPosition, size: new(size, size)).With(new LookAtCamera());
        canvas.Child("Hand", Anchor.Center, size: new(size, size)).Image(Palette.Light, SpriteNames.Hand, blocksHits: false).With(Bob());
        return canvas.Hidden();
    }

    private static DesignerTween Bob() => new()
    {
        Kind = DesignerTweenKind.MoveOffset,
        Amount = new Vector3(0f, -BobUnits, 0f),
        DurationSeconds = 0.45f,
        Loops = -1,
        LoopType = LoopType.Yoyo,
        Ease = Ease.InOutSine,
    };
}
