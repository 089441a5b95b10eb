using System.Runtime.InteropServices;

namespace Lumora.Engine.Graphics;

/// <summary>
/// A picture's pixels in native memory, outside the managed heap. A picture read from disk only passes
/// through on its way to the card; held in the managed heap, every such copy would stay behind as garbage
/// the collector keeps committed long after the picture was uploaded. Here the memory goes back at once
/// when the pixels are let go (or when the picture is collected, should nobody let go of it).
/// </summary>
public sealed unsafe class NativePixels : SafeHandle
{
    public NativePixels(int length)
        : base(IntPtr.Zero, ownsHandle: true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Length = length;
        SetHandle((IntPtr)NativeMemory.Alloc((nuint)length));
        GC.AddMemoryPressure(length);
    }

    public int Length { get; }

    public override bool IsInvalid => handle == IntPtr.Zero;

    /// <summary>The pixels; valid until the memory is let go (<see cref="SafeHandle.Dispose()"/>).</summary>
    public Span<byte> Span => IsClosed ? throw new ObjectDisposedException(nameof(NativePixels)) : new((void*)handle, Length);

    protected override bool ReleaseHandle()
    {
        NativeMemory.Free((void*)handle);
        GC.RemoveMemoryPressure(Length);
        return true;
    }
}
