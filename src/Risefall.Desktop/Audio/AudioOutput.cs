using Raylib_cs;
using Risefall.Engine.Audio;
using Risefall.Engine.Services;

namespace Risefall.Desktop.Audio;

/// <summary>
/// The sound card: a mono 32-bit float stream at the engine's sample rate, refilled from the engine's
/// mixer on the main thread whenever the device has played one of its two buffers. Without a device
/// the game runs silently and says so once.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    /// <summary>Samples per buffer: about 46 ms, so a frame of 33 ms (30 fps) plus some jitter never
    /// starves the device, while the delay from mixing to hearing stays under a tenth of a second.</summary>
    public const int FramesPerBuffer = 2048;

    public const string NoDeviceMessage = "No audio device: the game runs silently.";

    private readonly AudioSystem _audio;
    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[FramesPerBuffer];

    private AudioOutput(AudioSystem audio, AudioStream stream)
    {
        _audio = audio;
        _stream = stream;
    }

    /// <summary>Opens the device and starts the stream, or returns none (and tells the engine) when
    /// there is no device.</summary>
    public static AudioOutput? Open(AudioSystem audio)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info(NoDeviceMessage);
            audio.outputAvailable = false;
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 1);
        var output = new AudioOutput(audio, stream);
        output.Pump(); // both buffers hold sound before the device starts
        Raylib.PlayAudioStream(stream);
        audio.outputAvailable = true;
        Log.Debug($"Audio: {AudioSystem.SampleRate} Hz mono float, {FramesPerBuffer} samples a buffer.");
        return output;
    }

    /// <summary>Once a frame: refills every buffer the device has finished with.</summary>
    public unsafe void Pump()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _audio.Mix(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
