using Kelvane.Platform;
using Raylib_cs;

namespace Kelvane.Desktop;

/// <summary>
/// The sound card, fed from the engine's mixer through a raylib audio stream on the main
/// thread. Without a usable device the game runs silent: one warning, no sound, no waiting.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Samples per stream buffer: about 23 ms; raylib keeps two in flight.</summary>
    const int BufferSamples = 1024;

    readonly AudioStream _stream;
    readonly float[] _buffer = new float[BufferSamples];

    AudioOutput(AudioStream stream) => _stream = stream;

    /// <summary>The open output, or null (after a warning) when no sound device can be used.</summary>
    public static AudioOutput? Open()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs silent.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        var stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("The sound device refused a sound stream; the game runs silent.");
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(stream);
    }

    /// <summary>Tops up the stream's free buffers with the next samples of the mix.</summary>
    public void Pump(AudioMixer mixer)
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            mixer.Render(_buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, BufferSamples);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
