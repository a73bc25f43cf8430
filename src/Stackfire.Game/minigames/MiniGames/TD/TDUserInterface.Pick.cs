using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.minigames.MiniGames.TD;

public partial class TDUserInterface
{
    public const string PromptThree = "Choose up to 3 guns";

    public const string PromptTwo = "Choose up to 2 guns";

    public const string PromptOne = "Select the turret";

    public const string PromptReady = "Ready!";

    /// <summary>
    /// Refreshes the prompt and the empty-slot markers: with one unlocked kind only slot 0 is offered, with two
    /// slots 0 and 1, otherwise all three.
    /// </summary>
    public void TextEdit()
    {
        switch (unlockedGuns)
        {
            case 2:
                SetPrompt(PromptTwo);
                Marker(2)?.SetActive(false);
                break;
            case 1:
                SetPrompt(selectedCount > 0 ? PromptReady : PromptOne);
                Marker(1)?.SetActive(false);
                Marker(2)?.SetActive(false);
                break;
            default:
                SetPrompt(PromptThree);
                break;
        }
    }

    /// <summary>
    /// Puts the kind of <paramref name="mark"/>'s card into the first free slot: the card's icon and count go to
    /// the slot, the card shows its mark. A locked card or three filled slots change nothing.
    /// </summary>
    public void Select(GameObject mark)
    {
        var i = selected.IndexOf(EmptySlot);
        var card = mark.Transform.Parent;
        if (i < 0 || i >= selectedPosList.Count || card is null || card.ChildCount < 3)
        {
            return;
        }
        var kind = ParseKind(mark.Name);
        if (card.GetChild(card.ChildCount - 1).GameObject.ActiveSelf)
        {
            return;
        }
        Marker(i)?.SetActive(false);
        var slot = selectedPosList[i];
        slot.SetActive(true);
        if (SlotStock(slot.Transform) is { } stock && CardCount(card) is { } count)
        {
            stock.Value = count.Value;
        }
        if (slot.GetComponent<Image>() is { } picture && CardIcon(card) is { } icon)
        {
            picture.Sprite = icon.Sprite;
        }
        selected[i] = kind;
        selectedCount += 1;
        mark.SetActive(true);
        RefreshFight();
        TextEdit();
    }

    /// <summary>Takes the kind of <paramref name="mark"/> out of its slot; the slot is free for the next pick.</summary>
    public void Deselect(GameObject mark)
    {
        var kind = ParseKind(mark.Name);
        var i = selected.IndexOf(kind);
        if (i >= 0)
        {
            mark.SetActive(false);
            Marker(i)?.SetActive(true);
            if (i < selectedPosList.Count)
            {
                selectedPosList[i].SetActive(false);
            }
            selectedCount -= 1;
            selected[i] = EmptySlot;
            RefreshFight();
        }
        TextEdit();
    }

    // Unlocked cards lose their cover and show how many turrets of their kind the tower carries (at least one).
    private void ShowCards()
    {
        if (gunsContent is null)
        {
            return;
        }
        var records = Records();
        var unlock = records?.gunData.UnlockState;
        for (var i = 0; i < gunsContent.ChildCount; i++)
        {
            if (unlock is null || i >= unlock.Count || !unlock[i])
            {
                continue;
            }
            unlockedGuns += 1;
            var card = gunsContent.GetChild(i);
            card.GetChild(card.ChildCount - 1).GameObject.SetActive(false);
            var n = records!.towerData.GetGunTypeCount(i);
            if (CardCount(card) is { } count)
            {
                count.SetNumber(n <= 1 ? 1 : n);
            }
        }
    }

    private void RefreshFight()
    {
        if (fight is not null)
        {
            fight.Interactable = selectedCount > 0;
        }
    }

    private void SetPrompt(string prompt)
    {
        if (selectCountText is not null)
        {
            selectCountText.Value = prompt;
        }
    }

    private GameObject? Marker(int i) => i < selectPosList.Count ? selectPosList[i] : null;

    // A card: child 1 holds the icon in its first child; the child before the last holds the count in its first child.
    private static Text? CardCount(Transform card)
        => card.ChildCount >= 2 && card.GetChild(card.ChildCount - 2) is { ChildCount: > 0 } holder ? holder.GetChild(0).GetComponent<Text>() : null;

    private static Image? CardIcon(Transform card)
        => card.ChildCount > 1 && card.GetChild(1) is { ChildCount: > 0 } holder ? holder.GetChild(0).GetComponent<Image>() : null;

    private static Text? SlotStock(Transform slot)
        => slot.ChildCount > 0 ? slot.GetChild(0).GetComponentInChildren<Text>(includeInactive: true) : null;

    private static int ParseKind(string name)
        => int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind) ? kind : 0;
}
