using Skyrail.Platform.Core;

namespace Skyrail.Platform.Audio;

/// <summary>Fills a buffer of interleaved samples at the given rate; called on the main thread.</summary>
public delegate void SampleFiller(Span<float> samples, int sampleRate);

/// <summary>
/// A source whose sound is made while it plays, by <see cref="Fill"/> (an engine note that follows the
/// throttle, wind). It plays until stopped. Without a sound device the filler is still called, as often
/// as a device would call it, so a synthesiser's state moves on the same way and its output is dropped;
/// unless the run has said no one will hear it (<see cref="AudioOutput.FillWithoutDevice"/>).
/// </summary>
public sealed class AudioStreamSource : Component, ISampleReader
{
    private const int HeadlessChunk = 1024;

    private readonly VoiceFeeder _feeder = new();
    private bool _toldDisabled;
    private bool _playing;
    private double _owed;
    private float[] _scratch = [];

    public SampleFiller? Fill { get; set; }

    /// <summary>Fixed when playing starts.</summary>
    public int SampleRate { get; set; } = Synth.SampleRate;

    /// <summary>1 or 2; fixed when playing starts.</summary>
    public int Channels { get; set; } = 1;

    public bool PlayOnStart { get; set; }

    public float Volume { get => _feeder.Volume; set => _feeder.Volume = value; }

    /// <summary>Playback speed and pitch, <see cref="AudioPitch"/>'s 0.01…3; the filler keeps writing at <see cref="SampleRate"/>.</summary>
    public float Pitch { get => _feeder.Pitch; set => _feeder.Pitch = value; }

    public bool IsPlaying => _playing;

    /// <summary>Sample frames handed out by the filler since the source last started.</summary>
    public long FramesFilled { get; private set; }

    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            // Said once: a game that keeps asking would otherwise fill the log.
            if (!_toldDisabled) Log($"audio: {SceneObject.Path} cannot play while disabled");
            _toldDisabled = true;
            return;
        }
        if (Channels is not (1 or 2)) throw new InvalidOperationException("a stream has 1 or 2 channels");
        if (_playing) return;
        _playing = true;
        _owed = 0;
        FramesFilled = 0;
        var output = AudioOutput.Of(Engine);
        output.SourceStarted();
        if (_feeder.Open(output, SampleRate, Channels))
        {
            var v = _feeder.Voice!;
            _feeder.Prime();
            _feeder.Feed(this);
            v.Play();
        }
    }

    public void Stop()
    {
        _playing = false;
        _feeder.Voice?.Stop();
    }

    protected override void OnEnabled()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisabled() => Stop();
    protected override void OnDestroyed() => _feeder.Close();

    protected override void OnLateFrame()
    {
        if (!_playing) return;
        if (_feeder.Voice is not null)
        {
            _feeder.Feed(this);
            return;
        }
        // No device: pull what a device would have played this frame.
        _owed += Engine.Time.RealFrameDelta * SampleRate * _feeder.Pitch;
        if (!AudioOutput.Of(Engine).FillWithoutDevice)
        {
            long skipped = (long)_owed;
            FramesFilled += skipped;
            _owed -= skipped;
            return;
        }
        int need = _scratch.Length == 0 ? HeadlessChunk * Channels : _scratch.Length;
        if (_scratch.Length != need) _scratch = new float[need];
        while (_owed >= 1)
        {
            int frames = (int)Math.Min(_owed, HeadlessChunk);
            ((ISampleReader)this).Read(_scratch.AsSpan(0, frames * Channels));
            _owed -= frames;
        }
    }

    void ISampleReader.Read(Span<float> dest)
    {
        dest.Clear();
        Fill?.Invoke(dest, SampleRate);
        FramesFilled += dest.Length / Channels;
    }
}
