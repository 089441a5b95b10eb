/*
 * Builds the file in one pass over a buffer the caller provides: a fixed header, then each sample
 * as two little-endian bytes. SizeOf gives the length that buffer needs, and Write throws on a
 * shorter span.
 */
using System.Buffers.Binary;
using Lumora.Engine.Audio;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>A clip as the bytes of a mono 16-bit PCM WAV file, for the streaming player.</summary>
internal static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static void Write(AudioClipData clip, Span<byte> into)
    {
        var dataBytes = clip.Samples.Length * 2;
        "RIFF"u8.CopyTo(into);
        // The RIFF size leaves out its own first eight bytes, so 44 - 8 = 36 plus the data: three
        // samples give 42 in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.SampleRate);
        // Bytes per second, at two bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderBytes + (i * 2))..], clip.Samples[i]);
        }
    }

    public static int SizeOf(AudioClipData clip) => HeaderBytes + (clip.Samples.Length * 2);
}
