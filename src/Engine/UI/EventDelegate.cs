using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Handful.Engine;

/// <summary>
/// A call set up by an author rather than in code: a target, the name of one of its methods and the
/// arguments to pass, under an event name that a bus can file it by. A target that is a scene object
/// is searched component by component for the method. Methods may be public or not; the first whose
/// parameters accept the stored arguments is called (numbers convert, so a stored 2 reaches a float).
/// Cloned with its holder, a target inside the cloned hierarchy becomes the clone's.
/// </summary>
[Serializable]
public sealed class EventDelegate
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [Transient] private object? _boundTarget;
    [Transient] private string? _boundName;
    [Transient] private object?[]? _boundArguments;
    [Transient] private object? _boundReceiver;
    [Transient] private MethodInfo? _method;

    public EventDelegate()
    {
    }

    public EventDelegate(object? target, string methodName, params object?[] arguments)
    {
        Target = target;
        MethodName = methodName;
        Arguments = arguments;
    }

    /// <summary>A scene object, a component, or any object whose method is called.</summary>
    public object? Target { get; set; }

    public string MethodName { get; set; } = "";

    public object?[] Arguments { get; set; } = [];

    /// <summary>The name a bus files this call under; the call itself does not read it.</summary>
    public string EventName { get; set; } = "";

    /// <summary>True when the target is alive and has a method that takes the stored arguments.</summary>
    public bool IsValid => IsAlive(Target) && Resolve();

    /// <summary>Calls the method with the stored arguments. A missing or destroyed target, a method that
    /// does not exist or does not take them, and a method that throws are logged, and false is returned.</summary>
    public bool Execute()
    {
        if (!IsAlive(Target))
        {
            Log.Warning($"Event delegate '{MethodName}': its target is missing or destroyed.");
            return false;
        }
        if (!Resolve())
        {
            Log.Warning($"Event delegate: {Describe(Target)} has no method '{MethodName}' taking {Describe(Arguments)}.");
            return false;
        }
        TryConvert(_method!.GetParameters(), out var arguments);
        try
        {
            _method.Invoke(_boundReceiver, arguments);
            return true;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Report(e.InnerException);
            return false;
        }
    }

    public override string ToString() => $"{Describe(Target)}.{MethodName}({Describe(Arguments)})";

    private void Report(Exception exception)
    {
        if (EngineHost.TryGetCurrent(out var host)) host.Report(null, $"event delegate {this}", exception);
        else Log.Error($"Event delegate {this}: {exception}");
    }

    private bool Resolve()
    {
        if (_method != null && ReferenceEquals(_boundTarget, Target) && _boundName == MethodName &&
            ReferenceEquals(_boundArguments, Arguments) && TryConvert(_method.GetParameters(), out _)) return true;
        _method = null;
        _boundTarget = Target;
        _boundName = MethodName;
        _boundArguments = Arguments;
        if (string.IsNullOrEmpty(MethodName) || Target == null) return false;
        if (Target is SceneObject obj)
        {
            foreach (var component in obj.GetComponents<Component>())
                if (TryBind(component)) return true;
            return TryBind(obj, typeof(SceneObject));
        }
        return Target is Component target ? TryBind(target) : TryBindAnyObject(Target);
    }

    private bool TryBind(Component component) => TryBind(component, component.GetType());

    // Scene objects and components are what authors bind to, and the trimmer keeps their methods; any
    // other target is one of the game's own objects, whose assemblies the trimmed publish roots whole.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Other targets are objects of the game's own assemblies, rooted in a trimmed publish.")]
    private bool TryBindAnyObject(object receiver) => TryBind(receiver, receiver.GetType());

    private bool TryBind(object receiver, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type receiverType)
    {
        for (Type? type = receiverType; type != null; type = type.BaseType)
        {
            foreach (var method in type.GetMethods(Methods | BindingFlags.DeclaredOnly))
            {
                if (method.Name != MethodName || method.ContainsGenericParameters) continue;
                if (!TryConvert(method.GetParameters(), out _)) continue;
                _method = method;
                _boundReceiver = receiver;
                return true;
            }
        }
        return false;
    }

    private bool TryConvert(ParameterInfo[] parameters, out object?[] converted)
    {
        converted = new object?[parameters.Length];
        var given = Arguments ?? [];
        if (given.Length != parameters.Length) return false;
        for (int i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            var value = given[i];
            if (value == null)
            {
                if (type.IsValueType && Nullable.GetUnderlyingType(type) == null) return false;
                converted[i] = null;
            }
            else if (type.IsInstanceOfType(value))
            {
                converted[i] = value;
            }
            else if (!TryConvertNumber(value, Nullable.GetUnderlyingType(type) ?? type, out converted[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool TryConvertNumber(object value, Type type, out object? converted)
    {
        converted = null;
        if (!IsNumber(value.GetType()) || !IsNumber(type)) return false;
        try
        {
            converted = Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    private static bool IsAlive(object? target) => target switch
    {
        null => false,
        SceneObject obj => !obj.IsDestroyed,
        Component component => !component.IsDestroyed,
        _ => true,
    };

    private static string Describe(object? target) => target switch
    {
        null => "nothing",
        SceneObject obj => $"object {obj.Name}",
        Component component => component.ToString(),
        _ => target.GetType().Name,
    };

    private static string Describe(object?[]? arguments)
    {
        if (arguments == null || arguments.Length == 0) return "no arguments";
        var parts = new string[arguments.Length];
        for (int i = 0; i < arguments.Length; i++) parts[i] = arguments[i]?.GetType().Name ?? "null";
        return string.Join(", ", parts);
    }
}
