using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Meta;

/// <summary>
/// The chest's item card: a rounded card whose child 0 is the item's picture and child 1 its amount. The
/// pieces are shares of the card, so it reads the same stretched over the reveal area and in the result grid.
/// It takes no presses: a tap on a card is a tap on the panel behind it.
/// </summary>
public static class LootCardTemplate
{
    public const string TemplateName = "Loot Card";

    /// <summary>The template, registered on <paramref name="world"/> the first time it is asked for.</summary>
    public static ObjectTemplate Get(World world)
    {
        if (world.Templates.Get(TemplateName) is { } registered)
        {
            return registered;
        }
        var template = new ObjectTemplate(TemplateName, Build);
        world.Templates.Register(template);
        return template;
    }

    private static void Build(GameObject root)
    {
        var card = new UiNode(root).Image(Palette.CardFace, radius: 36f, blocksHits: false);
        card.Child("Picture", new Span(0.12f, 0.3f, 0.88f, 0.92f)).Image(Color.White, blocksHits: false);
        card.Child("Amount", Span.Rows(0.02f, 0.3f)).Text("", 56f, Palette.Night, bold: true);
    }
}
