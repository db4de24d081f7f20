using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// A full-screen colour over everything else (the fade to black at the finish). While its object is
/// active it is drawn with its current alpha; activating it starts the fade from
/// <see cref="FromAlpha"/> to <see cref="ToAlpha"/> over <see cref="Seconds"/>, and <see cref="FadeTo"/>
/// runs another fade. Scaled time unless <see cref="RealTime"/>.
/// </summary>
public sealed class ScreenFade : Component, IOverlay
{
    private float _start;
    private float _target;
    private float _length;
    private float _elapsed;

    /// <summary>Above the interface canvases, so a fade covers the controls too.</summary>
    public int Order { get; set; } = 10_000;

    public Rgba Color { get; set; } = Rgba.Black;
    public float FromAlpha { get; set; }
    public float ToAlpha { get; set; } = 1f;
    public float Seconds { get; set; } = 1f;
    public bool RealTime { get; set; }

    /// <summary>The alpha drawn now, 0…1.</summary>
    public float Alpha { get; private set; }

    public bool IsFading => _elapsed < _length;

    public void FadeTo(float alpha, float seconds)
    {
        _start = Alpha;
        _target = Math.Clamp(alpha, 0f, 1f);
        _length = MathF.Max(0f, seconds);
        _elapsed = 0f;
        if (_length == 0f) Alpha = _target;
    }

    protected override void OnEnabled()
    {
        Alpha = Math.Clamp(FromAlpha, 0f, 1f);
        FadeTo(ToAlpha, Seconds);
        OverlayRegistry.Of(Engine).Add(this);
    }

    protected override void OnDisabled() => OverlayRegistry.Of(Engine).Remove(this);

    protected override void OnFrame()
    {
        if (!IsFading) return;
        _elapsed += RealTime ? Time.RealDeltaTime : Time.DeltaTime;
        float t = _length > 0f ? Math.Clamp(_elapsed / _length, 0f, 1f) : 1f;
        Alpha = _start + (_target - _start) * t;
    }

    public void DrawOverlay(Engine engine)
    {
        if (Alpha <= 0f) return;
        Backend.OverlayDrawing.FillScreen(Color.WithAlpha(Color.A * Alpha));
    }
}
