namespace Handful.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private T _target;

    private protected ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T target, float seconds, SceneObject? obj)
        : this(engine, target, seconds, obj)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    /// <summary>For a tween that overrides <see cref="Read"/> and <see cref="Write"/> (no delegates to allocate).</summary>
    private protected ValueTween(TweenEngine engine, T target, float seconds, SceneObject? obj)
        : base(engine, seconds, obj)
    {
        _target = target;
        EndValue = target;
    }

    /// <summary>A dead tween for a pool; see <see cref="Begin(T, float, SceneObject)"/>.</summary>
    private protected ValueTween(TweenEngine engine) : base(engine) { }

    /// <summary>Brings a pooled tween to life towards <paramref name="target"/>.</summary>
    private protected void Begin(T target, float seconds, SceneObject obj)
    {
        _target = target;
        StartValue = default;
        EndValue = target;
        Begin(seconds, obj);
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween ends at; for a relative tween, known once it has started.</summary>
    public T EndValue { get; private set; }

    private protected override void Startup()
    {
        StartValue = Read();
        EndValue = IsRelative ? Add(StartValue, _target) : _target;
    }

    private protected override void Apply(float eased, int loop)
    {
        var value = Lerp(StartValue, EndValue, eased);
        // Each incremental loop starts where the last ended.
        if (IsIncremental && loop > 0) value = Add(value, Scale(Subtract(EndValue, StartValue), loop));
        Write(value);
    }

    private protected virtual T Read() => _getter!();

    private protected virtual void Write(T value) => _setter!(value);

    private protected abstract T Lerp(T a, T b, float t);

    private protected abstract T Add(T a, T b);

    private protected abstract T Subtract(T a, T b);

    private protected abstract T Scale(T a, float k);
}
