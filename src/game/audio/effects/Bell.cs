using System.Runtime.CompilerServices;
using Skyrail.Game.Audio.Synthesis;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Audio.Effects;

/// <summary>
/// A struck bell by two-operator FM: a modulator at a non-integer ratio gives the clangorous partials
/// of metal, and letting the modulation fade faster than the tone makes the strike bright and the
/// ring pure.
/// </summary>
public static class Bell
{
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Strike(PcmBuffer b, long at, double hz, double seconds, float amp, double ratio = 3.5, double index = 2.5)
    {
        int rate = b.SampleRate, n = (int)(seconds * rate);
        double carrier = 0, modulator = 0;
        double dc = hz / rate, dm = hz * ratio / rate;
        float env = 1f, envK = (float)Math.Exp(-1.0 / (seconds / 4 * rate));
        double mod = index, modK = Math.Exp(-1.0 / (seconds / 10 * rate));
        int attack = Math.Max(1, (int)(0.0015 * rate)), release = (int)(0.02 * rate);
        for (int i = 0; i < n; i++)
        {
            float v = (float)Math.Sin(2 * Math.PI * carrier + mod * Math.Sin(2 * Math.PI * modulator));
            float gate = Math.Min(1f, (float)i / attack) * Math.Min(1f, (float)(n - i) / release);
            b.Add(at + i, v * env * gate * amp);
            carrier += dc;
            modulator += dm;
            if (carrier > 1) carrier -= 1;
            if (modulator > 1) modulator -= 1;
            env *= envK;
            mod *= modK;
        }
    }
}
