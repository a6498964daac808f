using System.Diagnostics;

namespace Tortaluna.SoundGen.Synth;

/// <summary>
/// Ogg Vorbis through the reference encoder and decoder (Debian's vorbis-tools: oggenc, oggdec).
/// The serial number is fixed so the same master always gives the same bytes.
/// </summary>
public static class OggVorbis
{
    /// <summary>Quality 5 (about 160 kbit/s for stereo, far less for our mono): transparent for this music.</summary>
    public const string Quality = "5";

    public static void Encode(string wav, string ogg) =>
        Run("oggenc", "-Q", "-q", Quality, "--serial", "20260314", "-o", ogg, wav);

    public static Wav.Data Decode(string ogg)
    {
        var tmp = Path.Combine(Path.GetTempPath(), $"soundgen-{Guid.NewGuid():N}.wav");
        try
        {
            Run("oggdec", "-Q", "-b", "16", "-o", tmp, ogg);
            return Wav.Read(tmp);
        }
        finally
        {
            File.Delete(tmp);
        }
    }

    static void Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"{tool} is not installed: apt-get install vorbis-tools");
        }
        using (p)
        {
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} failed ({p.ExitCode}): {err}");
        }
    }
}
