using System.Text;

namespace SoundGen;

/// <summary>Writes 16-bit PCM mono WAV: the plainest format every backend reads.</summary>
public static class WavFile
{
    /// <summary>Quantises with triangular dither from <paramref name="dither"/> so quiet tails fade smoothly.</summary>
    public static void Write(string path, double[] samples, int rate, Rng dither)
    {
        var dataBytes = samples.Length * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(rate);
        w.Write(rate * 2);          // bytes per second
        w.Write((short)2);          // bytes per frame
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            // True silence stays silent, so the ends of effects are exact zeros.
            var v = s == 0 ? 0 : s * 32767.0 + (dither.Next() - dither.Next());
            w.Write((short)Math.Clamp(Math.Round(v), -32767, 32767));
        }
    }
}
