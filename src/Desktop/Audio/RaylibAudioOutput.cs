using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Audio;

/// <summary>
/// Streams a sample source to the sound card through a raylib audio stream, refilling each buffer the
/// device has finished with. Without a device the run goes on silent.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int FramesPerBuffer = 1024;

    private readonly IAudioSampleSource _source;
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(IAudioSampleSource source) { _source = source; }

    public bool IsAudible => _open;

    /// <summary>Opens the sound device, or returns a silent output (saying so once in the log).</summary>
    public static IAudioOutput Open(IAudioSampleSource source)
    {
        if (!Platform.SoundDeviceProbe.MayHaveDevice())
        {
            Log.Info("Audio: no sound device; the game runs silent");
            return new SilentAudioOutput();
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("Audio: no sound device; the game runs silent");
                return new SilentAudioOutput();
            }
            var output = new RaylibAudioOutput(source);
            Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer * 2);
            output._stream = Raylib.LoadAudioStream((uint)source.SampleRate, 32, 2);
            output._open = true;
            output.Pump();
            Raylib.PlayAudioStream(output._stream);
            return output;
        }
        catch (Exception e)
        {
            Log.Info($"Audio: the sound device failed ({e.Message}); the game runs silent");
            return new SilentAudioOutput();
        }
    }

    public void Pump()
    {
        if (!_open) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _source.Read(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
