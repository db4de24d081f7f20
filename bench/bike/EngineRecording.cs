/*
 * Synthesises six seconds of engine sound and writes it as a 16-bit mono WAV file. Each 735-sample
 * block covers one sixtieth of a second, and a single note renders them all in time order. Peak
 * and rms are taken from the float samples, before they are clamped to 16 bits.
 */
using Skyrail.Platform.Packages.EngineSounds;

namespace Skyrail.Bench.Bike;

/// <summary>A run-up from idle to the limiter and a lift-off, written as a WAV file to listen to, with its levels.</summary>
internal static class EngineRecording
{
    public static int Write(string path, bool detailed)
    {
        const int rate = 44100, block = 735;
        var note = new EngineNote(detailed);
        var all = new List<float>();
        var buf = new float[block];
        for (int b = 0; b < 6 * rate / block; b++)
        {
            float t = b * block / (float)rate;
            bool gas = t < 4f;
            // Revs climb from 1000 to 8000 over four seconds, then fall by 3500 a second: 4500 at
            // t = 5, held at 1100 from about t = 5.97.
            float rpm = gas ? 1000f + 7000f * t / 4f : MathF.Max(1100f, 8000f - 3500f * (t - 4f));
            note.Input = new EngineNoteInput { Rpm = rpm, MaxRpm = 9000f, GasPedal = gas, RoadSpeed = rpm / 40f, MaxRoadSpeed = 250f, Shifting = t is > 1.5f and < 1.7f };
            note.Render(buf, rate, 1);
            all.AddRange(buf);
        }
        float peak = all.Max(MathF.Abs);
        double rms = Math.Sqrt(all.Average(x => (double)x * x));
        using (var w = new BinaryWriter(File.Create(path)))
        {
            // 36 counts the header bytes that follow the RIFF size field; each sample adds two.
            w.Write("RIFF"u8); w.Write(36 + all.Count * 2); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
            w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(all.Count * 2);
            foreach (var x in all) w.Write((short)Math.Clamp(x * 32767f, -32768f, 32767f));
        }
        Console.WriteLine($"{path}: {all.Count / (float)rate:0.0} s, peak {peak:0.00}, rms {rms:0.00}");
        return 0;
    }
}
