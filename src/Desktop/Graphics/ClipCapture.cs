using System.Runtime.InteropServices;
using Pummox.Engine;
using Pummox.Game;
using Raylib_cs;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Keeps the last seconds of the window in the clip package's ring while the game captures. A due frame is scaled
/// down on the GPU (a blit of the back buffer into a small target) and read into a pixel buffer without waiting;
/// the buffer is copied into the ring two frames later, when the GPU has long finished with it, so no frame stalls on
/// the read. Everything is made at the first capture (never in the program's first frame); nothing is allocated per
/// frame. Without the GL entry points it needs, it says so once and captures nothing.
/// </summary>
internal sealed unsafe class ClipCapture : IDisposable
{
    private const int Buffers = 3;
    /// <summary>The first frame that may set the capture up and read itself back (frame 1 is shown first).</summary>
    internal const int FirstCaptureFrame = 2;
    private const uint GL_READ_FRAMEBUFFER = 0x8CA8, GL_DRAW_FRAMEBUFFER = 0x8CA9, GL_FRAMEBUFFER = 0x8D40;
    private const uint GL_COLOR_BUFFER_BIT = 0x4000, GL_LINEAR = 0x2601, GL_RGBA = 0x1908, GL_UNSIGNED_BYTE = 0x1401;
    private const uint GL_PIXEL_PACK_BUFFER = 0x88EB, GL_STREAM_READ = 0x88E1, GL_MAP_READ_BIT = 0x0001;

    private readonly ClipPackage _package;
    private readonly long _budget;
    private ClipFrameRing? _ring;
    private RenderTexture2D _target;
    private readonly uint[] _pbo = new uint[Buffers];
    private readonly long[] _issuedFrame = new long[Buffers];
    private readonly double[] _issuedTime = new double[Buffers];
    private int _write, _pending;
    private long _frame;
    private bool _failed;

    private delegate* unmanaged[Cdecl]<int, uint*, void> _genBuffers;
    private delegate* unmanaged[Cdecl]<int, uint*, void> _deleteBuffers;
    private delegate* unmanaged[Cdecl]<uint, uint, void> _bindBuffer;
    private delegate* unmanaged[Cdecl]<uint, nint, void*, uint, void> _bufferData;
    private delegate* unmanaged[Cdecl]<uint, nint, nint, uint, void*> _mapBufferRange;
    private delegate* unmanaged[Cdecl]<uint, byte> _unmapBuffer;
    private delegate* unmanaged[Cdecl]<uint, uint, void> _bindFramebuffer;
    private delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> _readPixels;

    public ClipCapture(ClipPackage package, long budgetBytes = ClipFrameRing.DefaultBudgetBytes)
    {
        _package = package;
        _budget = budgetBytes;
    }

    public int FramesCaptured { get; private set; }
    private double _busiestMs, _totalMs;
    private int _timedFrames;

    /// <summary>After the frame is drawn, before it is shown.</summary>
    public void AfterDraw(int screenWidth, int screenHeight, double now, bool waitForGpu = false)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool made = _ring != null;
        Capture(screenWidth, screenHeight, now);
        if (_ring == null || !made) return; // the frame that makes the ring and buffers is not a capture frame
        // a measured run waits for the GPU, so the time includes the capture's GPU work, not only its queueing
        if (waitForGpu) Platform.GpuSync.Finish();
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _totalMs += ms;
        _timedFrames++;
        if (ms > _busiestMs) _busiestMs = ms;
    }

    private void Capture(int screenWidth, int screenHeight, double now)
    {
        _frame++;
        if (_failed || screenWidth <= 0 || screenHeight <= 0) return; // a minimised window has nothing to read
        Collect(false);
        if (_ring == null && !_package.IsCapturing) return;
        // the GL's first read-back costs tens of milliseconds (software GL compiles its blit then): it waits until
        // the first frame is on screen rather than holding that frame back
        if (_ring == null && _frame < FirstCaptureFrame) return;
        if (_ring == null && !Create(screenWidth, screenHeight)) return;
        if (!_package.WantsFrame(now)) return;
        if (_pending == Buffers) Collect(true); // every buffer is in flight: take the oldest now rather than drop this one
        Rlgl.DrawRenderBatchActive();
        _bindFramebuffer(GL_READ_FRAMEBUFFER, 0);
        _bindFramebuffer(GL_DRAW_FRAMEBUFFER, _target.Id);
        _blitFramebuffer(0, 0, screenWidth, screenHeight, 0, 0, _ring!.Width, _ring.Height, GL_COLOR_BUFFER_BIT, GL_LINEAR);
        _bindFramebuffer(GL_READ_FRAMEBUFFER, _target.Id);
        _bindBuffer(GL_PIXEL_PACK_BUFFER, _pbo[_write]);
        _readPixels(0, 0, _ring.Width, _ring.Height, GL_RGBA, GL_UNSIGNED_BYTE, null);
        _bindBuffer(GL_PIXEL_PACK_BUFFER, 0);
        _bindFramebuffer(GL_FRAMEBUFFER, 0);
        _issuedFrame[_write] = _frame;
        _issuedTime[_write] = now;
        _write = (_write + 1) % Buffers;
        _pending++;
    }

    /// <summary>Copies finished reads into the ring, oldest first; <paramref name="force"/> takes the oldest whatever its age.</summary>
    private void Collect(bool force)
    {
        while (_pending > 0)
        {
            int read = (_write - _pending + Buffers) % Buffers;
            if (!force && _frame - _issuedFrame[read] < 2) return;
            force = false;
            _bindBuffer(GL_PIXEL_PACK_BUFFER, _pbo[read]);
            void* data = _mapBufferRange(GL_PIXEL_PACK_BUFFER, 0, _ring!.FrameBytes, GL_MAP_READ_BIT);
            if (data != null)
            {
                new ReadOnlySpan<byte>(data, _ring.FrameBytes).CopyTo(_ring.NextSlot());
                _unmapBuffer(GL_PIXEL_PACK_BUFFER);
                // a frame read after capture stopped still belongs to the clip: it was drawn while capturing
                _ring.Commit(_issuedTime[read]);
                FramesCaptured++;
            }
            _bindBuffer(GL_PIXEL_PACK_BUFFER, 0);
            _pending--;
        }
    }

    private bool Create(int screenWidth, int screenHeight)
    {
        if (!Bind())
        {
            _failed = true;
            Log.Warning("Clip: this GL has no way to read frames back without waiting; clips are not captured");
            return false;
        }
        // made when a game first captures, after it set how many frames its clips take
        var (w, h, capacity) = ClipFrameRing.Fit(screenWidth, screenHeight, ClipPackage.MaxFrameRate, ClipPackage.RingSeconds, _budget, maxFrames: _package.MaxFrames);
        _ring = new ClipFrameRing(w, h, capacity);
        _target = Raylib.LoadRenderTexture(w, h);
        fixed (uint* p = _pbo) _genBuffers(Buffers, p);
        for (int i = 0; i < Buffers; i++)
        {
            _bindBuffer(GL_PIXEL_PACK_BUFFER, _pbo[i]);
            _bufferData(GL_PIXEL_PACK_BUFFER, _ring.FrameBytes, null, GL_STREAM_READ);
        }
        _bindBuffer(GL_PIXEL_PACK_BUFFER, 0);
        _package.Ring = _ring;
        Log.Info($"Clip: capturing {w} x {h} at up to {ClipPackage.MaxFrameRate} fps, {capacity} frames ({(long)_ring.FrameBytes * capacity / (1024 * 1024)} MB)");
        return true;
    }

    private bool Bind()
    {
        nint lib = 0;
        foreach (var name in OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
                     : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
                     : new[] { "libGL.so.1", "libGL.so" })
            if (NativeLibrary.TryLoad(name, out lib)) break;
        if (lib == 0) return false;
        delegate* unmanaged[Cdecl]<byte*, nint> getProc = null;
        if (NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var gp)) getProc = (delegate* unmanaged[Cdecl]<byte*, nint>)gp;
        nint Find(string fn)
        {
            if (getProc != null)
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(fn + "\0");
                fixed (byte* b = bytes) { nint f = getProc(b); if (f != 0) return f; }
            }
            return NativeLibrary.TryGetExport(lib, fn, out var e) ? e : 0;
        }
        nint[] f =
        {
            Find("glGenBuffers"), Find("glDeleteBuffers"), Find("glBindBuffer"), Find("glBufferData"), Find("glMapBufferRange"),
            Find("glUnmapBuffer"), Find("glBindFramebuffer"), Find("glBlitFramebuffer"), Find("glReadPixels"),
        };
        foreach (var p in f) if (p == 0) return false;
        _genBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)f[0];
        _deleteBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)f[1];
        _bindBuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)f[2];
        _bufferData = (delegate* unmanaged[Cdecl]<uint, nint, void*, uint, void>)f[3];
        _mapBufferRange = (delegate* unmanaged[Cdecl]<uint, nint, nint, uint, void*>)f[4];
        _unmapBuffer = (delegate* unmanaged[Cdecl]<uint, byte>)f[5];
        _bindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)f[6];
        _blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)f[7];
        _readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)f[8];
        return true;
    }

    public void Dispose()
    {
        if (_ring == null) return;
        if (_timedFrames > 0)
            Log.Info($"Clip: {FramesCaptured} frames captured; the capture's own time per frame {_totalMs / _timedFrames:0.000} ms on average, {_busiestMs:0.00} ms at most");
        if (!_failed) Collect(true);
        fixed (uint* p = _pbo) _deleteBuffers(Buffers, p);
        Raylib.UnloadRenderTexture(_target);
        _ring = null;
    }
}
