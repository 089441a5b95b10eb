/*
 * Takes the clips from GameSounds and writes each to the folder under its own name, building the
 * WAV header and samples in memory; the folder must already exist.
 */
using Lumora.Engine.Audio;
using Lumora.Game.Content.Sound;

namespace Lumora.Tools.ArtPreview;

/// <summary>Writes every synthesised sound as a 16-bit mono WAV file.</summary>
public static class SoundExport
{
    public static int WriteAll(string folder)
    {
        var clips = GameSounds.CreateAll();
        foreach (var clip in clips)
        {
            File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), Wav(clip));
        }

        return clips.Count;
    }

    private static byte[] Wav(AudioClipData clip)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var dataBytes = clip.Samples.Length * 2;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file: 36 bytes of remaining header
        // plus the samples. 1,000 samples give 36 + 2,000 = 2,036.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        // Bytes per second: one channel of two bytes per sample.
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples)
        {
            writer.Write(sample);
        }

        // Pushes out what the writer may still hold before the stream is copied.
        writer.Flush();
        return stream.ToArray();
    }
}
