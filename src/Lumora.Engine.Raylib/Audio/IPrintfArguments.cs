namespace Lumora.Engine.Raylib.Audio;

/// <summary>
/// The arguments of one printf call, read in order as the format's conversions name them. Past the last
/// one it holds, every read gives zero or null and <see cref="Exhausted"/> turns true.
/// </summary>
internal interface IPrintfArguments
{
    /// <summary>True once a read asked for more arguments than there are.</summary>
    bool Exhausted { get; }

    /// <summary>The next whole-number or pointer argument, as the 64 bits it was passed in.</summary>
    long NextInteger();

    /// <summary>The next floating-point argument.</summary>
    double NextFloat();

    /// <summary>The next argument as a string pointer: its text, at most <paramref name="precision"/> bytes when that is 0 or more; null for a null pointer.</summary>
    string? NextString(int precision);
}
