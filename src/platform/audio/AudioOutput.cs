using Skyrail.Platform.Core;

namespace Skyrail.Platform.Audio;

/// <summary>
/// The engine's sound output: the device backend when a window run opened one, the live listeners, and
/// the master volume that reaches the device. Reached with <see cref="Of"/>.
/// </summary>
public sealed class AudioOutput
{
    private readonly Engine _engine;
    private readonly List<AudioListener> _listeners = new();
    private float _appliedMaster = -1f;
    private bool _toldSilent, _toldNoListener;

    private AudioOutput(Engine engine)
    {
        _engine = engine;
        engine.FrameEnded += ApplyMaster;
    }

    public static AudioOutput Of(Engine engine) => engine.Service(static e => new AudioOutput(e));

    /// <summary>
    /// Whether streams without a device still run their fillers (tests read what they made). A game run
    /// turns it off: nobody can hear those samples, and making them cost a headless ride a quarter of its time.
    /// </summary>
    public bool FillWithoutDevice { get; set; } = true;

    public IAudioBackend? Backend { get; private set; }
    public bool HasDevice => Backend is not null;

    /// <summary>True while at least one enabled listener is in the scene; without one nothing is heard.</summary>
    public bool ListenerLive => _listeners.Count > 0;

    /// <summary>The master volume as the device gets it: the listener volume, or 0 with no live listener.</summary>
    public float EffectiveVolume => ListenerLive ? AudioListener.Volume : 0f;

    public void Attach(IAudioBackend backend)
    {
        Backend = backend;
        _appliedMaster = -1f;
        ApplyMaster();
    }

    /// <summary>Says once why the run is silent (headless, or a device that would not open).</summary>
    public void ReportSilent(string reason)
    {
        if (_toldSilent) return;
        _toldSilent = true;
        _engine.Log($"audio: {reason}; sources keep their state and stay silent");
    }

    /// <summary>Closes the device; sources go on as if there had never been one.</summary>
    public void Close()
    {
        Backend?.Close();
        Backend = null;
        _toldSilent = true;
    }

    internal void SourceStarted()
    {
        if (Backend is null) ReportSilent(_engine.Headless ? "no sound device in a headless run" : "no sound device");
        else if (!ListenerLive && !_toldNoListener)
        {
            _toldNoListener = true;
            _engine.Log("audio: no enabled audio listener in the scene, so nothing is heard");
        }
    }

    internal void AddListener(AudioListener l)
    {
        if (!_listeners.Contains(l)) _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    private void ApplyMaster()
    {
        if (Backend is null) return;
        float v = EffectiveVolume;
        if (v == _appliedMaster) return;
        _appliedMaster = v;
        Backend.SetMasterVolume(v);
    }
}
