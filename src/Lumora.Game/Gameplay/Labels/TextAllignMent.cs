namespace Lumora.Game.Gameplay.Labels;

/// <summary>Which side of its icon a label's name sits on.</summary>
public enum TextAllignMent
{
    Left = 0,
    Middle = 1,
    Right = 2,
}
