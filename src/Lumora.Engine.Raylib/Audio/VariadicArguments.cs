using System.Runtime.InteropServices;
using System.Text;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>
/// The variable arguments of a C call, as a callback declared with extra parameters receives them: the
/// whole-number and pointer ones in order, the floating-point ones in order (on 64-bit Linux, x86-64 and
/// ARM64 alike, the two kinds are passed apart, each in its own registers and then the stack).
/// </summary>
internal sealed unsafe class VariadicArguments : IPrintfArguments
{
    /// <summary>The longest string argument read, in bytes: more is cut, as a log line needs no more.</summary>
    public const int LongestString = 1024;

    private readonly nint[] _integers;
    private readonly double[] _floats;
    private int _nextInteger;
    private int _nextFloat;

    public VariadicArguments(ReadOnlySpan<nint> integers, ReadOnlySpan<double> floats)
    {
        _integers = integers.ToArray();
        _floats = floats.ToArray();
    }

    /// <summary>True where the extra parameters line up with what a variadic caller passes.</summary>
    public static bool Readable =>
        OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    public bool Exhausted { get; private set; }

    public long NextInteger()
    {
        if (_nextInteger >= _integers.Length)
        {
            Exhausted = true;
            return 0;
        }

        return _integers[_nextInteger++];
    }

    public double NextFloat()
    {
        if (_nextFloat >= _floats.Length)
        {
            Exhausted = true;
            return 0;
        }

        return _floats[_nextFloat++];
    }

    public string? NextString(int precision)
    {
        var pointer = (byte*)NextInteger();
        if (Exhausted || pointer is null)
        {
            return null;
        }

        var most = precision >= 0 ? Math.Min(precision, LongestString) : LongestString;
        var length = 0;
        while (length < most && pointer[length] != 0)
        {
            length++;
        }

        return Encoding.UTF8.GetString(pointer, length);
    }
}
