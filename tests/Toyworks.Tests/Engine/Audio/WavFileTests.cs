/*
 * Encodes a short synthesised tone and checks the bytes against the 44-byte header of a mono
 * 16-bit PCM WAV file, then compares one sample from the middle.
 */
using Toyworks.Engine.Audio;

namespace Toyworks.Tests.Engine.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void A_wav_image_carries_the_clip_in_the_header_it_claims()
    {
        var buffer = new SampleBuffer(22050, 0.05);
        buffer.AddTone(0.0, 0.05, 880, 1f, Waveform.Triangle, Envelope.Struck(0.01));
        var clip = buffer.ToClip("blip", 0.6f);
        var bytes = WavFile.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own four bytes and the four of the tag before it.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // mono
        Assert.Equal(clip.SampleRate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(clip.SampleCount * 2, BitConverter.ToInt32(bytes, 40));
        // Dividing before multiplying keeps the offset even, on a sample boundary.
        Assert.Equal(clip.Samples[clip.SampleCount / 2], BitConverter.ToInt16(bytes, 44 + clip.SampleCount / 2 * 2));
    }
}
