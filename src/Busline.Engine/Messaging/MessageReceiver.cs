using System.Linq.Expressions;
using System.Reflection;

namespace Busline.Engine.Messaging;

/// <summary>A compiled call of one named method of one component type, taking no parameter or one.</summary>
internal sealed class MessageReceiver
{
    private readonly Action<object, object?> call;
    private readonly object? defaultArgument;

    private MessageReceiver(MethodInfo method)
    {
        Method = method;
        var parameters = method.GetParameters();
        TakesArgument = parameters.Length == 1;
        var parameterType = TakesArgument ? parameters[0].ParameterType : null;
        defaultArgument = parameterType is { IsValueType: true } ? Activator.CreateInstance(parameterType) : null;
        call = Compile(method, parameterType);
    }

    /// <summary>The method called.</summary>
    public MethodInfo Method { get; }

    /// <summary>True when the method has one parameter.</summary>
    public bool TakesArgument { get; }

    public void Invoke(object target, MessageArgument argument)
    {
        // A method with a parameter called without an argument gets the parameter type's default.
        call(target, TakesArgument && !argument.IsPresent ? defaultArgument : argument.Value);
    }

    /// <summary>The receiver of a method name on a type, preferring the overload that fits the argument.</summary>
    public static MessageReceiver? Find(Type type, string name, bool withArgument)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition) continue;
                var count = method.GetParameters().Length;
                if (count == 0) none ??= method;
                else if (count == 1) one ??= method;
            }
        }
        var chosen = withArgument ? one ?? none : none ?? one;
        return chosen is null ? null : new MessageReceiver(chosen);
    }

    private static Action<object, object?> Compile(MethodInfo method, Type? parameterType)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, method.DeclaringType!);
        Expression body = parameterType is null
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(argument, parameterType));
        return Expression.Lambda<Action<object, object?>>(body, target, argument).Compile();
    }
}
