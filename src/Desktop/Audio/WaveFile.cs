using System.Buffers.Binary;

namespace DarkCarriage.Desktop.Audio;

/// Float samples as 16-bit PCM, and as a whole mono WAV file in memory.
public static class WaveFile
{
    private const int HeaderBytes = 44;

    public static short[] Pcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }

    /// The file on the pinned heap: it never moves, so a decoder may keep reading from its address.
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var pcm = Pcm16(samples);
        int dataBytes = pcm.Length * 2;
        var file = GC.AllocateArray<byte>(HeaderBytes + dataBytes, pinned: true);
        var w = file.AsSpan();
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(w[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16); // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * 2); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2); // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16); // bits a sample
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(w[(HeaderBytes + 2 * i)..], pcm[i]);
        return file;
    }
}
