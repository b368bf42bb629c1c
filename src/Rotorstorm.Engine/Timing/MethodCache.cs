using System;
using System.Collections;
using System.Collections.Concurrent;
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
            // A delegate bound to the method, not a compiled expression: the first look-up costs microseconds, not
            // the milliseconds of compiling (a first visit to a screen starts many scripts).
            if (m.ReturnType.IsValueType) return b => (IEnumerator)m.Invoke(b, null)!;
            return (Func<Behaviour, IEnumerator>)typeof(MethodCache).GetMethod(nameof(RoutineOf), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
        });

    static Func<Behaviour, IEnumerator> RoutineOf<T>(MethodInfo m) where T : Behaviour
    {
        var call = (Func<T, IEnumerator>)Delegate.CreateDelegate(typeof(Func<T, IEnumerator>), m);
        return b => call((T)b);
    }

    static Action<Behaviour> ActionOf<T>(MethodInfo m) where T : Behaviour
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), m);
        return b => call((T)b);
    }

    public static Action<Behaviour>? Action(Type type, string name) =>
        actions.GetOrAdd((type, name), static key =>
        {
            var m = FindParameterless(key.Item1, key.Item2);
            if (m == null) return null;
            // An animation event or Invoke naming a timed script starts it, as the engine world does.
            if (m.ReturnType == typeof(IEnumerator)) { var script = key.Item2; return b => b.StartCoroutine(script); }
            if (m.ReturnType == typeof(void))
                return (Action<Behaviour>)typeof(MethodCache).GetMethod(nameof(ActionOf), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
            // An operation with a result, called for its effect only; rare enough to go through reflection.
            return b => m.Invoke(b, null);
        });
}
