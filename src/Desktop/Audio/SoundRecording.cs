/*
 * Turns float samples into little-endian 16-bit PCM through one reused buffer, appending them
 * after space reserved for the header. Write counts the bytes it adds, and Dispose rewinds to put
 * the header in that space, so until then the header is all zeros. Both hold one lock, which
 * guards the buffer, count and file position.
 */
using System.Buffers.Binary;

namespace DarkCarriage.Desktop.Audio;

/// The game's mixed output written to a 16-bit stereo WAV file as it is heard (--record-sound), for
/// measuring the mix. The header's sizes are filled in when the recording closes.
public sealed class SoundRecording : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly byte[] _chunk = new byte[8192];
    private readonly Lock _gate = new();
    private long _dataBytes;

    public SoundRecording(string path, int sampleRate, int channels)
    {
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        SampleRate = sampleRate;
        Channels = channels;
        _file.Write(new byte[HeaderBytes]);
    }

    public int SampleRate { get; }
    public int Channels { get; }

    public void Write(ReadOnlySpan<float> samples)
    {
        lock (_gate)
        {
            int filled = 0;
            for (int i = 0; i < samples.Length; i++)
            {
                // NaN would pass through Clamp, so non-finite samples become silence first.
                float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
                // Scaling by 32767 keeps both ends within a short: 1 gives 32767, −1 gives −32767.
                BinaryPrimitives.WriteInt16LittleEndian(_chunk.AsSpan(filled), (short)MathF.Round(s * short.MaxValue));
                filled += 2;
                // The buffer's even length lets two-byte samples fill it exactly, after 4096 of
                // them.
                if (filled < _chunk.Length) continue;
                _file.Write(_chunk, 0, filled);
                filled = 0;
            }
            _file.Write(_chunk, 0, filled);
            _dataBytes += samples.Length * 2L;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            var header = new byte[HeaderBytes];
            // The cap keeps WriteHeader's 36 + dataBytes from overflowing an int.
            WaveFile.WriteHeader(header, SampleRate, Channels, (int)Math.Min(int.MaxValue - HeaderBytes, _dataBytes));
            _file.Position = 0;
            _file.Write(header);
            _file.Dispose();
        }
    }
}
