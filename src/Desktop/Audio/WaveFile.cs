using System.Buffers.Binary;

namespace DarkCarriage.Desktop.Audio;

/// The 44-byte header of a 16-bit PCM WAV file.
public static class WaveFile
{
    public static void WriteHeader(Span<byte> w, int sampleRate, int channels, int dataBytes)
    {
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(w[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16); // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * channels * 2); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], (short)(channels * 2)); // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16); // bits a sample
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
    }
}
