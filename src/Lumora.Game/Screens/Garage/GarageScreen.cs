using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Game.Content.Templates;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.Garage;

/// <summary>
/// <c>--screen garage</c>: the garage over the level, opened as the home overlay's garage button opens it, on the
/// selected car's page (choose the car with <c>--prefs CarType=... --prefs CarId=...</c>).
/// </summary>
public sealed class GarageScreen : ToolScreen
{
    private bool _opened;

    public override string Name => "garage";

    public override string Summary => "the garage on the selected car's page (seed CarType, CarId, Cash, NormalCarN with --prefs)";

    public override int SettleFrames => 45;

    /// <summary>The page to show once open, from 1 (<c>--page N</c>); null keeps the selected car's page.</summary>
    public int? Page { get; set; }

    public override IntroStep Keeps => IntroStep.None;

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame)
    {
        if (_opened || runtime.GetInstance<Display.GameCanvasControl>() is not { permitTouching: true })
        {
            return;
        }

        if ((runtime.FindObjectOfType<GarageShell>(includeInactive: true)?.Build() ?? runtime.FindObjectOfType<GarageControl>(includeInactive: true)) is { } garage)
        {
            _opened = true;
            garage.GameObject.SetActive(true);
            if (Page is { } page)
            {
                // Opened as the button opens it, on the car's page; then straight to the page asked for.
                garage.GotoDirectCurrentSeletedPanel(Math.Clamp(page - 1, 0, garage.LastPage));
            }
        }
    }

    public override bool IsOpen(GameRuntime runtime) =>
        runtime.GetInstance<GarageControl>() is { Exists: true } garage && garage.GameObject.ActiveInHierarchy
        && garage.Transform.LocalScale.X <= GarageControl.OpenScale + 1e-3f;
}
