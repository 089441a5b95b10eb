using System.Collections;
using System.Globalization;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Game.Platform;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Screens.Garage;

/// <summary>
/// One garage page: a range of car numbers of one kind, a button per car. It knows which cars are owned and
/// which is selected, answers presses (an owned car becomes the selected one; the link-out car is granted
/// through the link; locked video and chest cars ignore presses) and, on a normal page, runs the roulette.
/// </summary>
public sealed class SubGarageControl : Component
{
    public const int RouletteCost = 1000;

    public int IndexMin;
    public int IndexMax;
    public List<ButtonControl> CarButtons = [];
    public bool Normal;
    public bool Video;
    public bool Chest;
    public bool Legendary;
    public List<Sprite> CarSprites = [];

    /// <summary>Button indexes (not car numbers) of the page's locked normal cars.</summary>
    public List<int> LockedCar = [];

    public GarageControl? Garage;
    public SelectedCarPanelControl? SCPC;

    public bool Holds(int id) => id >= IndexMin && id < IndexMax;

    public string Kind => Normal ? StoredKeys.NormalCarPrefix : Video ? StoredKeys.VideoCarPrefix : Chest ? StoredKeys.ChestCarPrefix : StoredKeys.EliteCarType;

    private bool Owned(int id)
    {
        var value = Runtime.Preferences.GetInt(StoredKeys.CarOwned(Kind, id), 0);
        if (value is not (0 or 1))
        {
            Runtime.Log.Warn($"garage: \"{StoredKeys.CarOwned(Kind, id)}\" holds {value.ToString(CultureInfo.InvariantCulture)}; the car counts as locked");
            return false;
        }

        return value == 1;
    }

    private bool IsSelected(int id) =>
        Runtime.Preferences.GetString(StoredKeys.CarType) == Kind && Runtime.Preferences.GetInt(StoredKeys.CarId, -1) == id;

    public void RepresentButtonForFirstTime()
    {
        for (var k = 0; IndexMin + k < IndexMax && k < CarButtons.Count; k++)
        {
            var id = IndexMin + k;
            var b = CarButtons[k];
            b.CarId = id;
            b.SCPC = SCPC;
            b.SGC = this;
            if (!Legendary && k < CarSprites.Count)
            {
                b.CarSprite = b.CarShadowSprite = CarSprites[k];
            }

            if (Normal)
            {
                if (id != 0 && !Owned(id))
                {
                    LockedCar.Add(k);
                }
                else
                {
                    b.isUnlocked = true;
                    b.isSelected = IsSelected(id);
                }
            }
            else if (Legendary)
            {
                b.isUnlocked = true;
                b.isSelected = IsSelected(id);
                b.isVIPButton = true;
            }
            else
            {
                if (Owned(id))
                {
                    b.isUnlocked = true;
                    b.isSelected = IsSelected(id);
                }

                b.isVideoButton = Video;
                b.isChestButton = Chest;
            }

            b.RepresentButton();
        }
    }

    public void RepresentAllButtons()
    {
        foreach (var b in CarButtons)
        {
            if (Legendary)
            {
                b.isUnlocked = true;
                b.isVIPButton = true;
            }
            else if (Owned(b.CarId) || (Normal && b.CarId == 0))
            {
                b.isUnlocked = true;
            }

            b.isSelected = IsSelected(b.CarId);
            b.RepresentButton();
        }
    }

    private void Select(int carId)
    {
        var prefs = Runtime.Preferences;
        prefs.SetString(StoredKeys.CarType, Kind);
        prefs.SetInt(StoredKeys.CarId, carId);
        Garage?.represetAllTheButtons();
    }

    public void UnlockCar(int CarId, bool instaCar)
    {
        var prefs = Runtime.Preferences;
        if (Normal)
        {
            if (Owned(CarId) || CarId == 0)
            {
                Select(CarId);
            }
            else if (instaCar && Runtime.GetInstance<ApplicationServices>() is { Network.IsReachable: true } app && LinkOutAddress() is { } address)
            {
                app.Urls.Open(address);
                prefs.SetInt(StoredKeys.CarOwned(Kind, CarId), 1);
                prefs.SetString(StoredKeys.CarType, Kind);
                prefs.SetInt(StoredKeys.CarId, CarId);
                LockedCar.Remove(CarId - IndexMin);
                Runtime.Tweens().Scale(Transform, Transform.LocalScale, 0.5f).SetTarget(this).OnComplete(() =>
                {
                    Garage?.represetAllTheButtons();
                    CarButtons[CarId - IndexMin].PlayUnlockAnimation();
                });
            }
        }
        else if (Legendary || Owned(CarId))
        {
            Select(CarId);
        }
    }

    /// <summary>Where the link-out car's button leads, from the service settings; none when the setting is unusable.</summary>
    private string? LinkOutAddress()
    {
        if (ServiceClients.Of(Runtime) is { Settings.LinkOutUsable: true } clients)
        {
            return clients.Settings.LinkOutAddress;
        }

        Runtime.Log.Warn($"garage: no usable \"{ServiceSettings.LinkOutAddressName}\" setting; the link-out car stays locked");
        return null;
    }

    public void UnlockRandomCar() => StartCoroutine(SelectedCarAnimation());

    /// <summary>
    /// The roulette: flashes the locked cars in a random walk that slows down (never the same car twice in a
    /// row), then unlocks and selects the car it stops on for 1000 cash. With a single locked car it unlocks at
    /// once. It checks its own conditions first: without a locked car or the cash it changes nothing.
    /// </summary>
    public IEnumerator SelectedCarAnimation()
    {
        var prefs = Runtime.Preferences;
        var n = LockedCar.Count;
        if (n == 0 || prefs.GetInt(StoredKeys.Cash, 0) < RouletteCost)
        {
            Runtime.Log.Warn($"garage: the roulette needs a locked car and {RouletteCost} cash; {n} locked, {prefs.GetInt(StoredKeys.Cash, 0)} cash: nothing changes");
            Garage?.EndOfCharacterUlock();
            yield break;
        }

        var random = Runtime.Random;
        var w = 0.1f;
        var flashes = Math.Min(5 * n, 20);
        var pick = LockedCar[random.Range(0, n - 1)];
        if (n > 1)
        {
            var pool = new List<int>(n);
            for (var i = 0; i < flashes; i++)
            {
                CarButtons[pick].PlaySlectionAnimation();
                yield return new WaitForSeconds(w);
                pool.Clear();
                foreach (var entry in LockedCar)
                {
                    if (entry != pick)
                    {
                        pool.Add(entry);
                    }
                }

                pick = pool[random.Range(0, pool.Count - 1)];
                w += 0.01f;
            }
        }

        FinishRoulette(pick);
    }

    private void FinishRoulette(int pick)
    {
        var prefs = Runtime.Preferences;
        LockedCar.Remove(pick);
        var id = CarButtons[pick].CarId;
        prefs.SetInt(StoredKeys.CarOwned(Kind, id), 1);
        prefs.SetString(StoredKeys.CarType, Kind);
        prefs.SetInt(StoredKeys.CarId, id);
        Garage?.represetAllTheButtons();
        Garage?.EndOfCharacterUlock();
        prefs.SetInt(StoredKeys.Cash, prefs.GetInt(StoredKeys.Cash, 0) - RouletteCost);
        CarButtons[pick].PlayUnlockAnimation();
        HomePanelControl.Instance?.CheckForButtonState();
    }
}
