using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;

namespace Lumora.Game.Screens.Chest;

/// <summary>The grid of nine chests: made once per level scene, popping in one after another when the room opens.</summary>
public sealed class ChestBoxesActivity : Component
{
    public const float PopStep = 0.075f;
    public const float PopSeconds = 0.25f;

    public List<ChestButtonControl> ChestButtons = [];

    /// <summary>Makes one chest under the grid.</summary>
    public Func<ChestBoxesActivity, ChestButtonControl>? ChestTemplate;

    public void ResetPanel(ChestPanelControl room)
    {
        if (ChestButtons.Count == 0 && ChestTemplate is not null)
        {
            for (var i = 0; i < ChestPanelControl.ChestCount; i++)
            {
                var chest = ChestTemplate(this);
                chest.ButtonId = i;
                ChestButtons.Add(chest);
            }
        }

        foreach (var chest in ChestButtons)
        {
            chest.ResetButton(chest.ButtonId, room);
        }

        GameObject.SetActive(false);
    }

    public void OpenPanel()
    {
        var tweens = Runtime.Tweens();
        for (var i = 0; i < ChestButtons.Count; i++)
        {
            var chest = ChestButtons[i];
            chest.GameObject.SetActive(true);
            tweens.Scale(chest.Transform, 1f, PopSeconds).SetEase(Ease.OutBack).SetDelay(PopStep * i).SetTarget(chest)
                .OnComplete(() => chest.permitPress = true);
        }

        tweens.DelayedCall((PopStep * (ChestButtons.Count - 1)) + PopSeconds, () =>
        {
            foreach (var chest in ChestButtons)
            {
                chest.ChestFocusAnimation();
            }
        }, ignoreTimeScale: true).SetTarget(this);
        GameObject.SetActive(true);
    }
}
