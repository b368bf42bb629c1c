using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace Rotorstorm.Engine;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Fields marked [NotCopied] are the runtime's own
/// bookkeeping: copying a template skips them; every other field is copied (see <see cref="TemplateCopier"/>).
/// </summary>
/// <remarks>
/// Copying reads every field and makes each kind of component by its constructor, and scripts and animation events
/// name operations: the annotation keeps those members on every type derived from this one when the game is
/// published trimmed.
/// </remarks>
[DynamicallyAccessedMembers(Kept)]
public abstract class Component
{
    /// <summary>The members that copying and calls by name reach through reflection.</summary>
    internal const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    [NotCopied] internal GameObject? owner;
    [NotCopied] internal int creationIndex;
    [NotCopied] internal bool destroyed;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public Scene scene => gameObject.scene;

    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Called when the component is attached, before any life-cycle step; engine components set themselves up here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called once after a template copy has filled every field, before the copy's life cycle runs.</summary>
    internal virtual void OnCopied(Component original, IReadOnlyDictionary<object, object> map) { }

    /// <summary>Called when the owner's active-in-hierarchy state changes, for engine components that track it.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
