namespace Handful.Engine;

/// <summary>The host's clock: real and scaled frame time, the time scale and the fixed physics step.</summary>
public sealed class Clock
{
    private float _scale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _deltaTime;

    /// <summary>The longest real delta one frame may take, so that a stall does not teleport things.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplies game time; 0 stops it.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds of one physics step; 0 means no physics steps are taken.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) ? Math.Max(0f, value) : 0.02f;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started, kept in double so long waits stay exact.</summary>
    public double GameTimeExact { get; private set; }

    public double RealTimeExact { get; private set; }

    public int FrameCount { get; private set; }

    internal bool InFixedStep { get; set; }

    /// <summary>A frame of a paused host: no time passes, real or scaled, and the frame is not counted.</summary>
    internal void BeginPausedFrame()
    {
        UnscaledDeltaTime = 0f;
        _deltaTime = 0f;
    }

    internal void BeginFrame(float realSeconds)
    {
        float real = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxDeltaTime) : 0f;
        UnscaledDeltaTime = real;
        _deltaTime = real * _scale;
        RealTimeExact += real;
        GameTimeExact += _deltaTime;
        FrameCount++;
    }
}
