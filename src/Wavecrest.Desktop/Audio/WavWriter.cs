using System.Buffers.Binary;

namespace Wavecrest.Desktop.Audio;

/// <summary>Streams 16-bit mono PCM into a WAV file: the header is written first with empty sizes and
/// filled in when the writer is closed, so a long run never holds its sound in memory. A write the disk
/// refuses (a full disk) ends the file there: <see cref="Failed"/> is told once, and the game plays on.</summary>
public sealed class WavWriter : IDisposable
{
    readonly Stream _out;
    readonly int _sampleRate;
    readonly byte[] _buffer = new byte[8192];
    long _samples;
    bool _closed, _broken;

    public WavWriter(Stream output, int sampleRate)
    {
        _out = output;
        _sampleRate = sampleRate;
        Span<byte> header = stackalloc byte[44];
        Header(header, sampleRate, 0);
        _out.Write(header);
    }

    /// <summary>Told once, with the system's reason, when the file could not be written further.</summary>
    public Action<string>? Failed { get; set; }

    public static WavWriter Create(string path, int sampleRate) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), sampleRate);

    public void Write(ReadOnlySpan<float> samples)
    {
        if (_broken) return;
        try { WriteSamples(samples); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Break(e); }
    }

    void Break(Exception e)
    {
        _broken = true;
        Failed?.Invoke(e.Message);
    }

    void WriteSamples(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, _buffer.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float v = Math.Clamp(samples[i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(2 * i), (short)MathF.Round(v * short.MaxValue));
            }
            _out.Write(_buffer, 0, 2 * n);
            _samples += n;
            samples = samples[n..];
        }
    }

    static void Header(Span<byte> b, int sampleRate, long samples)
    {
        uint data = (uint)Math.Min(samples * 2, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteUInt32LittleEndian(b[4..], 36 + data);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(b[40..], data);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            // The sizes say how much sound reached the file, up to a failed write.
            if (_out.CanSeek)
            {
                Span<byte> header = stackalloc byte[44];
                Header(header, _sampleRate, _samples);
                _out.Position = 0;
                _out.Write(header);
            }
            _out.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_broken) Break(e);
            try { _out.Dispose(); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }
}
