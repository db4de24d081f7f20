using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Audio;

/// <summary>
/// Plays a <see cref="Clip"/> at a volume and pitch, once or looping. Its play state is its own, so it is
/// the same with or without a sound device: <see cref="IsPlaying"/> lasts the clip's length in real time
/// (divided by the pitch), and a looping source plays until stopped. Disabling the source or its object
/// stops it; a source on an object that survives scene loads keeps playing through them.
/// </summary>
public sealed class AudioSource : Component, ISampleReader
{
    // After a clip ends, the device still holds its last buffers; they are let out before the voice stops.
    private const double DrainSeconds = 0.25;

    private readonly VoiceFeeder _feeder = new();
    private bool _toldDisabled;
    private AudioClip? _clip;
    private bool _playing, _paused;
    private double _time, _drainLeft;
    private long _feedFrame;
    private long _startFrame = -1;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A new clip replaces what was playing, as a tape would.
            Stop();
            _clip = value;
        }
    }

    public float Volume { get => _feeder.Volume; set => _feeder.Volume = value; }

    /// <summary>Playback speed and pitch together, <see cref="AudioPitch"/>'s 0.01…3 (1 as recorded).</summary>
    public float Pitch { get => _feeder.Pitch; set => _feeder.Pitch = value; }

    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the source becomes enabled.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public float Position
    {
        get => (float)_time;
        set
        {
            float len = _clip?.Length ?? 0f;
            _time = float.IsFinite(value) ? Math.Clamp(value, 0f, len) : 0f;
            _feedFrame = FrameAt(_time);
        }
    }

    /// <summary>Plays the clip from its start; a source that is already playing starts over.</summary>
    public void Play()
    {
        if (_clip is null || _clip.Frames == 0) return;
        if (!IsActiveAndEnabled)
        {
            // Said once: a game that keeps asking would otherwise fill the log.
            if (!_toldDisabled) Log($"audio: {SceneObject.Path} cannot play while disabled");
            _toldDisabled = true;
            return;
        }
        _playing = true;
        _paused = false;
        _time = 0;
        _feedFrame = 0;
        _drainLeft = 0;
        _startFrame = Engine.Time.FrameCount;
        var output = AudioOutput.Of(Engine);
        output.SourceStarted();
        if (output.Backend is { } backend && _clip.EnsureSamples(backend) && _feeder.Open(output, _clip.SampleRate, _clip.Channels))
        {
            var v = _feeder.Voice!;
            v.Stop();
            _feeder.Prime();
            _feeder.Feed(this);
            v.Play();
        }
    }

    public void Stop()
    {
        _playing = _paused = false;
        _time = 0;
        _feedFrame = 0;
        _drainLeft = 0;
        _feeder.Voice?.Stop();
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        _feeder.Voice?.Pause();
    }

    public void UnPause()
    {
        if (!_playing || !_paused) return;
        _paused = false;
        _feeder.Voice?.Resume();
    }

    protected override void OnEnabled()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => _feeder.Close();

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        if (_drainLeft > 0)
        {
            _drainLeft -= Engine.Time.RealFrameDelta;
            _feeder.Feed(this);
            if (_drainLeft <= 0) _feeder.Voice?.Stop();
            return;
        }
        if (!_playing || _paused || _clip is null) return;
        // The frame that started it has not played anything yet.
        if (Engine.Time.FrameCount != _startFrame) _time += Engine.Time.RealFrameDelta * _feeder.Pitch;
        double len = _clip.Length;
        if (_time >= len)
        {
            if (Loop && len > 0) _time %= len;
            else
            {
                _playing = false;
                _time = 0;
                _drainLeft = _feeder.Voice is null ? 0 : DrainSeconds;
            }
        }
        _feeder.Feed(this);
    }

    void ISampleReader.Read(Span<float> dest)
    {
        var clip = _clip;
        if (clip is null || !clip.HasSamples || clip.Frames == 0)
        {
            dest.Clear();
            return;
        }
        int ch = clip.Channels;
        int at = 0;
        while (at < dest.Length)
        {
            if (_feedFrame >= clip.Frames)
            {
                if (!Loop || _drainLeft > 0) { dest[at..].Clear(); return; }
                _feedFrame = 0;
            }
            int n = (int)Math.Min((dest.Length - at) / ch, clip.Frames - _feedFrame) * ch;
            clip.CopyFrames(_feedFrame, dest.Slice(at, n));
            at += n;
            _feedFrame += n / ch;
        }
    }

    private long FrameAt(double seconds) => _clip is null ? 0 : Math.Min(_clip.Frames, (long)(seconds * _clip.SampleRate));
}
