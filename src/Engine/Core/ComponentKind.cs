using System.Reflection;

namespace Yorn.Engine;

/// <summary>
/// What the engine knows about a component type: which per-frame steps it overrides (only those are
/// called each frame) and its methods by name, for messages, delayed calls and animation events.
/// </summary>
internal sealed class ComponentKind
{
    const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly Dictionary<Type, ComponentKind> kinds = new();
    static readonly object gate = new();

    readonly Type type;
    /// <summary>The kind of the base class, when that is a component too: names not declared here are looked up there.</summary>
    readonly ComponentKind? baseKind;
    /// <summary>
    /// The methods a name can call that this type declares, read once with the kind: reflection keeps what
    /// it reads only while memory allows, so a name first called in play read it all again (100 KB). Kept
    /// as handles, which hold none of reflection's objects alive (those were megabytes over every kind).
    /// </summary>
    readonly Dictionary<string, (RuntimeMethodHandle Method, RuntimeTypeHandle Owner)> declared = new(StringComparer.Ordinal);
    readonly Dictionary<string, NamedMethod?> methods = new(StringComparer.Ordinal);

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasApplicationPause { get; }
    /// <summary>The contact calls the type answers; the others are not made for it.</summary>
    public ContactCalls Contacts { get; }

    ComponentKind(Type type)
    {
        this.type = type;
        // Up to the first base that is a component (whose kind holds the rest), or to the top.
        for (var t = type; t != null && baseKind == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
                // Compiler-made bodies (lambdas, iterators) have names no code can write.
                if (!m.Name.Contains('<') && NamedMethod.Callable(m)) declared.TryAdd(m.Name, (m.MethodHandle, t.TypeHandle));
            if (t.BaseType is { } baseType && typeof(Component).IsAssignableFrom(baseType)) baseKind = Of(baseType);
        }
        HasUpdate = Overrides(nameof(Component.Update));
        HasFixedUpdate = Overrides(nameof(Component.FixedUpdate));
        HasLateUpdate = Overrides(nameof(Component.LateUpdate));
        HasApplicationPause = Overrides(nameof(Component.OnApplicationPause), typeof(bool));
        Contacts = (Overrides(nameof(Component.OnTriggerEnter2D), typeof(Collider2D)) ? ContactCalls.TriggerEnter : 0)
            | (Overrides(nameof(Component.OnTriggerStay2D), typeof(Collider2D)) ? ContactCalls.TriggerStay : 0)
            | (Overrides(nameof(Component.OnTriggerExit2D), typeof(Collider2D)) ? ContactCalls.TriggerExit : 0)
            | (Overrides(nameof(Component.OnCollisionEnter2D), typeof(Collision2D)) ? ContactCalls.CollisionEnter : 0)
            | (Overrides(nameof(Component.OnCollisionStay2D), typeof(Collision2D)) ? ContactCalls.CollisionStay : 0)
            | (Overrides(nameof(Component.OnCollisionExit2D), typeof(Collision2D)) ? ContactCalls.CollisionExit : 0);
    }

    public static ComponentKind Of(Type type)
    {
        lock (gate)
        {
            if (!kinds.TryGetValue(type, out var kind)) kinds[type] = kind = new ComponentKind(type);
            return kind;
        }
    }

    bool Overrides(string name, params Type[] parameters) =>
        type.GetMethod(name, InstanceMembers, parameters) is { } m && m.GetBaseDefinition().DeclaringType != m.DeclaringType;

    /// <summary>Whether the type has a method of this name a name can call (no parameter or one), base classes searched too; finding it readies its call.</summary>
    public bool HasMethod(string name) => Named(name) != null;

    NamedMethod? Named(string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue(name, out var cached)) return cached;
            var found = Declared(name) is { } method ? NamedMethod.For(method) : null;
            methods[name] = found;
            return found;
        }
    }

    /// <summary>The method of this name the most derived class declares.</summary>
    MethodInfo? Declared(string name)
    {
        for (var kind = this; kind != null; kind = kind.baseKind)
            if (kind.declared.TryGetValue(name, out var found)) return (MethodInfo?)MethodBase.GetMethodFromHandle(found.Method, found.Owner);
        return null;
    }

    /// <summary>Calls the named method if the type has it; the argument is converted to the parameter's type.</summary>
    public bool TryCall(Component target, string name, object? argument, out object? result)
    {
        result = null;
        var method = Named(name);
        if (method == null) return false;
        var passed = method.Parameter is { } parameter ? Convert(argument, parameter) : null;
        try
        {
            result = method.Call(target, passed);
        }
        catch (Exception e)
        {
            // One faulty receiver must not take the caller (an animation, a delayed call) down with it.
            Log.Error($"{name} on {target} failed: {e}");
        }
        return true;
    }

    public bool TryCall(Component target, string name, object? argument) => TryCall(target, name, argument, out _);

    static object? Convert(object? value, Type to)
    {
        if (value == null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(value)) return value;
        try
        {
            if (to.IsEnum) return value is string s ? Enum.Parse(to, s) : Enum.ToObject(to, value);
            return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            Log.Warning($"Cannot pass {value} as {to.Name}; the default is used.");
            return to.IsValueType ? Activator.CreateInstance(to) : null;
        }
    }
}
