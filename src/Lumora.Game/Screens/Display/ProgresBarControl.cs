using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Screens.Timer;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// The level's progress bar at the top of the display: the level number and the next one at its ends, a
/// start and an end mark, and one cell per passenger, idle until the passenger boards and coloured again at
/// the drop. It slides in after the first touch. Below it, the earn-double indicator shows while the boost runs.
/// </summary>
public sealed class ProgresBarControl : Component
{
    /// <summary>The cell width for 1 to 5 passengers, so the cells fill the bar.</summary>
    public static readonly IReadOnlyList<float> CellWidths = [500f, 215f, 145f, 108f, 85f];

    public const float CellHeight = 53f;

    /// <summary>Where the bar's panel slides to under the top edge, and on a tall screen.</summary>
    public const float OpenY = -66f;

    public const float TallOpenY = -116f;

    /// <summary>The progress bar of the running level scene.</summary>
    public static ProgresBarControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<ProgresBarControl>();

    public GridLayoutGroup? gl;
    public TargetWalker? Car;
    public Color idleColor = Color.FromHex("8C97B3");
    public Color PickUpColor = Color.FromHex("FFC81E");
    public Color DropColor = Color.FromHex("2EC25A");
    public Image? startLevelIndicator;
    public Image? EndLevelIndicator;
    public Image? NumberPanel1;
    public Image? NumberPanel2;
    public RectTransform? ProgressPanel;
    public GameObject? Earn2XIndicator;

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<ProgresBarControl>(), this))
        {
            Runtime.SetInstance<ProgresBarControl>(null);
        }
    }

    /// <summary>The cells, one per passenger, in order (the bar's grid children).</summary>
    public IReadOnlyList<Image> Cells =>
        gl is null ? [] : [.. gl.Transform.Children.Select(c => c.GameObject.GetComponent<Image>()).OfType<Image>()];

    /// <summary>The bar opens: it slides in, and the cells of the level's passengers show, idle.</summary>
    public void StartProgressBarActivity()
    {
        var tall = GameCanvasControl.Instance?.LongDevice ?? false;
        if (ProgressPanel is { } panel)
        {
            Runtime.Tweens().AnchorMoveY(panel, tall ? TallOpenY : OpenY, 0.25f).SetTarget(panel);
            if (tall)
            {
                panel.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            }
        }

        var passengers = Car?.MenToPickUpList.Count ?? 0;
        if (gl is not null && passengers >= 1 && passengers <= CellWidths.Count)
        {
            gl.CellSize = new Vector2(CellWidths[passengers - 1], CellHeight);
        }

        if (passengers <= 0)
        {
            return;
        }

        var cells = Cells;
        for (var i = 0; i < passengers && i < cells.Count; i++)
        {
            cells[i].GameObject.SetActive(true);
            cells[i].Color = idleColor;
        }

        gl?.SetLayout();
    }

    /// <summary>Colours the cell of the passenger just dropped (true) or just picked up (false).</summary>
    public void ProgressBarActivity(bool dropped)
    {
        if (Car is null)
        {
            return;
        }

        var cell = dropped ? Car.MenDropped - 1 : Car.menPicked - 1;
        var cells = Cells;
        if (cell >= 0 && cell < cells.Count)
        {
            cells[cell].Color = dropped ? DropColor : PickUpColor;
        }
    }

    /// <summary>Colours the start mark (true) or the end mark (false): the car crossed that line.</summary>
    public void startEndControl(bool start)
    {
        if ((start ? startLevelIndicator : EndLevelIndicator) is { } mark)
        {
            mark.Color = DropColor;
        }
    }

    /// <summary>The earn-double indicator shows exactly while the boost runs, and never after a crash or the finish.</summary>
    public void Earn2XIndiatorActiviity()
    {
        if (Earn2XIndicator is null)
        {
            return;
        }

        if (Runtime.GetInstance<TimerManager>() is { Exists: true } timer)
        {
            Earn2XIndicator.SetActive(timer.Earn2XActivated);
        }

        if (Car is { GameOver: true } or { LevelComplete: true })
        {
            Earn2XIndicator.SetActive(false);
        }
    }

    /// <summary>Makes the whole bar transparent at once: its image, both number panels with their texts, and every cell.</summary>
    public void FadeProgressPanel()
    {
        if (GetComponent<Image>() is { } own)
        {
            own.Alpha = 0f;
        }

        foreach (var panel in new[] { NumberPanel1, NumberPanel2 })
        {
            if (panel is null)
            {
                continue;
            }

            panel.Alpha = 0f;
            if (panel.Transform.ChildCount > 0 && panel.Transform.GetChild(0).GameObject.GetComponent<UiText>() is { } text)
            {
                text.Alpha = 0f;
            }
        }

        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.Alpha = 0f;
        }
    }
}
