using Pummox.Engine.Core;

namespace Pummox.Engine.Audio;

/// <summary>
/// Sums every playing source into interleaved stereo float frames at <see cref="SampleRate"/>.
/// A host with a sound card calls <see cref="Mix"/> from its audio thread (or its main thread); without one the
/// mixer plays along with the engine's frames itself, so sources finish when they would have, deterministically.
/// Sources hand their requests over through a short-locked queue; rendering takes no lock a source can hold
/// and allocates nothing once warmed up. One thread mixes at a time.
/// </summary>
public sealed class AudioMixer : IEngineSystem
{
    public const int SampleRate = 44100;
    public const int MaxVoices = 128;
    public const int MinSpectrumSize = 64;
    public const int MaxSpectrumSize = 8192;

    private const int BlockFrames = 1024;

    private readonly GameEngine _engine;
    private readonly object _mixing = new();
    private readonly AudioCommandQueue _queue = new(256);
    private AudioCommand[] _drained = new AudioCommand[256];
    private readonly MixerVoice[] _active = new MixerVoice[MaxVoices];
    private readonly Stack<MixerVoice> _free = new(MaxVoices);
    private readonly float[] _ownBlock = new float[BlockFrames * 2];
    private readonly OutputHistory _history = new(MaxSpectrumSize * 2);
    private readonly float[] _fftReal = new float[MaxSpectrumSize * 2];
    private readonly float[] _fftImag = new float[MaxSpectrumSize * 2];
    private int _activeCount;
    private double _framesOwed;
    private volatile bool _drivenByHost;
    private int _voicesRefused, _voicesRefusedReported;
    private int _lastRefusalReportFrame;
    private const int RefusalReportFrames = 300;
    private long _framesMixed;

    public AudioMixer(GameEngine engine)
    {
        _engine = engine;
        for (int i = 0; i < MaxVoices; i++) _free.Push(new MixerVoice());
    }

    /// <summary>After tweens, so volumes faded this frame are heard this frame.</summary>
    public int Order => 900;

    /// <summary>
    /// Set once a host pulls with <see cref="Mix"/>: from then on only the host moves sources on. A host whose
    /// sound card goes away clears it so that the engine's frames move them on again.
    /// </summary>
    public bool DrivenByHost { get => _drivenByHost; set => _drivenByHost = value; }

    /// <summary>
    /// Nobody can hear this run (headless, no sound card): the engine's frames still move every voice on, so
    /// sounds finish when they would have, but no samples are rendered and the output and spectrum stay silent.
    /// </summary>
    public bool Unheard { get; set; }

    /// <summary>Clips sounding now (sources' own clips and one-shots).</summary>
    public int ActiveVoiceCount => Volatile.Read(ref _activeCount);

    /// <summary>Frames produced since the start, by the host or by the engine's frames.</summary>
    public long FramesMixed => Interlocked.Read(ref _framesMixed);

    /// <summary>The frequency at the centre of a bin of a spectrum of <paramref name="spectrumSize"/> bins.</summary>
    public static float SpectrumBinFrequency(int bin, int spectrumSize) => bin * (SampleRate / 2f) / spectrumSize;

    /// <summary>
    /// Fills <paramref name="frames"/> interleaved stereo frames (left, right) of <paramref name="stereo"/> with the
    /// mix, in -1..1, and moves every playing source on by that much. Called by the host.
    /// </summary>
    public void Mix(Span<float> stereo, int frames)
    {
        _drivenByHost = true;
        frames = Math.Min(frames, stereo.Length / 2);
        if (frames <= 0) return;
        lock (_mixing)
        {
            for (int done = 0; done < frames; done += BlockFrames)
            {
                int n = Math.Min(BlockFrames, frames - done);
                MixBlock(stereo.Slice(done * 2, n * 2), n);
            }
        }
    }

    /// <summary>
    /// Magnitudes of the last mixed output of a channel (0 left, 1 right), Hann-windowed, over
    /// 2 × <paramref name="into"/>.Length samples: bin k is <see cref="SpectrumBinFrequency"/>(k, n).
    /// A full-scale sine reads about 1 in its bin. Sizes are powers of two from 64 to 8192. Main thread.
    /// </summary>
    public void GetOutputSpectrum(float[] into, int channel)
    {
        int n = into.Length;
        if (!Fft.IsPowerOfTwo(n) || n < MinSpectrumSize || n > MaxSpectrumSize)
        {
            Log.Error($"GetOutputSpectrum: {n} bins; use a power of two from {MinSpectrumSize} to {MaxSpectrumSize}");
            Array.Clear(into);
            return;
        }
        int m = n * 2;
        var re = _fftReal.AsSpan(0, m);
        var im = _fftImag.AsSpan(0, m);
        _history.CopyLatest(re, channel);
        im.Clear();
        for (int i = 0; i < m; i++) re[i] *= 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / m);
        Fft.Transform(re, im);
        Fft.Magnitudes(re, im, into, 4f / m); // a Hann window sums to m/2; one side holds half the energy
    }

    /// <summary>The last <paramref name="into"/>.Length output samples of a channel (0 left, 1 right), oldest first.</summary>
    public void GetOutputData(float[] into, int channel)
    {
        if (into.Length > _history.Capacity)
        {
            Log.Error($"GetOutputData: at most {_history.Capacity} samples are kept");
            Array.Clear(into);
            return;
        }
        _history.CopyLatest(into, channel);
    }

    internal bool Enqueue(in AudioCommand command) => _queue.Enqueue(command);

    void IEngineSystem.FrameStep(float dt, float unscaledDt)
    {
        ReportRefusedVoices();
        if (_drivenByHost) { _framesOwed = 0; return; }
        // Without a sound card, play along with the clock a listener would hear: real (unscaled) frame time.
        _framesOwed += unscaledDt * (double)SampleRate;
        int frames = (int)_framesOwed;
        _framesOwed -= frames;
        lock (_mixing)
        {
            if (Unheard) { AdvanceUnheard(frames); return; }
            if (frames == 0) { MixBlock(_ownBlock.AsSpan(0, 0), 0); return; }
            for (int done = 0; done < frames; done += BlockFrames)
            {
                int n = Math.Min(BlockFrames, frames - done);
                MixBlock(_ownBlock.AsSpan(0, n * 2), n);
            }
        }
    }

    void IEngineSystem.Shutdown()
    {
        lock (_mixing)
        {
            ApplyRequests();
            for (int i = _activeCount - 1; i >= 0; i--) Release(_active[i]);
            _history.Clear();
        }
    }

    // ---------- mixing thread ----------

    private void MixBlock(Span<float> output, int frames)
    {
        output.Clear();
        ApplyRequests();
        if (frames == 0) return;
        if (!AudioListener.Pause)
        {
            float listener = AudioListener.Volume;
            for (int i = _activeCount - 1; i >= 0; i--)
            {
                var v = _active[i];
                if (v.Paused) continue;
                if (!Render(v, output, frames, listener)) Finish(v);
            }
            for (int i = 0; i < output.Length; i++)
            {
                float s = output[i];
                output[i] = s > 1f ? 1f : s < -1f ? -1f : s;
            }
            PublishPositions();
        }
        _history.Append(output, frames);
        Interlocked.Add(ref _framesMixed, frames);
    }

    /// <summary>Moves every playing voice on by <paramref name="frames"/> without rendering them.</summary>
    private void AdvanceUnheard(int frames)
    {
        ApplyRequests();
        if (frames == 0 || AudioListener.Pause) return;
        for (int i = _activeCount - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.Paused) continue;
            var clip = v.Clip;
            int length = clip.SampleFrames;
            double pos = v.Position + v.Source.Pitch * (double)clip.Frequency / SampleRate * frames;
            if (pos >= length)
            {
                if (v.IsOneShot || !v.Source.Loop) { Finish(v); continue; }
                pos %= length;
            }
            v.Position = pos;
        }
        PublishPositions();
        Interlocked.Add(ref _framesMixed, frames);
    }

    /// <summary>Adds one voice's block to the output; false when a clip that does not loop has played out.</summary>
    private static bool Render(MixerVoice v, Span<float> output, int frames, float listenerVolume)
    {
        var source = v.Source;
        var clip = v.Clip;
        float[] data = clip.Data;
        int length = clip.SampleFrames;
        bool stereo = clip.Channels == 2;
        bool loop = !v.IsOneShot && source.Loop;
        double step = source.Pitch * (double)clip.Frequency / SampleRate;

        float gain = source.Mute ? 0f : source.Volume * v.VolumeScale * listenerVolume * AudioGroups.Gain(source.Group);
        float pan = source.PanStereo;
        float targetLeft = gain * (pan > 0f ? 1f - pan : 1f);
        float targetRight = gain * (pan < 0f ? 1f + pan : 1f);
        if (!v.GainsPrimed) { v.GainLeft = targetLeft; v.GainRight = targetRight; v.GainsPrimed = true; }
        float gl = v.GainLeft, gr = v.GainRight;
        float stepLeft = (targetLeft - gl) / frames, stepRight = (targetRight - gr) / frames;

        bool filtered = PrepareFilter(v, source.LowPass);

        double pos = v.Position;
        bool alive = true;
        for (int i = 0; i < frames; i++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : -1;
            float left, right;
            if (stereo)
            {
                float l0 = data[2 * i0], r0 = data[2 * i0 + 1];
                float l1 = i1 >= 0 ? data[2 * i1] : 0f, r1 = i1 >= 0 ? data[2 * i1 + 1] : 0f;
                left = l0 + (l1 - l0) * frac;
                right = r0 + (r1 - r0) * frac;
                if (filtered) { left = v.FilterLeft.Process(left); right = v.FilterRight.Process(right); }
            }
            else
            {
                float a = data[i0], b = i1 >= 0 ? data[i1] : 0f;
                left = a + (b - a) * frac;
                if (filtered) left = v.FilterLeft.Process(left);
                right = left;
            }
            gl += stepLeft;
            gr += stepRight;
            output[2 * i] += left * gl;
            output[2 * i + 1] += right * gr;

            pos += step;
            if (pos >= length)
            {
                if (!loop) { alive = false; break; }
                pos -= length;
                if (pos >= length) pos %= length;
            }
        }
        v.Position = pos;
        v.GainLeft = targetLeft;
        v.GainRight = targetRight;
        return alive;
    }

    private static bool PrepareFilter(MixerVoice v, AudioLowPassFilter? filter)
    {
        if (filter == null)
        {
            v.FilterActive = false;
            return false;
        }
        float cutoff = filter.CutoffFrequency, q = filter.LowpassResonanceQ;
        if (!v.FilterActive)
        {
            v.FilterActive = true;
            v.FilterLeft.Reset();
            v.FilterRight.Reset();
            v.FilterCutoff = float.NaN;
        }
        if (cutoff != v.FilterCutoff || q != v.FilterQ)
        {
            // resonance 1 is the flat (Butterworth) response; higher values peak at the cutoff
            float shape = AudioLowPassFilter.ButterworthQ * q;
            v.FilterLeft.SetLowPass(SampleRate, cutoff, shape);
            v.FilterRight.SetLowPass(SampleRate, cutoff, shape);
            v.FilterCutoff = cutoff;
            v.FilterQ = q;
        }
        return true;
    }

    private void PublishPositions()
    {
        for (int i = 0; i < _activeCount; i++)
        {
            var v = _active[i];
            if (!v.IsOneShot) Volatile.Write(ref v.Source.MixPosition, v.Position);
        }
    }

    private void ApplyRequests()
    {
        int n = _queue.DrainInto(ref _drained);
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref _drained[i];
            Apply(c);
            Volatile.Write(ref c.Source.MixAnswered, c.Sequence);
        }
        if (n > 0) Array.Clear(_drained, 0, n);
    }

    private void Apply(in AudioCommand c)
    {
        var source = c.Source;
        switch (c.Kind)
        {
            case AudioCommandKind.Play:
            {
                if (source.MixMainVoice != null) Release(source.MixMainVoice);
                var v = c.Clip != null && c.Clip.SampleFrames > 0 ? Take() : null;
                if (v == null)
                {
                    SetState(source, PlaybackState.Stopped, 0);
                    break;
                }
                v.Begin(source, c.Clip!, Math.Min(c.Position, c.Clip!.SampleFrames - 1), false, 1f);
                if (source.MixState == (int)PlaybackState.Paused) ResumeAll(source);
                source.MixMainVoice = v;
                SetState(source, PlaybackState.Playing, v.Position);
                break;
            }
            case AudioCommandKind.PlayOneShot:
            {
                var v = c.Clip != null && c.Clip.SampleFrames > 0 ? Take() : null;
                if (v == null) break;
                v.Begin(source, c.Clip!, 0, true, c.VolumeScale);
                v.Paused = source.MixState == (int)PlaybackState.Paused;
                Volatile.Write(ref source.MixOneShots, source.MixOneShots + 1);
                break;
            }
            case AudioCommandKind.Pause:
                for (int i = 0; i < _activeCount; i++) if (_active[i].Source == source) _active[i].Paused = true;
                SetState(source, PlaybackState.Paused, source.MixMainVoice?.Position ?? 0);
                break;
            case AudioCommandKind.UnPause:
                ResumeAll(source);
                var main = source.MixMainVoice;
                SetState(source, main != null ? PlaybackState.Playing : PlaybackState.Stopped, main?.Position ?? 0);
                break;
            case AudioCommandKind.Stop:
                for (int i = _activeCount - 1; i >= 0; i--) if (_active[i].Source == source) Release(_active[i]);
                SetState(source, PlaybackState.Stopped, 0);
                Volatile.Write(ref source.MixOneShots, 0);
                break;
            case AudioCommandKind.Seek:
                if (source.MixMainVoice is { } voice)
                {
                    voice.Position = Math.Clamp(c.Position, 0, voice.Clip.SampleFrames - 1);
                    Volatile.Write(ref source.MixPosition, voice.Position);
                }
                break;
        }
    }

    private void ResumeAll(AudioSource source)
    {
        for (int i = 0; i < _activeCount; i++) if (_active[i].Source == source) _active[i].Paused = false;
    }

    private static void SetState(AudioSource source, PlaybackState state, double position)
    {
        Volatile.Write(ref source.MixPosition, position);
        Volatile.Write(ref source.MixState, (int)state);
    }

    /// <summary>A clip played out: a source's own clip stops and rewinds, a one-shot just goes.</summary>
    private void Finish(MixerVoice v)
    {
        var source = v.Source;
        if (v.IsOneShot) Volatile.Write(ref source.MixOneShots, Math.Max(0, source.MixOneShots - 1));
        else SetState(source, PlaybackState.Stopped, 0);
        Release(v);
    }

    private MixerVoice? Take()
    {
        if (_free.Count == 0)
        {
            _voicesRefused++;
            return null;
        }
        var v = _free.Pop();
        v.ActiveIndex = _activeCount;
        _active[_activeCount] = v;
        Volatile.Write(ref _activeCount, _activeCount + 1);
        return v;
    }

    private void Release(MixerVoice v)
    {
        int index = v.ActiveIndex;
        if (index < 0) return;
        int last = _activeCount - 1;
        var moved = _active[last];
        _active[index] = moved;
        moved.ActiveIndex = index;
        _active[last] = null!;
        Volatile.Write(ref _activeCount, last);
        if (!v.IsOneShot && v.Source.MixMainVoice == v) v.Source.MixMainVoice = null;
        v.Clear();
        _free.Push(v);
    }

    private void ReportRefusedVoices()
    {
        int refused = Volatile.Read(ref _voicesRefused);
        if (refused == _voicesRefusedReported) return;
        // a crowd can keep every voice busy for minutes: one line every few seconds says it without flooding the log
        int frame = _engine.Time.FrameCount;
        if (_lastRefusalReportFrame != 0 && frame - _lastRefusalReportFrame < RefusalReportFrames) return;
        _lastRefusalReportFrame = frame;
        Log.Warning($"audio: {refused - _voicesRefusedReported} sounds not played, {MaxVoices} already sounding");
        _voicesRefusedReported = refused;
    }
}
