namespace Rotavek.Engine;

/// <summary>Writes mixed sound to a 16-bit PCM WAV file so a person can listen to it.</summary>
public static class WavFile
{
    /// <summary>Writes interleaved stereo float samples (clamped to full scale) at the mixer's rate.</summary>
    public static void WriteStereo16(string path, ReadOnlySpan<float> interleaved)
    {
        int dataBytes = interleaved.Length * 2;
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)AudioFormat.Channels);
        writer.Write(AudioFormat.SampleRate);
        writer.Write(AudioFormat.SampleRate * AudioFormat.Channels * 2);
        writer.Write((short)(AudioFormat.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in interleaved)
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f));
    }
}
