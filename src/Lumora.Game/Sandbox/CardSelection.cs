/*
 * Each added card gets a click listener that passes its list position to Select, which stores it
 * and has Show repaint all faces.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Garage;

namespace Lumora.Game.Sandbox;

/// <summary>The garage cards: clicking an unlocked card selects it; the selected card takes the garage's selected colour.</summary>
public sealed class CardSelection : Component
{
    private readonly List<(Button Button, Image Face)> _cards = [];

    public int Selected { get; private set; }

    public void Add(Button button, Image face, bool locked)
    {
        // Taken before the card is added, so it equals the card's position, and each listener
        // captures its own copy.
        var index = _cards.Count;
        _cards.Add((button, face));
        button.Interactable = !locked;
        button.OnClick.AddListener(() => Select(index));
        // Selected starts at 0, so the first card added is coloured without a click.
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
            _cards[i].Face.Color = i == Selected ? ButtonControl.SelectedCardColour : Color.White;
        }
    }
}
