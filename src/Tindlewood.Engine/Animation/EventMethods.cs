/*
 * Resolves a clip event's method name and optional argument to a public instance method, and fits
 * the argument to its parameter. Find caches the candidates per type and name, but chooses among
 * them on each call because the choice depends on the argument. It lets a number match any listed
 * numeric parameter, so the value may still need Convert before the call.
 */
using System.Reflection;

namespace Tindlewood.Engine;

/// <summary>Finds the public methods that clip events name (looked up once per type and name).</summary>
internal static class EventMethods
{
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();

    public static MethodInfo? Find([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name, object? argument)
    {
        MethodInfo[] candidates;
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name), out candidates!))
            {
                candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                    .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    .OrderBy(m => m.GetParameters().Length)
                    .ToArray();
                // An empty result is stored too, so an unknown name is searched for once.
                Cache[(type, name)] = candidates;
            }
        }
        MethodInfo? fallback = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                if (argument == null) return m;
                fallback ??= m;
                continue;
            }
            // Null cannot fill a value-type parameter, so an int overload is passed over while a
            // string one is kept.
            if (argument == null) { fallback ??= ps[0].ParameterType.IsValueType ? null : m; continue; }
            if (ps[0].ParameterType.IsInstanceOfType(argument) || (IsNumber(argument) && IsNumber(ps[0].ParameterType))) return m;
        }
        return fallback;
    }

    public static object? Convert(object? value, Type to)
    {
        if (value == null || to.IsInstanceOfType(value)) return value;
        // Narrowing rounds halves to even, so 2.5 becomes int 2, and 300 to byte throws
        // OverflowException.
        return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool IsNumber(object o) => o is int or float or double or long or short or byte;

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);
}
