using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Evlin.Platform.Internal;

/// <summary>
/// One message receiver of a behaviour type: a method found by name, with no parameter or one, compiled once
/// into delegates so that delivering a message costs a delegate call and allocates nothing.
/// A receiver that returns <see cref="IEnumerator"/> runs as a task on its behaviour.
/// </summary>
internal sealed class MessageTarget
{
    private readonly Func<Behaviour, object?, object?> boxed;
    private readonly Delegate? typed;

    private MessageTarget(MethodInfo method)
    {
        Method = method;
        var parameters = method.GetParameters();
        ParameterType = parameters.Length == 1 ? parameters[0].ParameterType : null;
        ReturnsRoutine = typeof(IEnumerator).IsAssignableFrom(method.ReturnType);
        boxed = CompileBoxed(method, ParameterType);
        if (ParameterType is not null && !ParameterType.IsByRef)
        {
            typed = CompileTyped(method, ParameterType);
        }
    }

    public MethodInfo Method { get; }

    /// <summary>The type of the one parameter, or null for a receiver without one.</summary>
    public Type? ParameterType { get; }

    public bool ReturnsRoutine { get; }

    public static MessageTarget? Find(Type type, string name)
    {
        MethodInfo? withArgument = null;
        MethodInfo? withoutArgument = null;
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var count = method.GetParameters().Length;
                if (count == 0)
                {
                    withoutArgument ??= method;
                }
                else if (count == 1)
                {
                    withArgument ??= method;
                }
            }
        }

        var chosen = withArgument ?? withoutArgument;
        return chosen is null ? null : new MessageTarget(chosen);
    }

    /// <summary>Delivers the message with a boxed (or no) argument. Returns the task it started, if any.</summary>
    public void Invoke(Behaviour receiver, object? argument)
    {
        if (ParameterType is not null && argument is not null && !ParameterType.IsInstanceOfType(argument))
        {
            argument = ConvertArgument(argument);
            if (argument is null)
            {
                return;
            }
        }

        var result = boxed(receiver, argument);
        if (ReturnsRoutine && result is IEnumerator routine)
        {
            receiver.StartRoutine(routine);
        }
    }

    /// <summary>Delivers the message with a typed argument, without boxing when the receiver takes that type.</summary>
    public void Invoke<T>(Behaviour receiver, T argument)
    {
        if (typed is Func<Behaviour, T, object?> call)
        {
            var result = call(receiver, argument);
            if (ReturnsRoutine && result is IEnumerator routine)
            {
                receiver.StartRoutine(routine);
            }

            return;
        }

        // A receiver that takes nothing gets nothing: the argument is not boxed only to be dropped.
        Invoke(receiver, ParameterType is null ? null : (object?)argument);
    }

    private object? ConvertArgument(object argument)
    {
        try
        {
            if (ParameterType!.IsPrimitive && argument is IConvertible)
            {
                return Convert.ChangeType(argument, ParameterType, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
        }

        Log.Error($"Message {Method.Name} on {Method.DeclaringType?.Name} takes {ParameterType!.Name}, not {argument.GetType().Name}.");
        return null;
    }

    private static Func<Behaviour, object?, object?> CompileBoxed(MethodInfo method, Type? parameterType)
    {
        var receiver = Expression.Parameter(typeof(Behaviour), "receiver");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(receiver, method.DeclaringType!);
        Expression call = parameterType is null
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Condition(
                Expression.Equal(argument, Expression.Constant(null)),
                Expression.Default(parameterType),
                Expression.Convert(argument, parameterType)));
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<Behaviour, object?, object?>>(body, receiver, argument).Compile();
    }

    private static Delegate CompileTyped(MethodInfo method, Type parameterType)
    {
        var receiver = Expression.Parameter(typeof(Behaviour), "receiver");
        var argument = Expression.Parameter(parameterType, "argument");
        var call = Expression.Call(Expression.Convert(receiver, method.DeclaringType!), method, argument);
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        var delegateType = typeof(Func<,,>).MakeGenericType(typeof(Behaviour), parameterType, typeof(object));
        return Expression.Lambda(delegateType, body, receiver, argument).Compile();
    }
}
