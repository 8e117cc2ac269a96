using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;

namespace Handful.Engine;

/// <summary>
/// The fields a clone copies for each type, compiled once into one method that copies them all:
/// values straight across, references through the cloning pass (remapped, copied deeply or kept).
/// Reflection's GetValue and SetValue would box every value field of every clone, and a level of
/// thousands of clones would spend its load making and collecting that garbage.
/// </summary>
internal static class FieldCopier
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Action<object, object, Cloner>> Copiers = new();
    private static readonly FieldInfo BehaviourEnabled =
        typeof(Behaviour).GetField("_enabled", InstanceFields) ?? throw new MissingFieldException(nameof(Behaviour), "_enabled");
    private static readonly MethodInfo CloneValue =
        typeof(Cloner).GetMethod(nameof(Cloner.CloneValue), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public) ??
        throw new MissingMethodException(nameof(Cloner), nameof(Cloner.CloneValue));

    /// <summary>Copies <paramref name="source"/>'s fields onto <paramref name="target"/>, an object of the same type.</summary>
    public static void Copy([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, object source, object target, Cloner cloner)
    {
        if (!Copiers.TryGetValue(type, out var copy)) Copiers[type] = copy = Compile(type);
        copy(source, target, cloner);
    }

    private static Action<object, object, Cloner> Compile([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        // Skipping visibility lets the method reach private fields and types of any assembly, and
        // set readonly fields, as reflection's SetValue did.
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(Cloner)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var field in Plan(type))
        {
            bool isReference = !field.FieldType.IsValueType && !field.FieldType.IsPointer;
            il.Emit(OpCodes.Ldloc, target);
            if (isReference) il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (isReference)
            {
                il.Emit(OpCodes.Call, CloneValue);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, Cloner>>();
    }

    // The fields a clone copies, from the type up: Component's and Behaviour's own state belongs to
    // the engine (attachment, wake and start flags, routines) and starts fresh, except the enabled flag.
    private static List<FieldInfo> Plan([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type t)
    {
        var fields = new List<FieldInfo>();
        for (Type? level = t; level != null && level != typeof(object); level = level.BaseType)
        {
            if (level == typeof(Component)) break;
            if (level == typeof(Behaviour))
            {
                fields.Add(BehaviourEnabled);
                break;
            }
            foreach (var field in level.GetFields(InstanceFields))
            {
                if (field.IsDefined(typeof(TransientAttribute), inherit: false)) continue;
                // Handlers and running routines belong to the original; the clone starts without them.
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(Routine)) continue;
                fields.Add(field);
            }
        }
        return fields;
    }
}
