using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.meta.Loot;

/// <summary>The reveal: one card per tap from the deck, or all of them at once into the result grid.</summary>
public partial class LootManager
{
    /// <summary>How long a card takes to grow and fly to its place.</summary>
    public const float RevealSeconds = 1.6f;

    /// <summary>A card's side in the result grid, before its 1.2 scale.</summary>
    public const float GridCardSize = 200f;

    /// <summary>Reveals the next card, or shows the result grid once none is left.</summary>
    public void TapForNextItem()
    {
        if (remainingLootCount <= 0)
        {
            Skip();
            return;
        }
        if (tempObj is not null && tempObj.IsAlive)
        {
            tempObj.KillTweens();
            SkipFixSpawnedObj(tempObj, 0, true);
            tempObj.GameObject.SetActive(false);
        }
        SpawnLootObject(false);
    }

    /// <summary>Reveals every remaining card at once and shows them all in the result grid.</summary>
    public void Skip()
    {
        if (tempObj is not null && tempObj.IsAlive)
        {
            tempObj.KillTweens();
            SkipFixSpawnedObj(tempObj, 0, true);
        }
        while (remainingLootCount > 0)
        {
            SpawnLootObject(true);
        }
        gridView?.GameObject.SetActive(true);
        step1?.SetActive(false);
        step2?.SetActive(false);
        chestClose?.Transform.Parent?.GameObject.SetActive(false);
        deck?.SetActive(false);
        foreach (var card in spawnedLootItems)
        {
            card.GameObject.SetActive(true);
            if (gridView is not null)
            {
                card.SetParent(gridView, false);
            }
            RectTransform.Of(card.GameObject).SizeDelta = new Vector2(GridCardSize, GridCardSize);
            SkipFixSpawnedObj(card, 0, false);
        }
        step3?.SetActive(true);
    }

    /// <summary>Finishes the card <paramref name="card"/> at once: at its place when <paramref name="arrangePos"/>, with its amount, at full size.</summary>
    public void SkipFixSpawnedObj(Transform card, int index, bool arrangePos)
    {
        if (amountText is null && card.ChildCount > 1)
        {
            amountText = card.GetChild(1).GameObject.GetComponent<Text>();
        }
        if (arrangePos && moveToPos is not null)
        {
            card.Position = moveToPos.Position;
        }
        ShowAmount(amountText, remainingLootCount);
        card.LocalScale = new Vector3(1.2f);
    }

    private void SpawnLootObject(bool skiped)
    {
        World.Haptics.Play(HapticPreset.Soft);
        remainingLootCount -= 1;
        deckCount?.SetNumber(remainingLootCount);
        var card = SpawnCard();
        if (card is null)
        {
            return;
        }
        tempObj = card;
        spawnedLootItems.Add(card);
        amountText = card.ChildCount > 1 ? card.GetChild(1).GameObject.GetComponent<Text>() : null;
        if (amountText is not null)
        {
            amountText.Value = "";
        }
        var item = remainingLootCount >= 0 && remainingLootCount < currentLoot.Count ? currentLoot[remainingLootCount] : null;
        if (card.ChildCount > 0 && card.GetChild(0).GameObject.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = item?.sprite;
        }
        if (skiped)
        {
            SkipFixSpawnedObj(card, 0, true);
            return;
        }
        card.TweenScale(1.2f, RevealSeconds).SetEase(Ease.InOutBounce);
        if (moveToPos is not null)
        {
            var text = amountText;
            var index = remainingLootCount;
            card.TweenMove(moveToPos.Position, RevealSeconds).SetEase(Ease.InBounce)
                .OnUpdate(() => card.LocalPosition = Snap(card.LocalPosition))
                .OnComplete(() => ShowAmount(text, index));
        }
    }

    // A card stretches over the reveal area and starts small at the chest; the pool gives back hidden ones.
    private Transform? SpawnCard()
    {
        if (spawnedObj is null || spawnPos is null)
        {
            World.Log.Error("LootManager: the chest panel has no card template or spawn point; the item is granted unseen.");
            return null;
        }
        var parent = spawnPos.Parent ?? lootPanel?.Transform;
        var clone = spawnedObj.Spawn(spawnPos.Position, Quaternion.Identity, parent);
        if (clone is null)
        {
            return null;
        }
        var t = clone.Transform;
        t.LocalScale = new Vector3(0.2f);
        rectTransform = RectTransform.Of(clone);
        rectTransform.AnchorMin = Vector2.Zero;
        rectTransform.AnchorMax = Vector2.One;
        rectTransform.OffsetMin = Vector2.Zero;
        rectTransform.OffsetMax = Vector2.Zero;
        t.Position = spawnPos.Position;
        return t;
    }

    private void ShowAmount(Text? text, int index)
    {
        if (text is null || text.IsDestroyed)
        {
            return;
        }
        var amount = index >= 0 && index < currentLoot.Count ? currentLoot[index].amount : 0;
        text.Value = amount > 0 ? amount.ToString(CultureInfo.InvariantCulture) : "";
    }

    private void ClearList()
    {
        foreach (var card in spawnedLootItems)
        {
            if (card.IsAlive)
            {
                card.KillTweens();
                card.GameObject.Despawn();
            }
        }
        spawnedLootItems.Clear();
        tempObj = null;
    }

    private static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
}
