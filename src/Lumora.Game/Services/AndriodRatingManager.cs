using Lumora.Engine.Application;
using Lumora.Engine.UI;
using Lumora.Game.Platform;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Services;

/// <summary>
/// The rating prompt's three answers. Later closes it and stores nothing; No thanks and Rate store
/// "AndroidReviewGiven" = 1, and Rate opens the store page. Each opening adds one click action per button and
/// each closing removes them all, so an answer never runs twice.
/// </summary>
public sealed class AndriodRatingManager : Engine.Core.Component
{
    public const string ReviewGivenKey = StoredKeys.AndroidReviewGiven;
    public const string DefaultStoreAddress = "market://details?id=com.custom.lumora";

    public Button? Later;
    public Button? NoThanks;
    public Button? Rate;

    protected override void OnEnable()
    {
        Later?.OnClick.AddListener(OnLater);
        NoThanks?.OnClick.AddListener(OnNoThanks);
        Rate?.OnClick.AddListener(OnRate);
    }

    protected override void OnDisable()
    {
        Later?.OnClick.RemoveAllListeners();
        NoThanks?.OnClick.RemoveAllListeners();
        Rate?.OnClick.RemoveAllListeners();
    }

    public void OnLater() => GameObject.SetActive(false);

    public void OnNoThanks()
    {
        Runtime.Preferences.SetInt(ReviewGivenKey, 1);
        GameObject.SetActive(false);
    }

    public void OnRate()
    {
        Runtime.Preferences.SetInt(ReviewGivenKey, 1);
        var address = ServiceClients.Of(Runtime) is { Settings.StoreUsable: true } clients ? clients.Settings.StoreAddress : DefaultStoreAddress;
        Runtime.GetInstance<ApplicationServices>()?.Urls.Open(address);
        GameObject.SetActive(false);
    }
}
