using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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

    static MethodInfo? FindParameterless([DynamicallyAccessedMembers(Component.Kept)] Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = ComponentTypes.BaseOf(t))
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
        foreach (var b in root.GetComponentsInChildren<Behaviour>(true)) PrepareScriptsOf(b);
    }

    static void PrepareScriptsOf(Behaviour b)
    {
        var type = b.GetType();   // read here, not off the array: the trim analysis follows a parameter's type only
        for (var t = type; t != null && t != typeof(Behaviour); t = ComponentTypes.BaseOf(t))
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                    Routine(type, m.Name);
    }

    public static Func<Behaviour, IEnumerator>? Routine([DynamicallyAccessedMembers(Component.Kept)] Type type, string name) =>
        routines.TryGetValue((type, name), out var known) ? known : routines.GetOrAdd((type, name), MakeRoutine(type, name));

    static Func<Behaviour, IEnumerator>? MakeRoutine([DynamicallyAccessedMembers(Component.Kept)] Type type, string name)
    {
        var m = FindParameterless(type, name);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
        // A delegate bound to the method, not a compiled expression: the first look-up costs microseconds, not
        // the milliseconds of compiling (a first visit to a screen starts many scripts).
        if (m.ReturnType.IsValueType) return b => (IEnumerator)m.Invoke(b, null)!;
        return (Func<Behaviour, IEnumerator>)typeof(MethodCache).GetMethod(nameof(RoutineOf), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
    }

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

    public static Action<Behaviour>? Action([DynamicallyAccessedMembers(Component.Kept)] Type type, string name) =>
        actions.TryGetValue((type, name), out var known) ? known : actions.GetOrAdd((type, name), MakeAction(type, name));

    static Action<Behaviour>? MakeAction([DynamicallyAccessedMembers(Component.Kept)] Type type, string name)
    {
        var m = FindParameterless(type, name);
        if (m == null) return null;
        // An animation event or Invoke naming a timed script starts it, as the engine world does.
        if (m.ReturnType == typeof(IEnumerator)) return b => b.StartCoroutine(name);
        if (m.ReturnType == typeof(void))
            return (Action<Behaviour>)typeof(MethodCache).GetMethod(nameof(ActionOf), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
        // An operation with a result, called for its effect only; rare enough to go through reflection.
        return b => m.Invoke(b, null);
    }
}
