using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Audio;

/// <summary>
/// Streams a sample source to the sound card: raylib's audio thread asks for each buffer through a callback,
/// so the sound keeps flowing even when a frame is slow. Without a device the run goes on silent.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int FramesPerBuffer = 1024;

    private static volatile IAudioSampleSource? _current;
    private static int _callbackFailures;

    private readonly IAudioSampleSource _source;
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
            if (!ProbeQuietly())
            {
                Log.Info("Audio: no sound device; the game runs silent");
                return new SilentAudioOutput();
            }
            var output = new RaylibAudioOutput(source);
            Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            output._stream = Raylib.LoadAudioStream((uint)source.SampleRate, 32, 2);
            _current = source;
            Raylib.SetAudioStreamCallback(output._stream, &Fill);
            Raylib.PlayAudioStream(output._stream);
            output._open = true;
            Log.Info($"Audio: streaming {source.SampleRate} Hz stereo to the sound device");
            return output;
        }
        catch (Exception e)
        {
            Log.Info($"Audio: the sound device failed ({e.Message}); the game runs silent");
            return new SilentAudioOutput();
        }
    }

    /// <summary>
    /// Opens the device with the sound libraries' own complaints sent to the log file: the console gets the one
    /// line above, whatever they had to say about servers that are not there.
    /// </summary>
    private static bool ProbeQuietly()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            return Platform.NativeStderrCapture.Run("audio", () =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var source = _current;
            if (source == null) samples.Clear();
            else source.Read(samples);
        }
        catch (Exception)
        {
            // never let an exception reach the audio thread's native frames; silence this buffer instead
            samples.Clear();
            Interlocked.Increment(ref _callbackFailures);
        }
    }

    public void Pump()
    {
        int failures = Interlocked.Exchange(ref _callbackFailures, 0);
        if (failures > 0) Log.Error($"Audio: the mixer failed {failures} time(s) while filling the sound buffer");
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        _current = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        if (_source is MixerSampleSource mixer) mixer.Detach();
    }
}
