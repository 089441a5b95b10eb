namespace Lumora.Engine.UI;

/// <summary>What fixes the shape of a <see cref="GridLayoutGroup"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as the width holds.</summary>
    Flexible,

    /// <summary>A set number of columns; rows grow.</summary>
    FixedColumnCount,

    /// <summary>A set number of rows; columns grow (one row: a horizontal strip).</summary>
    FixedRowCount,
}
