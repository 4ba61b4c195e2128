using System.Collections.Concurrent;
using System.Reflection;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

/// <summary>
/// Delivers a message by name to every component on a screen's root object that has a method of
/// that name (taking nothing, or one argument the value fits); components without one are not
/// disturbed. A handler that throws is logged and the others still run.
/// </summary>
public static class ScreenMessages
{
    private const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cached_handlers = new();

    public static void Send(GameObject root, string message, object? value = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentException.ThrowIfNullOrEmpty(message);
        var components = root.GetComponents<Component>();
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            foreach (var method in HandlersOf(c.GetType(), message))
            {
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && !Fits(parameters[0].ParameterType, value)) continue;
                try
                {
                    method.Invoke(c, parameters.Length == 0 ? null : [value]);
                }
                catch (TargetInvocationException e)
                {
                    Log.Exception(e.InnerException ?? e);
                }
            }
        }
    }

    private static MethodInfo[] HandlersOf(Type type, string message) =>
        cached_handlers.GetOrAdd((type, message), static key => key.Item1.GetMethods(FLAGS)
            .Where(m => m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
            .ToArray());

    private static bool Fits(Type parameter, object? value) =>
        value is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsInstanceOfType(value);
}
