using Lumora.Engine.Application;
using Lumora.Engine.Core;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Services;

/// <summary>A text field that shows the application's version, as it stands.</summary>
public sealed class AppVersion : Component
{
    public UiText? txtVersion;

    public static string VersionOf(GameRuntime runtime) => runtime.GetInstance<ApplicationServices>()?.Info.Version ?? "0.0.0";

    protected override void Awake()
    {
        if (txtVersion is not null)
        {
            txtVersion.Value = VersionOf(Runtime);
        }
    }
}
