using Skyrail.Game.Audio.Synthesis;

namespace Skyrail.Game.Audio.Music;

/// <summary>
/// Plays a <see cref="Score"/> into a loop: every voice is written into a circular buffer exactly one
/// song long, each instrument on its own bus with its own space, and the mix is brought to the common
/// music loudness.
/// </summary>
public static class ScoreRenderer
{
    /// <summary>About −17 dBFS average: every song of the game sits here, so switching songs never jumps in level.</summary>
    public const float MusicRms = 0.14f;

    /// <summary>The score as a seamless loop exactly <see cref="Score.TotalBeats"/> long, at the common music loudness.</summary>
    public static PcmBuffer Render(Score score, int sampleRate)
    {
        var mix = Mix(score, sampleRate, (int)Math.Round(score.TotalBeats * sampleRate * score.SecondsPerBeat), circular: true);
        Loudness.MatchRms(mix.Samples, MusicRms);
        return mix;
    }

    /// <summary>The score as a one-shot <paramref name="seconds"/> long: tails that pass the end are cut, not wrapped.</summary>
    public static PcmBuffer RenderOnce(Score score, int sampleRate, double seconds)
    {
        var mix = Mix(score, sampleRate, (int)Math.Round(seconds * sampleRate), circular: false);
        Loudness.NormalisePeak(mix.Samples);
        return mix;
    }

    private static PcmBuffer Mix(Score score, int sampleRate, int frames, bool circular)
    {
        double framesPerBeat = sampleRate * score.SecondsPerBeat;
        double echoSeconds = score.EchoBeats * score.SecondsPerBeat;
        var instruments = score.Notes.Select(n => n.Instrument).Distinct().Order().ToArray();

        // Each bus is independent of the others, so they render side by side; the mix below adds them
        // in a fixed order, which keeps the result the same on every run and every machine.
        var buses = new PcmBuffer[instruments.Length + 1];
        Parallel.For(0, buses.Length, i =>
        {
            var bus = new PcmBuffer(sampleRate, frames, circular);
            if (i == instruments.Length) Drums(bus, score, framesPerBeat);
            else
            {
                foreach (var note in score.Notes)
                {
                    if (note.Instrument != instruments[i]) continue;
                    double hz = 440 * Math.Pow(2, (note.Midi - 69) / 12.0);
                    Play(bus, note.Instrument, (long)Math.Round(note.Beat * framesPerBeat), note.Beats * score.SecondsPerBeat, hz, note.Velocity);
                }
                Space(bus, instruments[i], echoSeconds);
            }
            buses[i] = bus;
        });

        var mix = new PcmBuffer(sampleRate, frames, circular);
        for (int i = 0; i < instruments.Length; i++) mix.Mix(buses[i], score.Gain[instruments[i]]);
        mix.Mix(buses[^1], score.DrumGain);
        return mix;
    }

    private static void Drums(PcmBuffer bus, Score score, double framesPerBeat)
    {
        uint seed = 1;
        foreach (var hit in score.Hits)
            DrumKit.Render(bus, hit.Drum, (long)Math.Round(hit.Beat * framesPerBeat), hit.Velocity, seed++ * 2654435761u);
        Echo.Room(bus, 0.12f);
    }

    private static void Play(PcmBuffer bus, Instrument instrument, long at, double seconds, double hz, float velocity)
    {
        switch (instrument)
        {
            case Instrument.Pad: PadVoice.Render(bus, at, seconds, hz, velocity); break;
            case Instrument.Bass: BassVoice.Render(bus, at, seconds, hz, velocity); break;
            case Instrument.Lead: LeadVoice.Render(bus, at, seconds, hz, velocity, flute: false); break;
            case Instrument.Flute: LeadVoice.Render(bus, at, seconds, hz, velocity, flute: true); break;
            case Instrument.Pluck: PluckVoice.Render(bus, at, seconds, hz, velocity); break;
        }
    }

    private static void Space(PcmBuffer bus, Instrument instrument, double echoSeconds)
    {
        switch (instrument)
        {
            case Instrument.Lead or Instrument.Flute:
                Echo.FeedbackDelay(bus, echoSeconds, 0.4f, 0.3f);
                Echo.Room(bus, 0.2f);
                break;
            case Instrument.Pluck:
                Echo.FeedbackDelay(bus, echoSeconds, 0.35f, 0.25f, repeats: 4);
                break;
            case Instrument.Pad:
                Echo.Room(bus, 0.25f);
                break;
        }
    }
}
