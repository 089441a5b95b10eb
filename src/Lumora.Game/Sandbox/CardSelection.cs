using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;

namespace Lumora.Game.Sandbox;

/// <summary>The garage cards: clicking an unlocked card selects it; the selected card shows its glow.</summary>
public sealed class CardSelection : Component
{
    private readonly List<(Button Button, Image Glow)> _cards = [];

    public int Selected { get; private set; }

    public void Add(Button button, Image glow, bool locked)
    {
        var index = _cards.Count;
        _cards.Add((button, glow));
        button.Interactable = !locked;
        button.OnClick.AddListener(() => Select(index));
        Show();
    }

    public void Select(int index)
    {
        Selected = index;
        Show();
    }

    private void Show()
    {
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].Glow.Color = i == Selected ? Color.FromHex("FFC81E") : Color.Clear;
        }
    }
}
