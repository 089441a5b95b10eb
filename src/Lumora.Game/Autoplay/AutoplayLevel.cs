namespace Lumora.Game.Autoplay;

/// <summary>How the bot's play of one level went.</summary>
public sealed record AutoplayLevel
{
    public required int Level { get; init; }

    public required bool Finished { get; init; }

    /// <summary>Still going after the game-time limit: neither finished nor ended by a crash.</summary>
    public bool Stuck { get; init; }

    /// <summary>A crash ended the play (no revive offered, or the revive's second crash).</summary>
    public bool Crashed { get; init; }

    public int Crashes { get; init; }

    public int RevivesUsed { get; init; }

    /// <summary>Crashes after which a revive was offered and taken.</summary>
    public int RevivedCrashes { get; init; }

    public double GameSeconds { get; init; }

    public double RealSeconds { get; init; }

    /// <summary>Where the taxi stood at the end: the road piece it drove (its index under "Roads") and its type.</summary>
    public int Piece { get; init; }

    public int PieceType { get; init; }

    /// <summary>What the last crash looked like, for reading a failed level.</summary>
    public string LastCrash { get; init; } = "";
}
