using System.Runtime.InteropServices;
using Raylib_cs;
using Toyworks.Engine.Audio;

namespace Toyworks.Desktop.Audio;

/// <summary>
/// A looping clip played as a raylib music stream, read from a .wav image of the clip held in
/// native memory for as long as the stream lives.
/// </summary>
internal sealed unsafe class LoopingTrack : IDisposable
{
    private readonly byte* wavImage;
    private Music music;

    public LoopingTrack(AudioClip clip)
    {
        var bytes = WavFile.Encode(clip);
        wavImage = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wavImage, bytes.Length));
        fixed (byte* fileType = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wavImage, bytes.Length);
        music.Looping = true;
    }

    public void Start(float volume)
    {
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    /// <summary>Tops up the stream's buffers; without it the music stutters and stops.</summary>
    public void Feed() => Raylib.UpdateMusicStream(music);

    public void Stop() => Raylib.StopMusicStream(music);

    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

    public void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(wavImage);
    }
}
