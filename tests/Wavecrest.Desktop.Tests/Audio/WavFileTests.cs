/*
 * Encodes a few samples and reads the bytes back at fixed offsets, to check the header fields and
 * the 16-bit data of WavFile.Encode.
 */
using System.Buffers.Binary;
using System.Text;
using Wavecrest.Desktop.Audio;

namespace Wavecrest.Desktop.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void Encode_WritesA16BitMonoFile_WithTheSamplesInOrder()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f];

        var bytes = WavFile.Encode(samples, 22050);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var read = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767.
        // The 2 is clamped to 32767 and does not wrap round.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, read);
    }
}
