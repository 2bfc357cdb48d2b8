using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Scheduling;

/// <summary>
/// Resolves operations by name, the way scene controls, animations and delayed calls bind to them. An
/// operation is a public instance method with no parameter or one; the call is compiled once per type.
/// </summary>
public static class OperationTable
{
    private static readonly ConcurrentDictionary<(Type, string), Operation?> Cache = new();

    public static Operation? Find(Type componentType, string name) =>
        Cache.GetOrAdd((componentType, name), static key => Compile(key.Item1, key.Item2));

    private static Operation? Compile(Type type, string name)
    {
        var method = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethod)
            .OrderBy(m => m.GetParameters().Length)
            .FirstOrDefault();
        if (method is null)
            return null;

        var component = Expression.Parameter(typeof(Component), "component");
        var argument = Expression.Parameter(typeof(object), "argument");
        var parameters = method.GetParameters();
        var target = Expression.Convert(component, type);
        Expression call = parameters.Length == 0
            ? Expression.Call(target, method)
            : Expression.Call(target, method, Expression.Convert(argument, parameters[0].ParameterType));
        var lambda = Expression.Lambda<Action<Component, object?>>(call, component, argument);
        return new Operation(name, parameters.Length == 0 ? null : parameters[0].ParameterType, lambda.Compile());
    }
}
