using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Art;

namespace Lumora.Game.Screens.Chest;

/// <summary>
/// The grid of nine chests, popping in one after another when the room opens. The chests are made the first time
/// the room opens in a level scene (most levels never open it), and kept for its later openings.
/// </summary>
public sealed class ChestBoxesActivity : Component
{
    public const float PopStep = 0.075f;
    public const float PopSeconds = 0.25f;

    public List<ChestButtonControl> ChestButtons = [];

    /// <summary>Makes one chest under the grid.</summary>
    public Func<ChestBoxesActivity, ChestButtonControl>? ChestTemplate;

    public void ResetPanel(ChestPanelControl room)
    {
        foreach (var chest in ChestButtons)
        {
            chest.ResetButton(chest.ButtonId, room);
        }

        GameObject.SetActive(false);
    }

    public void OpenPanel(ChestPanelControl room)
    {
        if (ChestButtons.Count == 0 && ChestTemplate is not null)
        {
            for (var i = 0; i < ChestPanelControl.ChestCount; i++)
            {
                var chest = ChestTemplate(this);
                chest.ResetButton(i, room);
                ChestButtons.Add(chest);
            }

            // Their pictures stay named from now on, as they were when every level made its chests, so a later
            // level's release of unused pictures does not make the next room read them again.
            InterfacePictures.KeepNamed(Runtime, GameObject);
        }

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
