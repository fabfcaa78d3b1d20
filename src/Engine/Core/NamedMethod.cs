using System.Reflection;

namespace Yorn.Engine;

/// <summary>
/// A component method reached by its name (a message, a delayed call, an animation event, a routine
/// started by name), called through a typed delegate made when it is first found. Reflection's own invoke
/// builds its stub at the second call, which made garbage in the middle of play; the delegate makes none,
/// and a receiver looked up ahead (a delayed call when scheduled, an animation when bound) costs nothing
/// when it fires. The shapes are generic over the component's type, which is a class, so they share their
/// code and making one compiles nothing.
/// </summary>
internal abstract class NamedMethod
{
    /// <summary>The one parameter's type, or null for a method without one.</summary>
    public Type? Parameter { get; private set; }

    /// <summary>Calls it on <paramref name="target"/> with <paramref name="argument"/> (already of the parameter's type, or null).</summary>
    public abstract object? Call(Component target, object? argument);

    /// <summary>A method a name can reach: not generic, with no parameter or one passed by value (a name carries no reference to write back to).</summary>
    public static bool Callable(MethodInfo method)
    {
        var parameters = method.GetParameters();
        return !method.ContainsGenericParameters
            && (parameters.Length == 0 || parameters.Length == 1 && !parameters[0].ParameterType.IsByRef);
    }

    public static NamedMethod For(MethodInfo method)
    {
        var owner = method.DeclaringType!;
        var parameters = method.GetParameters();
        var parameter = parameters.Length == 1 ? parameters[0].ParameterType : null;
        bool returns = method.ReturnType != typeof(void);
        var shape = (parameter, returns) switch
        {
            (null, false) => typeof(NoArgument<>).MakeGenericType(owner),
            (null, true) => typeof(NoArgumentReturning<,>).MakeGenericType(owner, method.ReturnType),
            (_, false) => typeof(OneArgument<,>).MakeGenericType(owner, parameter),
            (_, true) => typeof(OneArgumentReturning<,,>).MakeGenericType(owner, parameter, method.ReturnType),
        };
        var named = (NamedMethod)Activator.CreateInstance(shape, method)!;
        named.Parameter = parameter;
        return named;
    }

    sealed class NoArgument<T>(MethodInfo method) : NamedMethod where T : class
    {
        readonly Action<T> call = method.CreateDelegate<Action<T>>();
        public override object? Call(Component target, object? argument)
        {
            call((T)(object)target);
            return null;
        }
    }

    sealed class NoArgumentReturning<T, TResult>(MethodInfo method) : NamedMethod where T : class
    {
        readonly Func<T, TResult> call = method.CreateDelegate<Func<T, TResult>>();
        public override object? Call(Component target, object? argument) => call((T)(object)target);
    }

    sealed class OneArgument<T, TArgument>(MethodInfo method) : NamedMethod where T : class
    {
        readonly Action<T, TArgument> call = method.CreateDelegate<Action<T, TArgument>>();
        public override object? Call(Component target, object? argument)
        {
            call((T)(object)target, (TArgument)argument!);
            return null;
        }
    }

    sealed class OneArgumentReturning<T, TArgument, TResult>(MethodInfo method) : NamedMethod where T : class
    {
        readonly Func<T, TArgument, TResult> call = method.CreateDelegate<Func<T, TArgument, TResult>>();
        public override object? Call(Component target, object? argument) => call((T)(object)target, (TArgument)argument!);
    }
}
