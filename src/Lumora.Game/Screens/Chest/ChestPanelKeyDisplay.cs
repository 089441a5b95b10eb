/*
 * Shows a batch of keys as a row of slots and tells the room when the batch is spent. OpenPanel
 * fills the row and restarts the count, and each chest's reveal calls DecreaseKey to empty the
 * next slot. When the last slot's animation ends, the room's BatchUsed either closes the room or
 * calls HideRow, which then brings up the offer of more keys.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.Game.Screens.Chest;

/// <summary>The room's row of three key slots: full at each batch, emptied one by one as chests open.</summary>
public sealed class ChestPanelKeyDisplay : Component
{
    public List<Image> Keys = [];
    public Sprite? HasKey;
    public Sprite? NotHasKey;
    public ChestPanelControl? chestPanelControl;
    /// <summary>
    /// Slots emptied so far in this batch, and so the index of the next one to empty; it counts up
    /// from 0.
    /// </summary>
    public int StartingKeyNumber;

    private bool _batchEnded;

    public void OpenPanel(ChestPanelControl room)
    {
        chestPanelControl = room;
        StartingKeyNumber = 0;
        _batchEnded = false;
        // HideRow shrinks the whole row to zero, so a later batch has to restore it.
        Transform.LocalScale = Vector3.One;
        var tweens = Runtime.Tweens();
        for (var i = 0; i < Keys.Count; i++)
        {
            var slot = Keys[i];
            slot.Transform.LocalScale = Vector3.One;
            tweens.Sequence()
                .Append(tweens.Scale(slot.Transform, 1.25f, 0.25f).SetEase(Ease.OutBack))
                .Append(tweens.Scale(slot.Transform, 1f, 0.15f).SetEase(Ease.InBack))
                .SetDelay(0.1f * i).SetTarget(slot);
            // Slots fill from the left of the list at 0, 0.1 and 0.2 seconds, in step with their
            // pops.
            tweens.DelayedCall(0.1f * i, () => slot.Sprite = HasKey, ignoreTimeScale: true).SetTarget(slot);
        }

        GameObject.SetActive(true);
    }

    public void DecreaseKey()
    {
        // Calls beyond the number of slots are ignored.
        if (StartingKeyNumber >= Keys.Count)
        {
            return;
        }

        var slot = Keys[StartingKeyNumber];
        StartingKeyNumber++;
        // Decided now, because the count may move on before the callback runs 0.4 seconds later.
        var last = StartingKeyNumber == Keys.Count;
        var tweens = Runtime.Tweens();
        tweens.Sequence()
            .Append(tweens.Scale(slot.Transform, 1.25f, 0.25f).SetEase(Ease.OutBack))
            .AppendCallback(() => slot.Sprite = NotHasKey)
            .Append(tweens.Scale(slot.Transform, 1f, 0.15f).SetEase(Ease.InBack))
            .SetTarget(slot)
            .OnComplete(() =>
            {
                if (last && !_batchEnded)
                {
                    // Once per batch, however fast its chests were opened.
                    _batchEnded = true;
                    chestPanelControl?.BatchUsed();
                }
            });
    }

    /// <summary>The row shrinks away and is reset, then <paramref name="then"/> runs.</summary>
    public void HideRow(Action then) =>
        Runtime.Tweens().Scale(Transform, 0f, 0.25f).SetEase(Ease.InBack).SetTarget(this).OnComplete(() =>
        {
            // Runs before the follow-up, so the row is already inactive when the offer opens.
            ResetPanel();
            then();
        });

    public void ResetPanel()
    {
        foreach (var slot in Keys)
        {
            slot.Sprite = NotHasKey;
        }

        GameObject.SetActive(false);
    }
}
