using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.StartUp;

/// <summary><c>--screen gift</c>: the recurring gift as a first start shows it (no stamp stored).</summary>
public sealed class GiftToolScreen : ToolScreen
{
    public override string Name => "gift";

    public override string Summary => "the recurring gift of 250 cash, as the first start shows it";

    public override IntroStep Keeps => IntroStep.Gift;

    // The pop-in lasts 0.25 s.
    public override int SettleFrames => 30;

    public override void Seed(IPreferenceStore prefs) => prefs.DeleteKey(StoredKeys.SysString);

    public override bool IsOpen(GameRuntime runtime) => runtime.FindObjectOfType<VIPGiftPanelControl>() is not null;
}
