using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Road;

/// <summary>A pick-up line: where its passenger waits, and its ordinal among the level's pick-up lines (from 0, in road order).</summary>
public sealed class PickUpLineControl : Component
{
    public IndexControl? IC;

    public int IndexNumber;

    public void setIndex()
    {
        if (IC is not null)
        {
            IC.IndexNumber = IndexNumber;
        }
    }
}
