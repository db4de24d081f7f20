/*
 * Runs made-up stereo mixes through MasterLimiter and checks the peak, the delay, the return of
 * the gain, the independence from block size and the handling of samples that are not finite. Mix
 * builds interleaved input, left sample first, and Peak measures both channels together. Process
 * overwrites the span it is given, so a test that needs the input afterwards works on a copy. A
 * limiter carries state from one call to the next, so each separate signal gets a new one.
 */
using Skyrail.Platform.Audio;

namespace Skyrail.Platform.Tests.Audio;

public class MasterLimiterTests
{
    private const int Rate = 44100;

    // Stereo: a tone of the given peak on the left, a fifth above on the right, plus a burst of clicks.
    private static float[] Mix(float amplitude, float seconds, bool clicks)
    {
        int frames = (int)(Rate * seconds);
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Rate;
            s[2 * i] = amplitude * (float)Math.Sin(2 * Math.PI * 220 * t);
            // The weights 0.6 and 0.4 add up to 1, so the right channel stays within the amplitude
            // too.
            s[2 * i + 1] = amplitude * (float)(0.6 * Math.Sin(2 * Math.PI * 330 * t) + 0.4 * Math.Sin(2 * Math.PI * 55 * t));
            if (clicks && i % 5000 == 2500) s[2 * i] = s[2 * i + 1] = amplitude * 3f;
        }
        return s;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        // MathF.Max passes NaN on, so a single NaN sample makes the peak NaN and fails the
        // comparisons made with it.
        foreach (float x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.0f, true)]
    [InlineData(2.5f, false)]
    [InlineData(2.5f, true)]
    [InlineData(8f, true)]
    public void Nothing_leaves_above_the_ceiling(float amplitude, bool clicks)
    {
        var s = Mix(amplitude, 1.5f, clicks);
        new MasterLimiter(Rate, 2).Process(s);
        Assert.True(Peak(s) <= MasterLimiter.Ceiling + 1e-6f, $"peak {Peak(s)} over {MasterLimiter.Ceiling}");
        // The lower bound catches a limiter that meets the ceiling by muting the mix.
        Assert.True(Peak(s) > 0.5f * MasterLimiter.Ceiling, "a loud mix stays loud");
    }

    [Fact]
    public void A_quiet_mix_only_loses_the_headroom_and_comes_out_a_look_ahead_later()
    {
        var input = Mix(0.5f, 0.5f, clicks: false);
        var output = input.ToArray();
        var limiter = new MasterLimiter(Rate, 2);
        limiter.Process(output);
        // The look-ahead is counted in frames and the buffer in samples, two to a frame.
        int delay = MasterLimiter.LookaheadFrames * 2;
        for (int i = 0; i < delay; i++) Assert.Equal(0f, output[i]);
        for (int i = delay; i < output.Length; i++) Assert.Equal(input[i - delay] * MasterLimiter.Headroom, output[i], 1e-6f);
        // Gain holds only the limiting, not the fixed headroom factor, so it is still 1 here.
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void The_gain_comes_back_after_a_loud_stretch_and_blocks_of_any_size_give_the_same_sound()
    {
        var loud = Mix(3f, 0.3f, clicks: true);
        var quiet = Mix(0.3f, 1.5f, clicks: false);
        var whole = loud.Concat(quiet).ToArray();
        var pieces = whole.ToArray();

        var one = new MasterLimiter(Rate, 2);
        one.Process(whole);
        Assert.Equal(1f, one.Gain, 1e-3f);

        // The device asks for blocks of whatever size it likes.
        var other = new MasterLimiter(Rate, 2);
        int at = 0, size = 7;
        while (at < pieces.Length)
        {
            int n = Math.Min(size * 2, pieces.Length - at);
            other.Process(pieces.AsSpan(at, n));
            at += n;
            // Runs 7, 22, 67, 202, 607, 801 and so on, between 1 and 1021 frames. It never reaches
            // 0, so the loop moves on, and doubling it keeps left and right together.
            size = size * 3 % 1021 + 1;
        }
        // Compared without tolerance: a block's edge may not change even the last bit.
        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void A_broken_sample_becomes_silence_instead_of_spoiling_the_mix()
    {
        var s = Mix(0.5f, 0.1f, clicks: false);
        s[100] = float.NaN;
        s[101] = float.PositiveInfinity;
        new MasterLimiter(Rate, 2).Process(s);
        // Looks at the whole output, since a bad value could linger in the limiter's state and
        // spoil later samples.
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.True(Peak(s) <= MasterLimiter.Ceiling);
    }
}
