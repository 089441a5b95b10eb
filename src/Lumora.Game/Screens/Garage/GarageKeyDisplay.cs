using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Screens.Garage;

/// <summary>The row of key slots under the chest page: held keys full, the rest empty; it pops in from nothing.</summary>
public sealed class GarageKeyDisplay : Component
{
    public List<Image> Keys = [];
    public Sprite? HasKeySprite;
    public Sprite? NotHaveKeySprite;

    public void EnablePanel()
    {
        var held = Runtime.Preferences.GetInt(StoredKeys.NumberOfKey, 0);
        for (var i = 0; i < Keys.Count; i++)
        {
            Keys[i].Sprite = i < held ? HasKeySprite : NotHaveKeySprite;
        }

        Runtime.Tweens().Scale(Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
        GameObject.SetActive(true);
    }

    public void DisablePanel()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(false);
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }
}
