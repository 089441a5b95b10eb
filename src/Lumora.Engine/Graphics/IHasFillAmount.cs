namespace Lumora.Engine.Graphics;

/// <summary>A picture shown in part (bars, rings): 0 shows none of it, 1 all of it.</summary>
public interface IHasFillAmount
{
    float FillAmount { get; set; }
}
