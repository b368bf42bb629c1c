using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Rotorstorm.Engine;

/// <summary>
/// Looks up operations by name, once per type and name, and compiles a call for them, so that starting
/// a script or firing an animation event by name costs a dictionary look-up, not reflection.
/// The cache holds metadata only; it is shared by every scene.
/// </summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), Func<Behaviour, IEnumerator>?> routines = new();
    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> actions = new();

    static MethodInfo? FindParameterless(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }

    /// <summary>
    /// Looks up now every timed script the behaviours under <paramref name="root"/> have, so that the first start
    /// of each during play finds it ready (the first look-up of a type's script builds its call).
    /// </summary>
    public static void Prepare(GameObject root)
    {
        foreach (var b in root.GetComponentsInChildren<Behaviour>(true))
            for (var t = b.GetType(); t != null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                        Routine(b.GetType(), m.Name);
    }

    public static Func<Behaviour, IEnumerator>? Routine(Type type, string name) =>
        routines.GetOrAdd((type, name), static key =>
        {
            var m = FindParameterless(key.Item1, key.Item2);
            if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
            var p = Expression.Parameter(typeof(Behaviour), "b");
            var call = Expression.Call(Expression.Convert(p, m.DeclaringType!), m);
            return Expression.Lambda<Func<Behaviour, IEnumerator>>(Expression.Convert(call, typeof(IEnumerator)), p).Compile();
        });

    public static Action<Behaviour>? Action(Type type, string name) =>
        actions.GetOrAdd((type, name), static key =>
        {
            var m = FindParameterless(key.Item1, key.Item2);
            if (m == null) return null;
            var p = Expression.Parameter(typeof(Behaviour), "b");
            Expression call = Expression.Call(Expression.Convert(p, m.DeclaringType!), m);
            if (m.ReturnType == typeof(IEnumerator))
            {
                // An animation event or Invoke naming a timed script starts it, as the engine world does.
                var start = typeof(Behaviour).GetMethod(nameof(Behaviour.StartCoroutine), new[] { typeof(string) })!;
                call = Expression.Call(p, start, Expression.Constant(key.Item2));
            }
            return Expression.Lambda<Action<Behaviour>>(Expression.Block(typeof(void), call), p).Compile();
        });
}
