/*
 * Turns blocks of samples into frequency bins and back, overwriting the caller's two spans.
 * Transform reorders the elements by reversed index bits, merges them in passes of doubling size,
 * and scales only for the inverse. Magnitudes is a separate step, meant for the spans Transform
 * has filled. Nothing is kept between calls.
 */
using Pummox.Engine.Core;

namespace Pummox.Engine.Audio;

/// <summary>
/// In-place iterative radix-2 fast Fourier transform over split real/imaginary spans.
/// Allocates nothing; twiddles come from a per-stage rotation recurrence kept in double precision.
/// </summary>
public static class Fft
{
    public static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    /// <summary>Forward transform (or inverse, scaled by 1/n) of <paramref name="real"/> + i·<paramref name="imag"/>.</summary>
    public static void Transform(Span<float> real, Span<float> imag, bool inverse = false)
    {
        int n = real.Length;
        if (imag.Length != n) throw new ArgumentException("real and imaginary parts differ in length");
        if (!IsPowerOfTwo(n)) throw new ArgumentException("length must be a power of two");
        if (n < 2) return;

        // bit-reversal permutation
        for (int i = 1, j = 0; i < n; i++)
        {
            // Adds one to j from the top bit down, so j is i with its bits reversed: for n = 8, i
            // = 1, 2, 3 gives j = 4, 2, 6.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j |= bit;
            // Swapping only when i < j exchanges each pair once; a second swap would undo it.
            if (i < j)
            {
                (real[i], real[j]) = (real[j], real[i]);
                (imag[i], imag[j]) = (imag[j], imag[i]);
            }
        }

        double sign = inverse ? 1 : -1;
        for (int size = 2; size <= n; size <<= 1)
        {
            int half = size >> 1;
            double angle = sign * 2 * Math.PI / size;
            double stepRe = Math.Cos(angle), stepIm = Math.Sin(angle);
            double wRe = 1, wIm = 0;
            for (int k = 0; k < half; k++)
            {
                float cr = (float)wRe, ci = (float)wIm;
                for (int start = k; start < n; start += size)
                {
                    int other = start + half;
                    float tr = real[other] * cr - imag[other] * ci;
                    float ti = real[other] * ci + imag[other] * cr;
                    real[other] = real[start] - tr;
                    imag[other] = imag[start] - ti;
                    real[start] += tr;
                    imag[start] += ti;
                }
                // Held in a temporary because the wIm line below still needs the old wRe.
                double nextRe = wRe * stepRe - wIm * stepIm;
                wIm = wRe * stepIm + wIm * stepRe;
                wRe = nextRe;
            }
        }

        if (inverse)
        {
            // Undoes the growth by n, so forward then inverse returns the input up to rounding.
            float scale = 1f / n;
            for (int i = 0; i < n; i++) { real[i] *= scale; imag[i] *= scale; }
        }
    }

    /// <summary>Writes |X[k]| for the first <paramref name="into"/>.Length bins, times <paramref name="scale"/>.</summary>
    public static void Magnitudes(ReadOnlySpan<float> real, ReadOnlySpan<float> imag, Span<float> into, float scale = 1f)
    {
        // Elements of into past real.Length keep their old values.
        int n = Math.Min(into.Length, real.Length);
        for (int k = 0; k < n; k++) into[k] = MathF.Sqrt(real[k] * real[k] + imag[k] * imag[k]) * scale;
    }
}
